using Orvo;

namespace Velmorfield.Game.Tests.Services;

public sealed class RemoteConfigurationTests
{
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
        Assert.Equal([701], TagManager.adOrderList);
        Assert.Equal([3, 6, 10, 15, 20, 25], TagManager.ForcedCrossPromoIndices());
        Assert.Equal("1,2,5,7", TagManager.LocalNotificationOrdinalDays());
        Assert.StartsWith("Because of privacy regulations", TagManager.GetIDFAPromptMessage());
        Assert.Equal(2, TagManager.GetCollectKeyStartLevel());
    }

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
        var getter =
            key == "BombEnabled" ? TagManager.IsRewardBombEnabled() : TagManager.IsSpinMeterEnabled();
        Assert.Equal(expected, getter);
    }

    [Theory]
    [InlineData("45", 45)]
    [InlineData(" -7 ", -7)]
    [InlineData("+12", 12)]
    [InlineData("12.5", 30)]
    [InlineData("abc", 30)]
    [InlineData("", 30)]
    [InlineData("99999999999", 30)]
    public void An_int_parses_a_signed_number_and_falls_back_when_malformed(string remote, int expected)
    {
        using var w = new ServiceWorld();
        w.Remote.Server["GamePlayTime"] = remote;
        w.StartAnalytics();
        Assert.Equal(expected, TagManager.GetGamePlayTime());
    }

    [Fact]
    public void Lists_keep_their_order_and_a_malformed_list_gives_the_default()
    {
        using var w = new ServiceWorld();
        w.Remote.Server["adSearchOrder2"] = "701, 801";
        w.Remote.Server["ForcedCrossPromoIndices"] = "4,,9";
        w.Remote.Server["NotificationDays"] = "2,3,7";
        w.StartAnalytics();
        Assert.Equal([701, 801], TagManager.GetAdSequence());
        Assert.Equal([701, 801], TagManager.adOrderList);
        Assert.NotSame(TagManager.GetAdSequence(), TagManager.GetAdSequence());
        Assert.Equal([3, 6, 10, 15, 20, 25], TagManager.ForcedCrossPromoIndices());
        Assert.Equal("2,3,7", TagManager.LocalNotificationOrdinalDays());
        Assert.Equal(5, TagManager.GetPlayerProgressMaxSessionId()); // not set remotely: the registered default
    }

    [Theory]
    [InlineData("SnipeBackToHomeCountModifier", "2,5", "2,5")]
    [InlineData("SnipeBackToHomeCountModifier", " 4 , 1 ", " 4 , 1 ")]
    [InlineData("SnipeBackToHomeCountModifier", "4", "3,0")] // no step: the built-in rule
    [InlineData("SnipeBackToHomeCountModifier", "x,1", "3,0")]
    [InlineData("SnipeBackToHomeCountModifier", "", "3,0")]
    [InlineData("SubmarineFightModifier", "4;", "4,4")]
    [InlineData("SnipeInterstitialAdModifier", "1,3;10,2", "1,3;10,2")]
    [InlineData("SnipeInterstitialAdModifier", "1,3;oops", "1,1")] // one bad entry: the built-in list
    [InlineData("SnipeInterstitialAdModifier", ";", "1,1")]
    public void A_malformed_remote_rule_gives_the_built_in_rule(string key, string remote, string expected)
    {
        using var w = new ServiceWorld();
        w.Remote.Server[key] = remote;
        w.StartAnalytics();
        var rule = key switch
        {
            "SnipeBackToHomeCountModifier" => TagManager.SnipeBackToHomeCountModifier(),
            "SubmarineFightModifier" => TagManager.GetSubmarineFightModifier(),
            _ => TagManager.GetSnipeInterstitialAdModifier(),
        };
        Assert.Equal(expected, rule);
    }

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
        Assert.Equal(connects * 2, w.Analytics.Connects);
    }
}
