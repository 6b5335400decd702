using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Services;

/// <summary>A host whose calendar the test sets, with the local clock a fixed offset from UTC.</summary>
public sealed class CalendarHost(string dataFolder, DateTime startUtc, TimeSpan localOffset) : IHost
{
    public DateTime UtcNow { get; set; } = startUtc;
    public DateTime LocalNow => UtcNow + localOffset;
    public double RealtimeSinceStartup => 0;
    public string DataFolder { get; } = dataFolder;

    public void Quit() { }
}

/// <summary>
/// One "process" of the service layer: a world on a settable calendar with fake phone services, the
/// app-state hooks wired, and the service singletons forgotten so that each test starts fresh. A second
/// process on the same folder and preferences is <see cref="Restart"/>.
/// </summary>
public sealed class ServiceWorld : IDisposable
{
    public readonly string Folder;
    public readonly Preferences Prefs;
    public readonly CalendarHost Host;
    public readonly World World;
    public readonly FakeAnalytics Analytics = new();
    public readonly FakeRemote Remote;
    public readonly FakeNotifications Notifications = new();
    public readonly FakeDevice Device = new();
    readonly bool ownsFolder;

    public ServiceWorld(
        DateTime? startUtc = null,
        TimeSpan? localOffset = null,
        string? folder = null,
        Preferences? prefs = null
    )
    {
        ownsFolder = folder == null;
        Folder =
            folder
            ?? Path.Combine(Path.GetTempPath(), "velmorfield-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Prefs = prefs ?? new Preferences();
        Host = new CalendarHost(
            Folder,
            startUtc ?? new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc),
            localOffset ?? TimeSpan.Zero
        );
        World = new World(Host)
        {
            PreferenceStore = Prefs,
            App = new AppInfo("com.orvo.velmorfield", "1.4", "dev-1", "Test"),
        };
        Remote = new FakeRemote(World);
        var services = PlatformServices.Of(World);
        services.Analytics = Analytics;
        services.Attribution = Analytics;
        services.RemoteConfiguration = Remote;
        services.Notifications = Notifications;
        services.Device = Device;
        services.Vibrator = Device;
        services.Review = Device;
        Forget();
        // Install bucket 2 (catalogue B) and 1250 coins held, as the app state would report them.
        if (!Prefs.HasKey(Constants.domainId))
            Prefs.SetInt(Constants.domainId, 2);
        ResourcesData.Instance = HoldingCoins(1250);
        AppDelegate.sharedInstance = null;
        ServiceHooks.GameCounters.Clear();
    }

    /// <summary>A currency store that holds the coins without a database behind it.</summary>
    public static ResourcesData HoldingCoins(int coins)
    {
        var coinsRow = new DBResourceInfo { resid = 1, amount = coins };
        return new ResourcesData { allResourceInfo = [coinsRow] };
    }

    /// <summary>Forgets every service singleton, as a new process would.</summary>
    static void Forget()
    {
        FirebaseManager.Reset();
        Networking.Reset();
        UserStats.Reset();
        AndroidCenter.Reset();
        NotificationManager.Reset();
        RateGame.Reset();
        TenjinManager.Instance = null;
        TenjinManager.initialized = false;
        TagManager.adOrderList = [];
    }

    /// <summary>
    /// The next process on the same folder and preferences, a given time later; the files this one was
    /// writing are whole first, as its quit would see to.
    /// </summary>
    public ServiceWorld Restart(TimeSpan later)
    {
        BackgroundFile.WaitForAll();
        return new(Host.UtcNow + later, Host.LocalNow - Host.UtcNow, Folder, Prefs);
    }

    /// <summary>Runs the analytics start-up and the fetch answer.</summary>
    public void StartAnalytics()
    {
        FirebaseManager.GetInstance().Init();
        Frames(2);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            World.Frame();
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 30f) + 1);

    public void Dispose()
    {
        World.Dispose();
        if (ownsFolder)
            try
            {
                Directory.Delete(Folder, true);
            }
            catch (IOException) { }
    }
}
