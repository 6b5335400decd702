using System.Text.Json;
using SQLite;

namespace Velmorfield.Journeys;

/// <summary>
/// A short run of random play in each install bucket, new and returning: no exception, a way back to
/// the hub from wherever it went, and no balance below zero, in the run and in the saved database.
/// The long run over many seeds is <c>.ci/monkey</c>.
/// </summary>
public sealed class MonkeyJourneys
{
    [Theory]
    [InlineData(1, 11, false)]
    [InlineData(1, 12, true)]
    [InlineData(2, 13, false)]
    [InlineData(2, 14, true)]
    public void A_minute_of_random_play_finds_its_way_home_and_leaves_no_balance_below_zero(
        int domainId,
        ulong seed,
        bool returning
    )
    {
        using var data = new TempFolder();
        File.WriteAllText(
            Path.Combine(data.Path, "preferences.json"),
            returning
                ? $"{{\"gameOpenCounter\": 5, \"DomainId\": {domainId}}}"
                : $"{{\"DomainId\": {domainId}}}"
        );
        var run = PlaytestProcess.Run(data.Path, "monkey 60\n", seed, TimeSpan.FromMinutes(5));
        Assert.True(run.ExitCode == 0, run.Errors + run.Output);

        using var report = JsonDocument.Parse(run.Lines[^1]);
        var root = report.RootElement;
        Assert.True(root.GetProperty("monkeySeconds").GetSingle() >= 60f, run.Output);
        Assert.True(root.GetProperty("tripsHome").GetInt32() >= 1, run.Output);
        Assert.True(root.GetProperty("taps").GetInt32() > 0, run.Output);
        Assert.True(root.GetProperty("scenes").TryGetProperty("RPGScene_Portrait", out _), run.Output);

        // The bucket drawn from "DomainId" chose the catalogue the player's database was made from.
        var bucket = domainId is 2 or 4 ? "B" : "A";
        Assert.True(File.Exists(Path.Combine(data.Path, $"scores-{bucket}.sqlite")));
        using var db = new SQLiteConnection(
            Path.Combine(data.Path, "scores.sqlite"),
            SQLiteOpenFlags.ReadOnly
        );
        Assert.Equal(0, db.ExecuteScalar<int>("SELECT COUNT(*) FROM resources WHERE amount < 0"));
        Assert.True(db.ExecuteScalar<int>("SELECT COUNT(*) FROM resources") > 0);
    }

    [Fact]
    public void A_balance_below_zero_stops_the_monkey_naming_it()
    {
        using var data = new TempFolder();
        File.WriteAllText(
            Path.Combine(data.Path, "preferences.json"),
            "{\"gameOpenCounter\": 5, \"DomainId\": 1, \"puzzleGameUnlockedKeysAmount\": -2}"
        );
        var run = PlaytestProcess.Run(data.Path, "monkey 20\n", 3);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("a negative balance: puzzleGameUnlockedKeysAmount -2", run.Errors);
    }
}
