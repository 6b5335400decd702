/*
 * Tests the desktop's analytics file, remote configuration, notifications and device against a
 * temporary folder, then starts a whole session to see which services it registers. Most state
 * passes through files in that folder: the tests write or read them directly, and a second world
 * on the same folder plays the part of a later start. Answers that arrive by callback are
 * collected by stepping the world's frames.
 */
using System.Text.Json;
using Velmorfield.Engine;

namespace Velmorfield.Desktop.Tests.Services;

/// <summary>
/// xUnit does not run the classes of one collection in parallel with each other, so these tests
/// never overlap with another class of this collection.
/// </summary>
[Collection(SessionCollection.Name)]
public sealed class StandInTests : IDisposable
{
    readonly TempFolder folder = new();
    /// <summary>
    /// Kept as a field because the notification test works out its due times and the later start
    /// from this host's clock.
    /// </summary>
    readonly ManualHost host;
    readonly World world;

    public StandInTests()
    {
        host = new ManualHost(folder.Path);
        world = new World(host) { PreferenceStore = new Preferences() };
    }

    public void Dispose()
    {
        world.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Analytics_lines_are_json_and_the_file_stays_under_its_cap()
    {
        // Small enough that the loop below must overflow it: the 200 quoted event names alone,
        // from "event_0" to "event_199", come to 2,090 bytes.
        const long cap = 2_000;
        var analytics = new AnalyticsFile(world, folder.Path, cap);
        analytics.LogEvent("retentionDay00");
        analytics.LogEvent(
            "level_end",
            new EventParameter("level_name", "7"),
            new EventParameter("score", 12)
        );
        analytics.Transaction("coins_1", "NZD", 1, 2.99, null, "secret-receipt", "secret-signature");
        var lines = File.ReadAllLines(analytics.FilePath);
        Assert.Equal(3, lines.Length);
        using (var second = JsonDocument.Parse(lines[1]))
        {
            Assert.Equal("level_end", second.RootElement.GetProperty("name").GetString());
            // GetInt32 throws on a JSON string, so this also proves that a number stays a number,
            // while the level name "7" below stays a string.
            Assert.Equal(12, second.RootElement.GetProperty("parameters").GetProperty("score").GetInt32());
            Assert.Equal(
                "7",
                second.RootElement.GetProperty("parameters").GetProperty("level_name").GetString()
            );
        }
        // The receipt and the signature both contain this word, so one search shows that neither
        // reached the file.
        Assert.DoesNotContain("secret", File.ReadAllText(analytics.FilePath));

        for (var i = 0; i < 200; i++)
            analytics.LogEvent("event_" + i);
        Assert.True(new FileInfo(analytics.FilePath).Length <= cap);
        var old = Path.Combine(folder.Path, AnalyticsFile.OldFileName);
        // Length throws when the file does not exist, so this line also proves that the earlier
        // lines were moved to the old file. Each of the two files has to stay under the cap by
        // itself.
        Assert.True(new FileInfo(old).Length <= cap);
        // The newest event has to be in the current file, not in the one set aside.
        Assert.EndsWith("\"event_199\"}", File.ReadAllLines(analytics.FilePath)[^1]);
        analytics.SetCollectionEnabled(false);
        analytics.LogEvent("dropped");
        Assert.DoesNotContain("dropped", File.ReadAllText(analytics.FilePath));
    }

    /// <summary>
    /// Steps frames until the callback has answered, sleeping 5 ms before each so that work outside
    /// the frame can get on. It gives up after 200 rounds, about a second, and returns null, which
    /// fails the caller's comparison instead of hanging the run.
    /// </summary>
    static FetchOutcome? Fetch(World world, IRemoteConfiguration remote)
    {
        FetchOutcome? outcome = null;
        remote.Fetch(TimeSpan.Zero, o => outcome = o);
        for (var i = 0; i < 200 && outcome == null; i++)
        {
            Thread.Sleep(5);
            world.Frame();
        }
        return outcome;
    }

    [Fact]
    public void Remote_configuration_reads_the_file_only_after_activation()
    {
        var remote = new DesktopRemoteConfiguration(world, folder.Path);
        remote.SetDefaults(
            new Dictionary<string, object> { ["GamePlayTime"] = 30, ["adSearchOrder2"] = "701" }
        );
        // One value is a JSON string and the other a number; both are expected back as strings.
        // The key adSearchOrder2 is left out so that its default must show through.
        File.WriteAllText(remote.FilePath, "{\"GamePlayTime\": \"45\", \"SpinMeterEnabled\": 0}");
        Assert.Equal(FetchOutcome.Succeeded, Fetch(world, remote));
        // The fetch has succeeded, yet the default still holds until Activate is called.
        Assert.Equal("30", remote.GetValue("GamePlayTime"));
        remote.Activate();
        Assert.Equal("45", remote.GetValue("GamePlayTime"));
        Assert.Equal("0", remote.GetValue("SpinMeterEnabled"));
        // Activation lays the fetched values over the defaults key by key, so a key missing from
        // the file keeps its default.
        Assert.Equal("701", remote.GetValue("adSearchOrder2"));
        Assert.Null(remote.GetValue("Unknown"));

        File.WriteAllText(remote.FilePath, "{ damaged");
        Assert.Equal(FetchOutcome.Failed, Fetch(world, remote));
        // Activating after a failed fetch must not clear or replace the values already in use.
        remote.Activate();
        Assert.Equal("45", remote.GetValue("GamePlayTime")); // the earlier values stay
    }

    /// <summary>
    /// Only the id and the due time vary. The id is also passed as text, and "30004" is what the
    /// tap is later expected to hand over.
    /// </summary>
    static ScheduledNotification Reminder(int id, DateTime at) =>
        new(
            id,
            "default_channel",
            "Ready to Ride?🔥",
            "Get into your Tank",
            at,
            id.ToString(),
            "icon_large_0",
            null
        );

    [Fact]
    public void A_notification_that_came_due_while_closed_shows_at_the_next_start_and_a_tap_opens_by_it()
    {
        var notifications = new DesktopNotifications(world, folder.Path);
        notifications.Send(Reminder(30004, host.LocalNow.AddDays(1)));
        notifications.Send(Reminder(30007, host.LocalNow.AddDays(7)));
        notifications.Send(Reminder(30004, host.LocalNow.AddDays(1).AddHours(2))); // replaces the first
        // A replaced notification moves to the end of the list, so the order is that of sending
        // and not of due time: 30007 is due days after 30004.
        Assert.Equal([30007, 30004], notifications.Scheduled.Select(n => n.Id));

        // Two days later, a new start on the same folder.
        using var later = new World(new ManualHost(folder.Path, host.UtcNow.AddDays(2)));
        var next = new DesktopNotifications(later, folder.Path);
        // At 48 hours, the replacement due after 26 hours has passed, while the one due after
        // seven days is still waiting.
        Assert.Equal([30004], next.Displayed.Select(n => n.Id));
        Assert.Equal([30007], next.Scheduled.Select(n => n.Id));
        // Coming due is not enough to set the opening data; only the tap below does that.
        Assert.Null(next.OpeningIntentData);

        var banner = NotificationBanner.ShowDue(next);
        Assert.NotNull(banner);
        Assert.Equal("Ready to Ride?🔥", banner.Title);
        var card = banner.Entity.Transform.GetChild(0).Entity.GetComponent<Velmorfield.Engine.Button>()!;
        card.OnClick.Invoke();
        Assert.Equal("30004", next.OpeningIntentData);
        // The tap also takes the notification off the displayed list.
        Assert.Empty(next.Displayed);
    }

    /// <summary>
    /// Text that parses can still count as damaged: a null entry, a null document and an entry
    /// without its texts are treated like the cut-off first case.
    /// </summary>
    [Theory]
    [InlineData("[{\"Id\":")]
    [InlineData("[null]")]
    [InlineData("null")]
    [InlineData("[{\"Id\": 30004}]")] // no texts
    public void A_damaged_schedule_is_set_aside(string damaged)
    {
        var path = Path.Combine(folder.Path, DesktopNotifications.FileName);
        File.WriteAllText(path, damaged);
        var notifications = new DesktopNotifications(world, folder.Path);
        Assert.Empty(notifications.Scheduled);
        // The damaged content is kept under a new name, and the constructor goes on with an empty
        // schedule instead of throwing.
        Assert.Single(Directory.GetFiles(folder.Path, "notifications.damaged-*.json"));
    }

    [Theory]
    [InlineData("market://details?id=com.orvo.velmorfield")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not a url")]
    public void Only_http_and_https_addresses_are_opened(string url) =>
        Assert.False(new DesktopDevice(world).OpenUrl(url));

    [Fact]
    public void The_desktop_has_no_vibrator_and_a_review_answers_later()
    {
        var device = new DesktopDevice(world);
        Assert.False(device.HasVibrator);
        Assert.Equal(2, device.CountryCode.Length);
        bool? reviewed = null;
        device.RequestReview(ok => reviewed = ok);
        // The answer must not arrive inside RequestReview itself; it comes with the next frame.
        Assert.Null(reviewed);
        world.Frame();
        Assert.True(reviewed);
    }

    /// <summary>
    /// With no setting there is no statistics base, a bare host name gains https, and a loopback
    /// http address is kept as given.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("http://127.0.0.1:9", "http://127.0.0.1:9")]
    [InlineData("stats.example.org", "https://stats.example.org")]
    public void A_session_registers_every_stand_in_with_the_statistics_host_of_the_settings(
        string? setting,
        string? statisticsBase
    )
    {
        var variables = new Dictionary<string, string>();
        // A null setting leaves the variable out altogether, which is a different case from an
        // empty one.
        if (setting != null)
            variables["VELMORFIELD_STATISTICS_HOST"] = setting;
        using var driver = GameDriver.Start(
            new LaunchOptions { DataFolder = Path.Combine(folder.Path, "session"), Headless = true },
            HostEnvironment.From(variables, OSPlatform.Linux)
        );
        var services = PlatformServices.Of(driver.World);
        Assert.IsType<DesktopRemoteConfiguration>(services.RemoteConfiguration);
        Assert.IsType<AnalyticsFile>(services.Analytics);
        // One object has to serve both roles, so analytics and attribution write through the same
        // instance.
        Assert.Same(services.Analytics, services.Attribution);
        Assert.IsType<DesktopNotifications>(services.Notifications);
        Assert.IsType<DesktopDevice>(services.Device);
        Assert.NotNull(services.Vibrator);
        Assert.NotNull(services.Review);
        Assert.NotNull(services.Urls);
        Assert.Equal(statisticsBase, services.Http!.StatisticsBase);
        Assert.Equal(0, driver.Finish());
    }
}
