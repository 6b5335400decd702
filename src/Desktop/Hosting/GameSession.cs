using System.Runtime.ExceptionServices;
using Velmorfield.Content;
using Velmorfield.Engine;

namespace Velmorfield.Desktop;

/// <summary>
/// One run of the game, up to its first frame: the data folder checked and locked, the log, settings,
/// identity, preferences and content registered, the first scene requested. The windowed loop and the
/// headless driver both start from here, so the playtest tool runs the same start-up as a player.
/// </summary>
public sealed class GameSession : IDisposable
{
    readonly InstanceLock instanceLock;
    readonly List<string> notices = new();
    bool quit;
    bool disposed;

    GameSession(
        LaunchOptions options,
        string dataFolder,
        InstanceLock instanceLock,
        LogFile log,
        Settings settings,
        IHost host,
        World world
    )
    {
        Options = options;
        DataFolder = dataFolder;
        this.instanceLock = instanceLock;
        Log = log;
        Settings = settings;
        Host = host;
        World = world;
    }

    public LaunchOptions Options { get; }
    public string DataFolder { get; }
    public LogFile Log { get; }
    public Settings Settings { get; }
    public IHost Host { get; }
    public World World { get; }
    public AudioSystem Audio => World.GetSystem<AudioSystem>();

    /// <summary>Sentences the player should be shown (a damaged preferences file, unreadable settings).</summary>
    public IReadOnlyList<string> Notices => notices;

    /// <summary>Letter and digit keys reach the game only when the debug-keys setting is on.</summary>
    public bool DebugKeys => Settings.GetBool(Settings.DebugKeys);

    /// <summary>True once the game asked to end the run (<see cref="IHost.Quit"/>).</summary>
    public bool QuitRequested =>
        Host switch
        {
            ManualHost manual => manual.QuitRequested,
            SystemHost system => system.QuitRequested,
            _ => false,
        };

    /// <summary>
    /// Runs every start-up check in order (data folder, single instance) and builds the world.
    /// Throws <see cref="StartupFailure"/> with the sentence and exit code for the player.
    /// <paramref name="alongside"/> (the window's opening) runs on this thread, once the settings and the
    /// log are ready, while another builds the world and its first scene; the world is this thread's
    /// again when both are done. When it throws, the session is ended and its exception thrown.
    /// </summary>
    public static GameSession Start(
        LaunchOptions options,
        HostEnvironment? environment = null,
        Action<GameSession>? alongside = null
    )
    {
        environment ??= HostEnvironment.Process;
        var folder = Desktop.DataFolder.Resolve(options.DataFolder, environment);
        Desktop.DataFolder.EnsureWritable(folder);
        var instanceLock = InstanceLock.Acquire(folder);
        LogFile? log = null;
        try
        {
            var settings = Settings.Load(folder, environment);
            var limitKb = settings.GetNumber(Settings.LogLimitKb, LogFile.DefaultLimitBytes / 1024);
            log = LogFile.Open(folder, (long)(limitKb * 1024));
            DebugLog.SetSink(log.Write);
            StartSteps.Done("folder, settings and log");
            var replay = options.Headless || options.StartUtc != null;
            IHost host = replay
                ? new ManualHost(folder, options.StartUtc ?? LaunchOptions.DefaultStartUtc)
                : new SystemHost(folder);
            var seed = options.Seed ?? (options.Headless ? 1UL : (ulong)System.Random.Shared.NextInt64());
            var world = new World(host, seed);
            var session = new GameSession(options, folder, instanceLock, log, settings, host, world);
            DebugLog.ExceptionLogged += session.OnExceptionLogged;
            ExceptionDispatchInfo? besideFailure = null;
            try
            {
                if (alongside == null)
                    session.Begin(environment, seed);
                else
                    besideFailure = session.BeginAlongside(environment, seed, alongside);
            }
            catch
            {
                DebugLog.ExceptionLogged -= session.OnExceptionLogged;
                throw;
            }
            if (besideFailure != null)
            {
                session.Dispose();
                besideFailure.Throw();
            }
            return session;
        }
        catch
        {
            DebugLog.SetSink(null);
            log?.Dispose();
            instanceLock.Dispose();
            throw;
        }
    }

    /// <summary>Stack of the thread that builds the first scene: a main thread's, as the build assumes.</summary>
    const int BuilderStackBytes = 8 * 1024 * 1024;

    /// <summary>
    /// <see cref="Begin"/> on a thread of its own while <paramref name="alongside"/> runs here: the window
    /// and its graphics driver take a quarter of a second to start that the scene's build need not wait for.
    /// Throws what the build threw; returns what <paramref name="alongside"/> threw.
    /// </summary>
    ExceptionDispatchInfo? BeginAlongside(
        HostEnvironment environment,
        ulong seed,
        Action<GameSession> alongside
    )
    {
        ExceptionDispatchInfo? buildFailure = null;
        ExceptionDispatchInfo? besideFailure = null;
        var builder = new Thread(
            () =>
            {
                World.MakeCurrent();
                StartSteps.Begin("scene thread");
                try
                {
                    Begin(environment, seed);
                }
                catch (Exception e)
                {
                    buildFailure = ExceptionDispatchInfo.Capture(e);
                }
            },
            BuilderStackBytes
        )
        {
            Name = "First scene",
            IsBackground = true,
        };
        builder.Start();
        try
        {
            alongside(this);
        }
        catch (Exception e)
        {
            besideFailure = ExceptionDispatchInfo.Capture(e);
        }
        builder.Join();
        StartSteps.Done("wait for the scene");
        World.MakeCurrent();
        buildFailure?.Throw();
        return besideFailure;
    }

    void Begin(HostEnvironment environment, ulong seed)
    {
        World.App = AppIdentity.Load(DataFolder, environment.Platform.ToString());
        StartSteps.Done("identity");
        Log.Info(
            $"Velmorfield {World.App.Version} starting: data {DataFolder}, seed {seed}, {(Options.Headless ? "headless" : "window")}, device {World.App.DeviceId}"
        );
        if (Settings.Problem != null)
            AddNotice(Settings.Problem);
        World.PreferenceStore = Preferences.Open(DataFolder, () => Host.RealtimeSinceStartup);
        if (World.PreferenceStore.LoadProblem != null)
            notices.Add(World.PreferenceStore.LoadProblem); // the store has logged it already
        World.PreferenceStore.SaveFailed += OnStorageFailure;
        StartSteps.Done("preferences");
        var audio = World.GetSystem<AudioSystem>();
        audio.MasterVolume = (float)Settings.GetNumber(Settings.Volume, 1.0);
        LoadInterfaceFont();
        StartSteps.Done("font");
        // The game reads its own settings (the developer access word) by name, and its tables reach the
        // app state through hooks that must be in place before the first read.
        Game.ShellHooks.GetSetting = Settings.Get;
        Game.ShellWiring.Wire();
        StartSteps.Done("wiring");
        DesktopServices.Register(World, DataFolder, Settings);
        StartSteps.Done("services");
        GameContent.Register(World);
        StartSteps.Done("content");
        // Built before the first frame, so the first picture is the first scene and not an empty sky.
        World.LoadFirstScene();
        StartSteps.Done("first scene");
        DesktopServices.ShowDueNotification(World);
        StartSteps.Done("notification");
        // A window starts it once its first picture is up, so the start does not share the cores with it.
        if (Options.Headless)
            StartCodeWarmup();
    }

    /// <summary>
    /// Compiles the game's code in the background (once a process), so a game's first shot or death does
    /// not stall its frame.
    /// </summary>
    public void StartCodeWarmup() =>
        CodeWarmup.Start(
            typeof(Game.ShellHooks).Assembly,
            typeof(GameContent).Assembly,
            typeof(GameSession).Assembly
        );

    /// <summary>The interface lays text out with the font file's own metrics, headless too.</summary>
    void LoadInterfaceFont()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "fonts", "OpenSans-ExtraBold.ttf");
        if (File.Exists(path))
            InterfaceSystem.Of(World).DefaultFont = Font.Load(File.ReadAllBytes(path), "OpenSans-ExtraBold");
        else
            DebugLog.Warning($"The interface font {path} is missing; texts will not show.");
    }

    public void AddNotice(string sentence)
    {
        notices.Add(sentence);
        DebugLog.Warning(sentence);
        NoticeAdded?.Invoke(sentence);
    }

    /// <summary>Raised on the main thread for each notice added after the start (a save that failed).</summary>
    public event Action<string>? NoticeAdded;

    public const string DiskFullSentence =
        "Velmorfield cannot save your progress: the disk is full. Free some space, then close the game and start it again; what was saved before is kept.";

    bool toldSaveFailure;

    /// <summary>A save that failed, from the preferences or any exception the game logged; the player hears of it once.</summary>
    void OnStorageFailure(Exception e)
    {
        string? sentence =
            IsDiskFull(e) ? DiskFullSentence
            : e is IOException or UnauthorizedAccessException
                ? $"Velmorfield cannot save your progress ({e.Message.TrimEnd('.')}); what was saved before is kept."
            : null;
        if (sentence == null)
            return;
        World.Post(() =>
        {
            if (toldSaveFailure)
                return;
            toldSaveFailure = true;
            AddNotice(sentence);
        });
    }

    void OnExceptionLogged(Exception e)
    {
        // Only the full disk: other exceptions are faults of the game, not of the player's machine.
        if (IsDiskFull(e))
            OnStorageFailure(e);
    }

    static bool IsDiskFull(Exception? e)
    {
        if (AtomicFile.IsDiskFull(e))
            return true;
        for (; e != null; e = e.InnerException)
            if (e is SQLite.SQLiteException { Result: SQLite.SQLite3.Result.Full })
                return true;
        return false;
    }

    /// <summary>Ends the run in good order once: quit hooks, then preferences written.</summary>
    public void Quit()
    {
        if (quit)
            return;
        quit = true;
        World.MakeCurrent();
        World.Quit();
        Game.DatabaseManager.Checkpoint();
        Log.Info($"Quit after {Time.FrameCount} frames.");
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Quit();
        var backend = Audio.Backend;
        Audio.Backend = null;
        backend?.Dispose();
        DebugLog.ExceptionLogged -= OnExceptionLogged;
        DesktopServices.Dispose(World);
        World.Dispose();
        DebugLog.SetSink(null);
        Log.Dispose();
        instanceLock.Dispose();
    }
}
