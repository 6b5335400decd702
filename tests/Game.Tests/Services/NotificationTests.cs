/*
 * Checks which reminders are scheduled, when they fire and how an opening by a notification is
 * logged, with the fake phone services of a ServiceWorld. A test sets the fake server's values or
 * the opening intent first and then calls Loaded, because the analytics start-up and the manager's
 * load step read them there. Later steps move the host's calendar, pause the world or run frames,
 * and the results are read from the fakes.
 */
using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Services;

public sealed class NotificationTests
{
    /// <summary>
    /// The analytics start-up goes first so that the fetch has been answered before the manager
    /// loads and looks up its flag and day list. The two frames afterwards let work begun by the
    /// load step finish.
    /// </summary>
    static NotificationManager Loaded(ServiceWorld w)
    {
        w.StartAnalytics();
        var manager = NotificationManager.Instance;
        manager.OnApplicationLoaded();
        w.Frames(2);
        return manager;
    }

    [Fact]
    public void The_default_days_schedule_the_four_day_reminders_from_now()
    {
        using var w = new ServiceWorld();
        Loaded(w);
        Assert.Equal(["default_channel"], w.Notifications.Channels);
        Assert.Equal([30004, 30005, 30006, 30007], w.Notifications.Scheduled.Select(n => n.Id));
        // Ids follow the day order 1, 2, 5, 7, so index 2 is the five-day reminder, 30006. The
        // host's clock moves only when a test sets it, so the fire time can be compared exactly.
        var fiveDays = w.Notifications.Scheduled[2];
        Assert.Equal("Commander! Our Tanks are ready to Fire!!💥", fiveDays.Title);
        Assert.Equal("Awaiting your orders !!🛡", fiveDays.Body);
        Assert.Equal("30006", fiveDays.IntentData);
        Assert.Equal("icon_large_0", fiveDays.LargeIcon);
        Assert.Null(fiveDays.SmallIcon);
        Assert.Equal(w.Host.LocalNow.AddDays(5), fiveDays.FireAtLocal);
        Assert.Equal(
            "Get into your Tank and Show what you're worth⚔\uFE0F",
            w.Notifications.Scheduled[0].Body
        );
    }

    /// <summary>
    /// In "2,3,7" day 3 has no reminder, which leaves 30005 and 30007. One unreadable entry rejects
    /// the whole list: "2,3,x,7" does not keep 2 and 7.
    /// </summary>
    [Theory]
    [InlineData("2,3,7", new[] { 30005, 30007 })] // days without a reminder are skipped
    [InlineData(" 5 ", new[] { 30006 })]
    [InlineData("2,3,x,7", new[] { 30004, 30005, 30006, 30007 })] // malformed: the built-in 1,2,5,7
    [InlineData("", new[] { 30004, 30005, 30006, 30007 })]
    public void A_remote_day_list_maps_known_days_only(string days, int[] ids)
    {
        using var w = new ServiceWorld();
        w.Remote.Server["NotificationDays"] = days;
        Loaded(w);
        Assert.Equal(ids, w.Notifications.Scheduled.Select(n => n.Id));
    }

    [Fact]
    public void Going_to_the_background_twice_leaves_one_reminder_per_day_counted_from_the_second()
    {
        using var w = new ServiceWorld();
        Loaded(w);
        w.Host.UtcNow += TimeSpan.FromHours(1);
        w.World.Pause(true);
        w.World.Pause(false);
        w.Host.UtcNow += TimeSpan.FromHours(2);
        w.World.Pause(true);
        Assert.Equal(4, w.Notifications.Scheduled.Count);
        // Taking each reminder's own days off its fire time must give the present local time,
        // three hours after loading. A reminder left from the first pause would be two hours
        // short.
        Assert.All(
            w.Notifications.Scheduled,
            n =>
                Assert.Equal(
                    w.Host.LocalNow,
                    n.FireAtLocal.AddDays(
                        -(
                            n.Id switch
                            {
                                30004 => 1,
                                30005 => 2,
                                30006 => 5,
                                _ => 7,
                            }
                        )
                    )
                )
        );
    }

    [Fact]
    public void With_the_remote_flag_off_nothing_is_scheduled_ever()
    {
        using var w = new ServiceWorld();
        w.Remote.Server["LocalNotificationEnabled"] = "0";
        Loaded(w);
        w.World.Pause(true);
        Assert.Empty(w.Notifications.Scheduled);
        Assert.Empty(w.Notifications.Channels);
    }

    [Theory]
    [InlineData("30006", "NotificationClk_5d")]
    [InlineData("k1DayNotificationId", "NotificationClk_1d")]
    [InlineData("20002", "NotificationClk_4hr")]
    [InlineData("12345", "NotificationClk_")]
    public void Opening_by_a_notification_logs_its_event_three_seconds_later(string opening, string eventName)
    {
        using var w = new ServiceWorld();
        w.Notifications.OpeningIntentData = opening;
        Loaded(w);
        // Seconds(2.5f) runs 76 frames at 30 a second, still under three seconds with the frames
        // of Loaded; the next 0.6 s crosses the limit.
        w.Seconds(2.5f);
        Assert.DoesNotContain(eventName, w.Analytics.Events);
        w.Seconds(0.6f);
        Assert.Single(w.Analytics.Events, eventName);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a number")]
    public void An_empty_or_unreadable_opening_id_is_ignored(string opening)
    {
        using var w = new ServiceWorld();
        w.Notifications.OpeningIntentData = opening;
        Loaded(w);
        // Four seconds is past the three-second logging delay, so a missing event means it was
        // dropped, not merely late.
        w.Seconds(4f);
        Assert.DoesNotContain(w.Analytics.Events, e => e.StartsWith("NotificationClk_"));
    }

    [Fact]
    public void A_second_manager_destroys_its_own_object()
    {
        using var w = new ServiceWorld();
        var first = NotificationManager.Instance;
        var second = new Entity("Other").AddComponent<NotificationManager>();
        w.Frames(1);
        Assert.Same(first, NotificationManager.Instance);
        Assert.True(second.Entity.IsDestroyed);
    }
}
