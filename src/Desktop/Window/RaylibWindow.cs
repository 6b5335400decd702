using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Velmorfield.Desktop.Rendering;
using Velmorfield.Engine;

namespace Velmorfield.Desktop;

/// <summary>
/// The desktop window: portrait, resizable, opened to fit the screen. It turns the window's events into
/// the game's input edges and draws the world through the scene renderer, with the host's notice banner on top.
/// </summary>
public sealed class RaylibWindow : IGameWindow, IDisposable
{
    public const string Title = "Velmorfield";

    /// <summary>The window's height as a share of the monitor's, at 9:16.</summary>
    const float ScreenShare = 0.85f;
    const int MinimumWidth = 270;
    const int MinimumHeight = 480;
    const string FontFile = "fonts/OpenSans-ExtraBold.ttf";

    readonly SceneRenderer renderer;
    readonly NoticeBanner banner = new();
    readonly HashSet<KeyboardKey> held = new();
    readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();
    readonly bool debugKeys;
    readonly Raylib_cs.Font font;
    readonly bool ownFont;
    int width;
    int height;
    Vector2 lastMouse = new(float.NaN);
    string? screenshotPath;
    bool screenshotSaved;
    bool closed;
    bool drewOnce;
    long lastPoll;
    World? drawing;

    RaylibWindow(bool debugKeys)
    {
        this.debugKeys = debugKeys;
        var fontPath = Path.Combine(AppContext.BaseDirectory, FontFile);
        if (File.Exists(fontPath))
        {
            font = Raylib.LoadFontEx(fontPath, 64, null!, 0);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            ownFont = true;
        }
        else
            font = Raylib.GetFontDefault();
        StartSteps.Done("banner font");
        renderer = new SceneRenderer();
        renderer.InputPump = () =>
        {
            if (drawing != null)
                PumpInput(drawing, "a step of the picture", midPicture: true);
        };
        lastPoll = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    /// <summary>A stretch without a poll longer than this is logged: a click as quick as it may be lost.</summary>
    public const double LongGapMilliseconds = 100;

    /// <summary>The longest stretch between two polls once the first picture was drawn, in milliseconds.</summary>
    public double LongestGapMilliseconds { get; private set; }

    void PollEvents(string after)
    {
        Raylib.PollInputEvents();
        Polled(after);
    }

    void Polled(string after)
    {
        var now = System.Diagnostics.Stopwatch.GetTimestamp();
        var gap = System.Diagnostics.Stopwatch.GetElapsedTime(lastPoll, now).TotalMilliseconds;
        lastPoll = now;
        if (!drewOnce)
            return;
        LongestGapMilliseconds = Math.Max(LongestGapMilliseconds, gap);
        if (gap > LongGapMilliseconds)
            DebugLog.Info($"Frame {Time.FrameCount}: no input was looked at for {gap:0} ms, until {after}.");
    }

    /// <summary>
    /// Opens the window (the caller has checked there is a display). Throws a <see cref="StartupFailure"/>
    /// when the graphics driver will not give one.
    /// </summary>
    public static unsafe RaylibWindow Open(bool debugKeys, string logPath)
    {
        RaylibLog.Route();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(540, 960, Title);
        StartSteps.Done("window");
        if (!Raylib.IsWindowReady())
            throw new StartupFailure(
                ExitCodes.WindowFailed,
                $"Velmorfield could not open its window, because the graphics driver gave no OpenGL 3.3 context; details are in {logPath}."
            );
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        FitToScreen();
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        StartSteps.Done("placed");
        var window = new RaylibWindow(debugKeys);
        StartSteps.Done("renderer");
        window.MeasurePresent();
        DebugLog.Info(
            $"Window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} on a {Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor())}x{Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor())} monitor, drawing at most {1.0 / window.DrawInterval:0} times a second, {(window.WaitsForDisplay ? "in step with the display" : "paced by the host (no VSync)")}."
        );
        return window;
    }

    static void FitToScreen()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var screenWidth = Raylib.GetMonitorWidth(monitor);
        var screenHeight = Raylib.GetMonitorHeight(monitor);
        if (screenWidth <= 0 || screenHeight <= 0)
            return;
        var h = Math.Max(MinimumHeight, (int)(screenHeight * ScreenShare));
        var w = Math.Max(MinimumWidth, h * 9 / 16);
        if (w > screenWidth * ScreenShare)
        {
            w = (int)(screenWidth * ScreenShare);
            h = w * 16 / 9;
        }
        Raylib.SetWindowSize(w, h);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition(
            (int)origin.X + (screenWidth - w) / 2,
            (int)origin.Y + (screenHeight - h) / 2
        );
    }

    /// <summary>Gives <paramref name="world"/> the window's size; the world may be built while the window opens.</summary>
    public void Attach(World world) => ReadSize(world);

    public bool WaitsForDisplay { get; private set; }

    /// <summary>
    /// VSync is only a request: some drivers (a virtual display, a software renderer) present at once.
    /// A few empty pictures tell which it is here.
    /// </summary>
    void MeasurePresent()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        const int Pictures = 4;
        for (var i = 0; i < Pictures; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();
        }
        WaitsForDisplay = watch.Elapsed.TotalSeconds / Pictures >= DrawInterval * 0.5;
    }

    public bool CloseRequested => closed || Raylib.WindowShouldClose();
    public bool Minimized => Raylib.IsWindowMinimized();

    /// <summary>One refresh of the monitor the window opened on (60 Hz when it does not say).</summary>
    public double DrawInterval { get; } = ReadDrawInterval();

    static double ReadDrawInterval()
    {
        var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return 1.0 / (rate is >= 30 and <= 240 ? rate : 60);
    }

    public int Width => width;
    public int Height => height;

    /// <summary>What the last picture sent to the GPU.</summary>
    public Rendering.FrameStats RenderStats => renderer.Stats;

    /// <summary>Milliseconds per pass of the last picture, once enabled.</summary>
    public Rendering.PassTimes PassTimes => renderer.Passes;

    /// <summary>Shows <paramref name="sentence"/> in the banner at the top for a few seconds.</summary>
    public void ShowNotice(string sentence) => banner.Add(sentence);

    void ReadSize(World world)
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        if (w == width && h == height)
            return;
        width = w;
        height = h;
        world.Screen.SetWindowSize(w, h);
        world.Screen.SetDisplayScale(Raylib.GetWindowScaleDPI().X);
    }

    public void ReadInput(World world)
    {
        ReadSize(world);
        ReadEvents(world);
    }

    void ReadEvents(World world)
    {
        var input = world.Input;
        input.PointerPresent = Raylib.IsCursorOnScreen();
        var mouse = Raylib.GetMousePosition();
        var at = world.Screen.WindowToReference(mouse, height);
        if (mouse != lastMouse)
        {
            lastMouse = mouse;
            input.QueuePointerMove(at);
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            input.QueuePointerPress(at);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
            input.QueuePointerRelease(at);
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
            input.QueueWheel(wheel);

        for (var raw = Raylib.GetKeyPressed(); raw != 0; raw = Raylib.GetKeyPressed())
        {
            var key = (KeyboardKey)raw;
            var mapped = KeyMap.ForGame(key, debugKeys);
            if (mapped == Key.None || !held.Add(key))
                continue;
            input.QueueKey(mapped, true);
        }
        if (held.Count > 0)
            foreach (var key in held.ToArray())
                if (Raylib.IsKeyUp(key))
                {
                    held.Remove(key);
                    input.QueueKey(KeyMap.ForGame(key, debugKeys), false);
                }
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32 && c <= 0x10FFFF && !(c >= 0xD800 && c <= 0xDFFF))
                input.QueueText(char.ConvertFromUtf32(c));
    }

    public void Poll() => PollEvents("a rest");

    public void PumpInput(World world) => PumpInput(world, "a frame");

    void PumpInput(World world, string after, bool midPicture = false)
    {
        PollEvents(after);
        // A new size waits for the next picture: this one is half drawn at the old one.
        if (midPicture)
            ReadEvents(world);
        else
            ReadInput(world);
    }

    public void Draw(World world, float blend)
    {
        Raylib.BeginDrawing();
        // A picture on a slow renderer can take longer than a quick click; looking at the events between
        // its cameras and once the scene is sent shortens the time in which a press and its release could
        // fall between two looks.
        drawing = world;
        renderer.CoverOnly = !drewOnce;
        renderer.Draw(world, blend, width, height);
        drawing = null;
        if (!drewOnce)
            StartSteps.Done("scene drawn");
        PumpInput(world, "the scene was drawn");
        banner.Draw(font, clock.Elapsed.TotalSeconds, width, world.Screen.PixelScale);
        if (screenshotPath != null)
        {
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            screenshotSaved = Raylib.ExportImage(image, screenshotPath);
            Raylib.UnloadImage(image);
            screenshotPath = null;
        }
        // Presenting polls once more as it returns.
        Raylib.EndDrawing();
        Polled("the picture was shown");
        if (!drewOnce)
        {
            drewOnce = true;
            using var process = System.Diagnostics.Process.GetCurrentProcess();
            var since = DateTime.Now - process.StartTime;
            StartSteps.Done("shown");
            DebugLog.Info(
                $"First picture {since.TotalMilliseconds:0} ms after the process started, {process.TotalProcessorTime.TotalMilliseconds:0} ms of CPU on all its threads{MainThreadCpu(process)}."
            );
            DebugLog.Info($"Start steps in ms: {StartSteps.Take(since)}.");
        }
    }

    /// <summary>
    /// The CPU the main thread spent so far, where the system names it (on Linux its id is the process's):
    /// on a busy machine it tells the start's own cost better than the wall clock.
    /// </summary>
    static string MainThreadCpu(System.Diagnostics.Process process)
    {
        if (!OperatingSystem.IsLinux())
            return "";
        foreach (System.Diagnostics.ProcessThread thread in process.Threads)
            if (thread.Id == process.Id)
                return $", {thread.TotalProcessorTime.TotalMilliseconds:0} ms on the main thread";
        return "";
    }

    /// <summary>Draws a picture now and saves it as a PNG at <paramref name="path"/> (absolute or from the working folder).</summary>
    public bool Screenshot(World world, string path, float blend = 1f)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        screenshotPath = full;
        screenshotSaved = false;
        Draw(world, blend);
        if (!screenshotSaved)
            DebugLog.Warning($"The screenshot {full} could not be written.");
        return screenshotSaved;
    }

    public void FrameCompleted(World world) => renderer.CapturePoses(world);

    public void Dispose()
    {
        if (closed)
            return;
        closed = true;
        renderer.Dispose();
        if (ownFont)
            Raylib.UnloadFont(font);
        Raylib.CloseWindow();
    }
}

/// <summary>Sends the window library's messages to the game's log instead of standard output.</summary>
internal static unsafe class RaylibLog
{
    public static void Route() => Raylib.SetTraceLogCallback(&Write);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Write(int level, sbyte* text, sbyte* args)
    {
        var message = "raylib: " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        switch ((TraceLogLevel)level)
        {
            case TraceLogLevel.Error or TraceLogLevel.Fatal:
                DebugLog.Error(message);
                break;
            case TraceLogLevel.Warning:
                DebugLog.Warning(message);
                break;
            case TraceLogLevel.Info:
                DebugLog.Info(message);
                break;
        }
    }
}
