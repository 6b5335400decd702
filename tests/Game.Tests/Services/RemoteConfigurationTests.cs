/*
 * Checks how TagManager turns remote texts into typed settings: the built-in default before the
 * start-up, the server's value after it, and the default again when that value is malformed or out
 * of range. Each test fills the fake server first and then runs StartAnalytics, which registers
 * the defaults and fetches; a value set later would miss that fetch. The Getters table ties each
 * remote key to its getter, so the malformed and out-of-range tests can run one shared check over
 * it. The last test follows the same start-up into attribution, which waits for the fetch answer.
 */
using Orvo;

namespace Velmorfield.Game.Tests.Services;

public sealed class RemoteConfigurationTests
{
    /// <summary>
    /// The server offers 99 for GamePlayTime, but StartAnalytics is not called, so nothing is
    /// fetched and the getter still answers 30.
    /// </summary>
    [Fact]
    public void Before_analytics_starts_every_getter_gives_its_built_in_default()
    {
        using var w = new ServiceWorld();
        w.Remote.Server["GamePlayTime"] = "99";
        Assert.True(TagManager.Unsafe());
        Assert.Equal(30, TagManager.GetGamePlayTime());
        Assert.True(TagManager.IsSpinMeterEnabled());
        Assert.False(TagManager.IsRewardBombEnabled());
        Assert.Equal([701], TagManager.GetAdSequence());
        // The ServiceWorld constructor empties adOrderList, so the 701 found here was put in by a
        // getter call above; moved to the top of the test, this line would see an empty list.
        Assert.Equal([701], TagManager.adOrderList);
        Assert.Equal([3, 6, 10, 15, 20, 25], TagManager.ForcedCrossPromoIndices());
        Assert.Equal("1,2,5,7", TagManager.LocalNotificationOrdinalDays());
        Assert.StartsWith("Because of privacy regulations", TagManager.GetIDFAPromptMessage());
        Assert.Equal(2, TagManager.GetCollectKeyStartLevel());
    }

    /// <summary>
    /// The count of 42 is the 41 keys of the Getters table plus IDFAMsg, so adding or removing a
    /// key means changing it here too. Int and flag keys must be registered as numbers, 30 and not
    /// "30", while lists such as "3,0" stay text.
    /// </summary>
    [Fact]
    public void Start_up_registers_every_key_with_numbers_for_int_and_flag_keys()
    {
        using var w = new ServiceWorld();
        w.StartAnalytics();
        Assert.Equal(42, w.Remote.Defaults.Count);
        Assert.Equal(30, w.Remote.Defaults["GamePlayTime"]);
        Assert.Equal(1, w.Remote.Defaults["SpinMeterEnabled"]);
        Assert.Equal("701", w.Remote.Defaults["adSearchOrder2"]);
        Assert.Equal("3,0", w.Remote.Defaults["SnipeBackToHomeCountModifier"]);
        Assert.Equal(1, w.Remote.Fetches);
    }

    /// <summary>
    /// A readable number other than 1 means off, even where the default is on: SpinMeterEnabled
    /// with "2" gives false. Only an unreadable text falls back to the default, so "yes" leaves the
    /// spin meter on and an empty text leaves the bomb off.
    /// </summary>
    [Theory]
    [InlineData("SpinMeterEnabled", "2", false)]
    [InlineData("SpinMeterEnabled", "1", true)]
    [InlineData("SpinMeterEnabled", " 1 ", true)]
    [InlineData("SpinMeterEnabled", "0", false)]
    [InlineData("SpinMeterEnabled", "yes", true)] // malformed: the built-in default, on
    [InlineData("BombEnabled", "1", true)]
    [InlineData("BombEnabled", "", false)] // malformed: the built-in default, off
    public void A_flag_is_on_only_for_one(string key, string remote, bool expected)
    {
        using var w = new ServiceWorld();
        w.Remote.Server[key] = remote;
        w.StartAnalytics();
        // Any key other than BombEnabled reads the spin meter here, so a row for a third flag
        // needs its own branch.
        var getter =
            key == "BombEnabled" ? TagManager.IsRewardBombEnabled() : TagManager.IsSpinMeterEnabled();
        Assert.Equal(expected, getter);
    }

    /// <summary>
    /// Spaces around the number and a leading sign are accepted. A fraction is not rounded: "12.5"
    /// gives the default 3, not 12. The last row is well formed but larger than an int can hold
    /// (2147483647), and counts as malformed.
    /// </summary>
    [Theory]
    [InlineData("45", 45)]
    [InlineData(" -7 ", -7)]
    [InlineData("+12", 12)]
    [InlineData("12.5", 3)]
    [InlineData("abc", 3)]
    [InlineData("", 3)]
    [InlineData("99999999999", 3)]
    public void An_int_parses_a_signed_number_and_falls_back_when_malformed(string remote, int expected)
    {
        using var w = new ServiceWorld();
        w.Remote.Server["ThreeChestLevelCount"] = remote;
        w.StartAnalytics();
        Assert.Equal(expected, TagManager.GetThreeChestLevelCount());
    }

    /// <summary>Every remote getter by its key, answering as an object the test can compare.</summary>
    static readonly Dictionary<string, Func<object>> Getters = new()
    {
        ["adSearchOrder2"] = () => string.Join(",", TagManager.GetAdSequence()),
        ["reqPlayforFreeProduct"] = () => TagManager.GetMatchRequirementForBuyProductByPlayPanel(),
        ["HomeCrossPromoStatus"] = () => TagManager.IsHomeScreenCrossPromoEnabled(),
        ["CrossPromoMiniOn"] = () => TagManager.GetCrossPromoMiniStatus(),
        ["LandLayoutEnabled"] = () => TagManager.IsLandLayoutEnabled(),
        ["endPanelUItype"] = () => TagManager.IsendPanelUItypeEnabled(),
        ["GamePlayTime"] = () => TagManager.GetGamePlayTime(),
        ["GameOverPanelSniper"] = () => TagManager.IsVictoryPanelEnabled(),
        ["GameOverPanelSniper2"] = () => TagManager.GetVictoryPanel(),
        ["productgetadshow"] = () => TagManager.IsProductGetAdShowEnabled(),
        ["adcountbystar"] = () => TagManager.returnValue_ad_count_byStar(),
        ["SnipeLoadAllSessionEnabled"] = () => TagManager.IsSnipeLoadAllSession(),
        ["SnipeBackToHomeCount"] = () => TagManager.SnipeBackToHomeCount(),
        ["SnipeBackToHomeCountModifier"] = () => TagManager.SnipeBackToHomeCountModifier(),
        ["SnipeInterestitialAD"] = () => TagManager.GetInInterestitialADCount(),
        ["IsBannerEnabled"] = () => TagManager.IsBannerActivated(),
        ["SnipeScopeController"] = () => TagManager.GetPlayerControllerScope(),
        ["MineLevelMultiplier"] = () => TagManager.GetMineLevelMuliplier(),
        ["EnableTenjin"] = () => TagManager.IsTenjinEnabled(),
        ["EnableTenjinILRD"] = () => TagManager.IsTenjinILRDEnabled(),
        ["ConversionValueLifetimeInHour"] = () => TagManager.GetConversionValueLifetime(),
        ["SubmarineFightModifier"] = () => TagManager.GetSubmarineFightModifier(),
        ["BrawlBattleModifier"] = () => TagManager.GetBrawlBattleModifier(),
        ["BreachModifier"] = () => TagManager.GetBreachModifier(),
        ["SnipeInterstitialAdModifier"] = () => TagManager.GetSnipeInterstitialAdModifier(),
        ["InitialCVThresholdForImpression"] = () => TagManager.GetInitialCVThresholdForImpression(),
        ["CVStepForImpression"] = () => TagManager.GetCVStepForImpression(),
        ["InitialCVThresholdForPurchase"] = () => TagManager.GetInitialCVThresholdForPurchase(),
        ["CVStepForPurchase"] = () => TagManager.GetCVStepForPurchase(),
        ["IDFAPromptlevels"] = () => string.Join(",", TagManager.GetIDFAPromptShowLevels()),
        ["IDFAPopupType"] = () => TagManager.GetIDFAPromptType(),
        ["SubmarinePlayerHealth"] = () => TagManager.GetSubmarinePlayerHealth(),
        ["EnableCrossPromoMiniRectLevel"] = () => TagManager.GetCrossPromoMiniRectEnabledLevel(),
        ["ForcedCrossPromoIndices"] = () => string.Join(",", TagManager.ForcedCrossPromoIndices()),
        ["playerProgressMaxSessionId"] = () => TagManager.GetPlayerProgressMaxSessionId(),
        ["BombEnabled"] = () => TagManager.IsRewardBombEnabled(),
        ["CollectKeyStartLevel"] = () => TagManager.GetCollectKeyStartLevel(),
        ["SpinMeterEnabled"] = () => TagManager.IsSpinMeterEnabled(),
        ["LocalNotificationEnabled"] = () => TagManager.LocalNotificationEnabled(),
        ["NotificationDays"] = () => TagManager.LocalNotificationOrdinalDays(),
        ["ThreeChestLevelCount"] = () => TagManager.GetThreeChestLevelCount(),
    };

    // What no key can use: empty, not a number, NaN, a JSON value of another type, too big for an int,
    // and a text of a megabyte. The free-text message is the one key that takes any text.
    static readonly string[] MalformedForEveryKey =
    [
        "",
        "   ",
        "abc",
        "NaN",
        "1.5",
        "1e3",
        "true",
        "null",
        "{\"a\":1}",
        "[1,2]",
        "99999999999",
        "-99999999999",
        new string('7', 1 << 20),
    ];

    // Numbers of the right type that the game cannot use for that key.
    public static TheoryData<string, string> OutOfRange =>
        new()
        {
            { "GamePlayTime", "0" },
            { "GamePlayTime", "-30" },
            { "GamePlayTime", "60" },
            { "GamePlayTime", "2147483647" },
            { "GameOverPanelSniper2", "3" },
            { "GameOverPanelSniper2", "-1" },
            { "adcountbystar", "0" },
            { "adcountbystar", "-4" },
            { "adcountbystar", "2000000000" },
            { "SubmarinePlayerHealth", "0" },
            { "SubmarinePlayerHealth", "-3" },
            { "SubmarinePlayerHealth", "100000" },
            { "CVStepForImpression", "0" },
            { "CVStepForPurchase", "-5" },
            { "InitialCVThresholdForImpression", "-1" },
            { "ConversionValueLifetimeInHour", "-24" },
            { "IsBannerEnabled", "-1" },
            { "CollectKeyStartLevel", "-2" },
            { "reqPlayforFreeProduct", "-2" },
            { "NotificationDays", "1,,5" },
        };

    /// <summary>
    /// Runs 41 getters against 13 bad texts, each pair in a world of its own, so that one key's
    /// report cannot be counted for another.
    /// </summary>
    [Fact]
    public void Every_key_malformed_in_every_way_gives_its_built_in_default_and_says_so_once()
    {
        // Comparing the key sets first makes a key that was added to DefaultsMap without a getter
        // here fail, instead of going untested. IDFAMsg is appended by hand because it accepts
        // free text and so has no malformed value.
        Assert.Equal(TagManager.DefaultsMap().Keys.Order(), Getters.Keys.Append("IDFAMsg").Order());
        foreach (var (key, getter) in Getters)
        {
            // Read before the check opens its own world, because every ServiceWorld resets the
            // same static singletons; two worlds open at once would disturb each other.
            var expected = DefaultOf(key);
            foreach (var bad in MalformedForEveryKey)
                AssertDefaultAndSaid(key, bad, expected, getter);
        }
    }

    /// <summary>
    /// These rows mostly parse as numbers, so it is the range check that refuses them: GamePlayTime
    /// "60" must answer 30, as if nothing had been sent. "1,,5" is the list case, refused for its
    /// empty entry. A key used in OutOfRange must also be in Getters, or the lookup throws.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_number_the_game_cannot_use_gives_the_built_in_default(string key, string remote) =>
        AssertDefaultAndSaid(key, remote, DefaultOf(key), Getters[key]);

    /// <summary>The getter's answer before analytics starts: the built-in default.</summary>
    static object DefaultOf(string key)
    {
        // No StartAnalytics here, so there is no fetched value and the getter can only give its
        // default.
        using var w = new ServiceWorld();
        return Getters[key]();
    }

    /// <summary>
    /// Starts a world with one bad remote value, reads the getter twice and requires the default as
    /// the answer and exactly one log line naming the key.
    /// </summary>
    static void AssertDefaultAndSaid(string key, string remote, object expected, Func<object> getter)
    {
        using var w = new ServiceWorld();
        w.Remote.Server[key] = remote;
        // Keeps the megabyte text out of the failure message by showing its first 20 characters
        // only.
        var shown = remote.Length > 20 ? remote[..20] + "..." : remote;
        // The start-up itself reads some keys (attribution's switch).
        using (Velmorfield.Engine.DebugLog.CaptureThisThread(out var lines))
        {
            // The capture must already be open at this point. A bad EnableTenjin is read during
            // the start-up, and its single report would be missed if capturing began just before
            // the getter.
            w.StartAnalytics();
            var first = getter();
            // The repeated call proves that the report is made once per key and not once per read.
            getter();
            // Equals compares the boxed numbers, flags and strings by value. Two int lists would
            // be compared by reference and differ, which is why the Getters table joins them into
            // text.
            Assert.True(Equals(expected, first), $"{key} = \"{shown}\" gave {first}, not {expected}");
            // Lines are matched by substring, and GameOverPanelSniper is also the start of
            // GameOverPanelSniper2. Setting only one bad key per world keeps a report for the
            // longer name from being counted for the shorter.
            Assert.True(
                lines.Count(l => l.Contains(key, StringComparison.Ordinal)) == 1,
                $"{key} = \"{shown}\" was not reported exactly once: {string.Join(" | ", lines)}"
            );
        }
    }

    /// <summary>
    /// These answers come without any start-up or server value. The team size is 6 for both 0 and
    /// 7, and the two age levels accept null. The level factor is a float, so it is compared to
    /// five decimals.
    /// </summary>
    [Fact]
    public void Fixed_rules()
    {
        using var w = new ServiceWorld();
        Assert.Equal(6, TagManager.MaxFighterInTeam(0));
        Assert.Equal(6, TagManager.MaxFighterInTeam(7));
        Assert.Equal(4.0f, TagManager.LevelFactorForLevel(10), 5);
        Assert.Equal(11, TagManager.GetAdultAgeLevelOf(null));
        Assert.Equal(21, TagManager.GetLegendaryAgeLevelOf(null));
        Assert.Equal(100, TagManager.RarityFactorMultiplier());
        Assert.False(TagManager.getRescueMeEnable());
    }

    /// <summary>
    /// A failed or cancelled fetch is an answer too, so attribution still connects; only the flag
    /// "0" holds it back.
    /// </summary>
    [Theory]
    [InlineData(Velmorfield.Engine.FetchOutcome.Failed, "1", 1)]
    [InlineData(Velmorfield.Engine.FetchOutcome.Cancelled, "1", 1)]
    [InlineData(Velmorfield.Engine.FetchOutcome.Succeeded, "1", 1)]
    [InlineData(Velmorfield.Engine.FetchOutcome.Succeeded, "0", 0)]
    public void Attribution_starts_once_after_the_first_fetch_answer_when_allowed(
        Velmorfield.Engine.FetchOutcome outcome,
        string enableTenjin,
        int connects
    )
    {
        // Outcome and flag are set before StartAnalytics because the fetch is answered within the
        // two frames it runs.
        using var w = new ServiceWorld();
        w.Remote.Outcome = outcome;
        w.Remote.Server["EnableTenjin"] = enableTenjin;
        w.StartAnalytics();
        Assert.Equal(connects, w.Analytics.Connects);
        Assert.Equal(connects == 1, TenjinManager.initialized);
        if (connects == 1)
        {
            Assert.Equal("advertising_id", w.Analytics.OptIns[0]);
            Assert.Equal(("Device_OS", "Test OS 1"), w.Analytics.CustomEvents.Single());
        }
        // Returning to the foreground reconnects only an initialised attribution.
        w.World.Pause(true);
        w.World.Pause(false);
        // One connect at the start and one on resuming make 2; with attribution off, both stay at
        // 0.
        Assert.Equal(connects * 2, w.Analytics.Connects);
    }
}
