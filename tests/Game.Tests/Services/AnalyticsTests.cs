/*
 * Checks the app-open count, retention events, event naming, conversion value and attribution key
 * against fake services. A ServiceWorld supplies the clock, stored values and fakes, and
 * StartAnalytics runs the start-up that the managers depend on. Restart opens the app again after
 * a span of time with the stored values kept, which is how one test covers several days. Some
 * settings are static and outlive a world, so a test that changes them has to put them back.
 */
using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Services;

public sealed class AnalyticsTests
{
    /// <summary>
    /// Other events, such as app_open, are logged in the same list, so the retention events are
    /// picked out by their prefix.
    /// </summary>
    static List<string> Retention(ServiceWorld w) =>
        w.Analytics.Events.Where(e => e.StartsWith("retentionDay")).ToList();

    [Fact]
    public void One_retention_event_a_local_calendar_day_counted_from_the_first_open()
    {
        using var first = new ServiceWorld();
        first.StartAnalytics();
        Assert.Equal(1, first.Prefs.GetInt("gameOpenCounter"));
        Assert.True(first.Prefs.HasKey("firstOpenTimeStamp"));
        Assert.Equal(["retentionDay00"], Retention(first));
        Assert.Equal("app_open", first.Analytics.Events[0]);

        // The spans add up from one restart to the next: three hours later is still day 0 and
        // sends nothing, three days more gives day 03, and a further seven give day 10. The open
        // count rises even when no retention event is sent.
        using var sameDay = first.Restart(TimeSpan.FromHours(3));
        sameDay.StartAnalytics();
        Assert.Empty(Retention(sameDay));
        Assert.Equal(2, sameDay.Prefs.GetInt("gameOpenCounter"));

        using var later = sameDay.Restart(TimeSpan.FromDays(3));
        later.StartAnalytics();
        Assert.Equal(["retentionDay03"], Retention(later));

        using var tenth = later.Restart(TimeSpan.FromDays(7));
        tenth.StartAnalytics();
        Assert.Equal(["retentionDay10"], Retention(tenth));
    }

    [Fact]
    public void Retention_days_are_local_days_on_both_sides()
    {
        // Five hours behind UTC: 22:00 local on the 1st is already the 2nd in UTC.
        var firstUtc = new DateTime(2026, 1, 2, 3, 0, 0, DateTimeKind.Utc);
        using var first = new ServiceWorld(firstUtc, TimeSpan.FromHours(-5));
        first.StartAnalytics();
        Assert.Equal(["retentionDay00"], Retention(first));

        // 08:00 local on the 2nd: a new local day, though the same UTC day.
        using var next = first.Restart(TimeSpan.FromHours(10));
        // Ten hours on, it is 13:00 UTC. Counting UTC dates, or full spans of 24 hours, would
        // still give day 00, so the result 01 holds only if both dates are taken in local time.
        next.StartAnalytics();
        Assert.Equal(["retentionDay01"], Retention(next));
    }

    [Fact]
    public void Events_are_dropped_before_start_and_dots_become_underscores()
    {
        using var w = new ServiceWorld();
        var manager = FirebaseManager.GetInstance();
        manager.LogAnalyticsEvent("early.event");
        Assert.Empty(w.Analytics.Events);

        w.StartAnalytics();
        manager.LogAnalyticsEvent("word.word");
        // The replacement covers the event name, the parameter name and the value alike, so "1.5"
        // is logged as "1_5".
        manager.LogAnalyticsEvent("level.end", "speed.x", "1.5");
        Assert.Contains("word_word", w.Analytics.Events);
        Assert.Contains("level_end speed_x=1_5", w.Analytics.Events);
    }

    [Fact]
    public void A_failed_dependency_check_leaves_analytics_and_remote_values_off_but_counts_the_open()
    {
        using var w = new ServiceWorld();
        w.Analytics.Available = false;
        // The server holds 99, but with the check failed no fetch is made, so the play time below
        // stays at its default of 30.
        w.Remote.Server["GamePlayTime"] = "99";
        w.StartAnalytics();
        Assert.Equal(1, w.Prefs.GetInt("gameOpenCounter"));
        Assert.False(FirebaseManager.GetInstance().firebaseInitialized);
        Assert.Empty(w.Analytics.Events);
        Assert.Equal(0, w.Remote.Fetches);
        Assert.Equal(30, TagManager.GetGamePlayTime());
    }

    [Fact]
    public void A_second_attribution_manager_destroys_itself()
    {
        using var w = new ServiceWorld();
        var first = TenjinManager.GetOrCreate();
        var second = new Entity("TenjinManager").AddComponent<TenjinManager>();
        // The duplicate is looked at after a frame has passed, and its whole entity must be gone,
        // not just the component.
        w.Frames(1);
        Assert.Same(first, TenjinManager.Instance);
        Assert.True(second.Entity.IsDestroyed);
    }

    [Fact]
    public void Conversion_value_for_impressions_grows_by_bands_and_caps()
    {
        using var w = new ServiceWorld();
        var tenjin = TenjinManager.GetOrCreate();
        // Below the bands an impression adds a full 1, so 19 becomes 20. From 20 the step is 0.5
        // and at 26 it is 0.25. A value beyond the last band, here 65.1, is set to 63, and that
        // result is also stored.
        tenjin.conversionValue = 19;
        tenjin.IncrementConversionValueForImpression();
        Assert.Equal(20f, tenjin.conversionValue);
        tenjin.IncrementConversionValueForImpression(); // band k = 0
        Assert.Equal(20.5f, tenjin.conversionValue);
        tenjin.conversionValue = 26; // band k = 1
        tenjin.IncrementConversionValueForImpression();
        Assert.Equal(26.25f, tenjin.conversionValue);
        tenjin.conversionValue = 65 + 0.1f; // past every band
        tenjin.IncrementConversionValueForImpression();
        Assert.Equal(63f, tenjin.conversionValue);
        Assert.Equal(63f, w.Prefs.GetFloat("ConversionValue"));
    }

    /// <summary>
    /// The key must be exactly 32 characters of capitals and digits. Spaces around it are trimmed
    /// before the check, so the third row gives the same key as the second.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("0123456789ABCDEFGHIJKLMNOPQRSTUV", "0123456789ABCDEFGHIJKLMNOPQRSTUV")]
    [InlineData(" 0123456789ABCDEFGHIJKLMNOPQRSTUV ", "0123456789ABCDEFGHIJKLMNOPQRSTUV")]
    [InlineData("0123456789abcdefghijklmnopqrstuv", "")] // lower case: not a key
    [InlineData("0123456789ABCDEF", "")] // too short
    public void The_attribution_key_is_a_setting_of_32_capitals_and_digits(string? setting, string key)
    {
        using var w = new ServiceWorld();
        // The hook answers for the one expected setting name, so a lookup under another name would
        // find nothing and fail the rows with a good key.
        Velmorfield.Game.ShellHooks.GetSetting = name => name == TenjinManager.ApiKeySetting ? setting : null;
        try
        {
            w.StartAnalytics();
            Assert.Equal(key, TenjinManager.tenjinApiKey);
        }
        finally
        {
            // Both the hook and the key are static, so they are reset even when the assertion
            // fails; otherwise later tests would see this row's key.
            Velmorfield.Game.ShellHooks.GetSetting = _ => null;
            TenjinManager.tenjinApiKey = "";
        }
    }
}
