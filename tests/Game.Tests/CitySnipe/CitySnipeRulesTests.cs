/*
 * Checks the city snipe's rules without building its scene. The random rules are sampled thousands
 * of times and compared with the values or shares they must give. The reporting tests set the
 * stored game counters, call the stats logger and search the addresses that a recording HTTP
 * service collected. The last test works out, from the map plans alone, the angles the player's
 * aim must reach.
 */
using System.Numerics;
using Orvo;
using TankSniper;
using Velmorfield.Content.CitySnipe;
using Velmorfield.Engine;
using Velmorfield.Game.Tests.Shell;
using BotType = TankSniper.BotCrontrollerTankSniper.BotType;

namespace Velmorfield.Game.Tests.CitySnipe;

/// <summary>The city snipe's draws over many trials, its reports by game number, and the maps' reach.</summary>
public sealed class CitySnipeRulesTests : IDisposable
{
    readonly ShellFixture shell = new();
    readonly List<string> sent = [];

    /// <summary>
    /// Stands in for the network: it keeps each address unescaped, so tests can search for plain
    /// text, and reports success without ever calling the answer handler.
    /// </summary>
    sealed class Recorder(List<string> urls) : IHttpGet
    {
        public string? StatisticsBase => "https://stats.test";

        public bool Get(string url, Action<HttpAnswer> answeredOnWorker)
        {
            urls.Add(Uri.UnescapeDataString(url));
            return true;
        }
    }

    /// <summary>
    /// The recorder must be in place before a test makes a report, since the logger's requests are
    /// read back only from its list. User statistics are reset here and again on disposal, so one
    /// test's state does not reach the next.
    /// </summary>
    public CitySnipeRulesTests()
    {
        UserStats.Reset();
        PlatformServices.Of(shell.World).Http = new Recorder(sent);
        CitySnipeStatsLogger.RegisterCounter();
    }

    public void Dispose()
    {
        UserStats.Reset();
        shell.Dispose();
    }

    /// <summary>
    /// With ten steps at most for any kind, this many even draws make a missing step practically
    /// impossible.
    /// </summary>
    const int Trials = 3000;

    /// <summary>
    /// The soldier's nine steps are sixths of a second, from 5/6 to 13/6. The helicopter's only
    /// value is the 1.5 that the test passes in.
    /// </summary>
    public static TheoryData<BotType, float[]> Intervals =>
        new()
        {
            { BotType.zeep, [0.8f, 1f, 1.2f, 1.4f, 1.6f, 1.8f, 2f, 2.2f] },
            { BotType.Tank, [2f, 2.2f, 2.4f, 2.6f, 2.8f, 3f, 3.2f, 3.4f, 3.6f, 3.8f] },
            { BotType.Person, [.. Enumerable.Range(5, 9).Select(n => n / 6f)] },
            { BotType.HeliCopter, [1.5f] },
        };

    [Theory]
    [MemberData(nameof(Intervals))]
    public void Each_kind_fires_at_its_own_steps_of_interval(BotType kind, float[] expected)
    {
        var seen = Enumerable
            .Range(0, Trials)
            .Select(_ => CitySnipeRules.NextInterval(kind, 1.5f))
            .ToHashSet();
        // Comparing whole sets fails on a missing step as well as on an unexpected one. Both sides
        // are rounded to four places because computed floats can differ from the literals in their
        // last digits.
        Assert.Equal(expected.Select(Round).Order(), seen.Select(Round).Order());
    }

    static float Round(float v) => MathF.Round(v, 4);

    [Theory]
    [InlineData(BotType.zeep, 3f)]
    [InlineData(BotType.Tank, 3f)]
    [InlineData(BotType.Person, 4f)]
    public void The_first_shot_comes_one_or_two_seconds_into_the_first_interval(BotType kind, float interval)
    {
        var draws = Enumerable.Range(0, Trials).Select(_ => CitySnipeRules.FirstShot(kind)).ToList();
        Assert.All(draws, d => Assert.Equal(interval, d.Interval));
        Assert.Equal([1f, 2f], draws.Select(d => d.Counted).Distinct().Order());
    }

    [Fact]
    public void About_one_missile_in_three_is_aimed_to_hit_and_the_others_land_beside_and_beyond_the_tank()
    {
        var hits = Enumerable.Range(0, Trials).Count(_ => CitySnipeRules.AimsToHit());
        // At a chance of one in three, 1000 hits are expected with a standard deviation of about
        // 26. The band from 900 to 1110 is some four deviations wide on each side, so chance alone
        // rarely fails it.
        Assert.InRange(hits / (float)Trials, 0.3f, 0.37f);

        var tank = new Vector3(3f, 14f, 5f);
        var offsets = Enumerable.Range(0, Trials).Select(_ => CitySnipeRules.MissPoint(tank) - tank).ToList();
        // Meeting both ends exactly relies on offsets drawn in steps; continuous draws would
        // almost never land on them.
        Assert.Equal((-7f, 6f), (offsets.Min(o => o.X), offsets.Max(o => o.X)));
        Assert.Equal((2f, 14f), (offsets.Min(o => o.Z), offsets.Max(o => o.Z)));
        Assert.All(offsets, o => Assert.Equal(-1f, o.Y));
    }

    int Count(string fragment) => sent.Count(u => u.Contains(fragment, StringComparison.Ordinal));

    /// <summary>
    /// The event number is the games already played plus one: 4 played gives event 5, while 5
    /// played would be the sixth and sends none. For the null rows the bare prefix is searched, so
    /// an event with any number would fail them.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "CitySnipeStart_1", "CitySnipeComplete_1")]
    [InlineData(4, 1, "CitySnipeStart_5", "CitySnipeComplete_5")]
    [InlineData(5, 1, null, null)]
    public void The_first_five_games_send_their_progression_events_once_per_install(
        int played,
        int allGames,
        string? start,
        string? complete
    )
    {
        Prefs.SetInt(Constants.CitySnipeLevelCountKey, Constants.CitySnipeLevelStartNo + played);
        Prefs.SetInt("TotalGameCount", allGames);
        CitySnipeStatsLogger.OnLevelStart();
        CitySnipeStatsLogger.OnLevelCompleted();
        Assert.Equal(start == null ? 0 : 1, Count("Event_Name=" + (start ?? "CitySnipeStart_")));
        Assert.Equal(complete == null ? 0 : 1, Count("Event_Name=" + (complete ?? "CitySnipeComplete_")));
        // The battle id is the game counter before the end report raises it.
        Assert.Equal(2, Count("Battle_Id=" + (Constants.CitySnipeLevelStartNo + played) + "&"));
        Assert.Equal(Constants.CitySnipeLevelStartNo + played + 1, CitySnipeStatsLogger.GetTotalGameCount());
        Assert.Equal(allGames + 1, Prefs.GetInt("TotalGameCount", 1));

        // A second install-wide send of the same events is not made.
        Prefs.SetInt(Constants.CitySnipeLevelCountKey, Constants.CitySnipeLevelStartNo + played);
        // The counter has been wound back to the same game, yet the count stays at one, so the
        // once-only rule does not rest on the counter.
        CitySnipeStatsLogger.OnLevelStart();
        Assert.Equal(start == null ? 0 : 1, Count("Event_Name=" + (start ?? "CitySnipeStart_")));
    }

    /// <summary>
    /// The bool parameter hides the list field of the same name here, but Count still reads the
    /// list. The loss itself is reported on both sides of the limit.
    /// </summary>
    [Theory]
    [InlineData(15, true)]
    [InlineData(16, false)]
    public void Session_activities_stop_once_more_than_fifteen_games_have_been_played(int allGames, bool sent)
    {
        Prefs.SetInt("TotalGameCount", allGames);
        CitySnipeStatsLogger.OnLevelStart();
        CitySnipeStatsLogger.OnLevelFail();
        var n = allGames.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(sent ? 1 : 0, Count("BattleStart_" + n));
        Assert.Equal(sent ? 1 : 0, Count("Battleloose_" + n));
        Assert.Equal(1, Count("Loose=1"));
    }

    /// <summary>Every enemy of every map is within the aim's turn from the roof, so no map is unwinnable.</summary>
    [Fact]
    public void Every_enemy_of_every_map_is_within_the_aims_turn()
    {
        var eye = CitySnipeScene.RigPosition;
        // Both ends of an enemy's path are checked; one without a destination falls back to its
        // own spot and is simply checked twice.
        foreach (var plan in CitySnipeMaps.Plans)
        foreach (var spot in plan.Enemies)
        foreach (var (x, z) in new[] { (spot.X, spot.Z), (spot.ToX ?? spot.X, spot.ToZ ?? spot.Z) })
        {
            var to = new Vector3(x, spot.Y + 1f, z) - eye;
            var yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
            // The sign is turned so that looking down is positive: a target 10 below and 10 away
            // gives a pitch of 45. The limits are then tightened by one degree here and by two for
            // yaw, leaving a margin at the edge.
            var pitch = -MathF.Atan2(to.Y, MathF.Sqrt(to.X * to.X + to.Z * to.Z)) * 180f / MathF.PI;
            var where = $"{plan.Name}: {spot.Kind} at ({x}, {spot.Y}, {z})";
            Assert.True(MathF.Abs(yaw) < PlayerControllerTankSniper.MaxYaw - 2f, where + " yaw " + yaw);
            Assert.True(
                pitch > PlayerControllerTankSniper.MinPitch + 1f
                    && pitch < PlayerControllerTankSniper.MaxPitch - 1f,
                where + " pitch " + pitch
            );
        }
    }
}
