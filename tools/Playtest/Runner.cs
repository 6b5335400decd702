using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Playtest;

/// <summary>
/// Carries out a script line by line. Every command acts through the same input queue a player's pointer
/// and keyboard fill; a command fails with the reason, and an exception logged by the game fails the run.
/// </summary>
internal sealed class Runner(IGameSession session, ulong seed, TextWriter answers)
{
    readonly FrameStats stats = new();
    readonly RandomSource random = new(seed ^ 0x5EED);
    int exceptionsSeen = DebugLog.ExceptionCount;

    // A running series of screenshots, so a pilot's play can be looked at while it goes on.
    int seriesEvery;
    int seriesFrame;
    int seriesCount;
    string seriesPrefix = "";

    World World => session.World;
    InputState Input => session.World.Input;

    public void Run(ScriptLine line)
    {
        switch (line.Command)
        {
            case "wait":
                RunSeconds(line.Float(0, "seconds"));
                break;
            case "until":
                Until(line.Argument(0, "a text"), line.Float(1, "seconds", 30f));
                break;
            case "until-scene":
                UntilScene(line.Argument(0, "a scene name"), line.Float(1, "seconds", 30f));
                break;
            case "tap":
                Tap(line.Argument(0, "a caption or name"));
                break;
            case "press":
                Input.QueuePointerPress(Point(line));
                Step();
                break;
            case "move":
                Input.QueuePointerMove(Point(line));
                Step();
                break;
            case "release":
                Input.QueuePointerRelease(World.Input.PointerPosition);
                Step();
                break;
            case "type":
                Input.QueueText(line.Argument(0, "a text"));
                Step();
                break;
            case "key":
                PressKey(line.Argument(0, "a key"));
                break;
            case "pace":
                Pace(line.Float(0, "milliseconds", 0f));
                break;
            case "watch":
                watches.Add((line.Argument(0, "a name"), line.Argument(1, "a text")));
                CheckWatches();
                break;
            case "screen":
                answers.WriteLine(ScreenReport.Json(World));
                break;
            case "launch":
                Pilots.Launch(this, line.Argument(0, "a game"));
                break;
            case "play":
                Pilots.Play(this, line.Argument(0, "win or lose"));
                break;
            case "home":
                Pilots.Home(this);
                break;
            case "dismiss":
                Pilots.ClosePopUps(this);
                break;
            case "monkey":
                Monkey(line.Float(0, "seconds"));
                break;
            case "mash":
                Mash((int)line.Float(0, "a number of rounds"));
                break;
            case "shot":
                if (!session.Windowed)
                    throw new ScriptError("shot needs --window");
                session.Screenshot(Path.GetFullPath(line.Argument(0, "a file name")));
                break;
            case "shots":
                StartSeries(line);
                break;
            case "stats":
                answers.WriteLine(stats.Report(World.EntityCount));
                break;
            default:
                throw new ScriptError($"unknown command \"{line.Command}\"");
        }
        CheckExceptions();
    }

    static Vector2 Point(ScriptLine line) => new(line.Float(0, "x"), line.Float(1, "y"));

    // ----- stepping -----

    /// <summary>Runs one game frame and records its cost.</summary>
    public void Step()
    {
        session.Frame();
        stats.Add(session.LastFrameMs, session.LastDrawMs);
        CheckWatches();
        if (seriesEvery > 0 && ++seriesFrame % seriesEvery == 0)
            session.Screenshot($"{seriesPrefix}-{++seriesCount:00}.png");
        CheckExceptions();
        KeepPace();
    }

    // After "pace", frames come no faster than the game's frame rate, as on a player's screen, and the
    // game's real-time clock is the wall clock, so that what waits a real second waits it here too. With a
    // lag, each frame also takes up to that many milliseconds more, as on a machine that misses frames:
    // game time then falls behind the wall clock, as it does there.
    System.Diagnostics.Stopwatch? paced;
    long pacedFrames;
    double pacedBehind;
    float lagMs;
    readonly RandomSource lagRandom = new(seed ^ 0x1A6);

    void Pace(float lag)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        pacedFrames = 0;
        pacedBehind = 0;
        lagMs = lag;
        paced = clock;
        if (World.Host is ManualHost host)
        {
            var from = host.RealtimeSinceStartup;
            host.Realtime = () => from + clock.Elapsed.TotalSeconds;
        }
    }

    void KeepPace()
    {
        if (paced == null)
            return;
        pacedBehind += lagMs / 1000.0 * lagRandom.NextFloat();
        var ahead = ++pacedFrames / (double)Time.FrameRate + pacedBehind - paced.Elapsed.TotalSeconds;
        if (ahead > 0)
            Thread.Sleep(TimeSpan.FromSeconds(ahead));
    }

    // ----- watches -----

    // Labels waited for across commands: each answers once, after the first frame that shows it.
    readonly List<(string Name, string Text)> watches = [];

    void CheckWatches()
    {
        if (watches.Count == 0)
            return;
        var shown = ScreenReport.NamedTexts(World);
        for (var i = watches.Count - 1; i >= 0; i--)
        {
            var (name, text) = watches[i];
            if (!shown.Any(s => s.Text == text && s.Names.Contains(name)))
                continue;
            watches.RemoveAt(i);
            answers.WriteLine(System.Text.Json.JsonSerializer.Serialize(new { watched = name, text }));
        }
    }

    /// <summary>The end of the script: a watch that never answered means the play did not go as written.</summary>
    public void Finish()
    {
        if (watches.Count > 0)
            throw new ScriptError(
                "never shown: " + string.Join(", ", watches.Select(w => $"\"{w.Text}\" in {w.Name}"))
            );
    }

    /// <summary><c>shots S PREFIX</c> takes a screenshot every S seconds from now on; <c>shots 0</c> stops.</summary>
    void StartSeries(ScriptLine line)
    {
        var seconds = line.Float(0, "seconds");
        if (seconds <= 0f)
        {
            seriesEvery = 0;
            return;
        }
        if (!session.Windowed)
            throw new ScriptError("shots needs --window");
        seriesPrefix = Path.GetFullPath(line.Argument(1, "a file name prefix"));
        seriesEvery = FramesFor(seconds);
        seriesFrame = 0;
    }

    int FramesFor(float seconds) => Math.Max(1, (int)MathF.Round(seconds * Time.FrameRate));

    public void RunSeconds(float seconds)
    {
        var frames = FramesFor(seconds);
        for (var i = 0; i < frames; i++)
            Step();
    }

    /// <summary>Steps until <paramref name="done"/> holds; fails after <paramref name="seconds"/> of game time.</summary>
    public void StepUntil(Func<bool> done, float seconds, string what)
    {
        var frames = FramesFor(seconds);
        for (var i = 0; i <= frames; i++)
        {
            if (done())
                return;
            Step();
        }
        throw new ScriptError($"{what} did not happen within {seconds:0.#} s");
    }

    void Until(string text, float seconds) =>
        StepUntil(
            () => ScreenReport.VisibleTexts(World).Any(t => t.Contains(text, StringComparison.Ordinal)),
            seconds,
            $"\"{text}\""
        );

    void UntilScene(string name, float seconds) =>
        StepUntil(
            () => string.Equals(SceneManager.ActiveScene.Name, name, StringComparison.OrdinalIgnoreCase),
            seconds,
            $"scene {name}"
        );

    // ----- pointer and keys -----

    /// <summary>Presses and releases the visible button whose caption or name is <paramref name="caption"/>.</summary>
    public void Tap(string caption)
    {
        var button = ScreenReport.FindButton(World, caption);
        TapAt(button);
    }

    public void TapAt(Vector2 point)
    {
        Input.QueuePointerMove(point);
        Input.QueuePointerPress(point);
        Step();
        Input.QueuePointerRelease(point);
        Step();
    }

    void PressKey(string name)
    {
        if (!Enum.TryParse<Key>(name, ignoreCase: true, out var key) || key == Key.None)
        {
            if (name.Length == 1 && char.IsDigit(name[0]))
                key = Key.Digit0 + (name[0] - '0');
            else
                throw new ScriptError($"unknown key \"{name}\"");
        }
        Input.QueueKey(key, true);
        Step();
        Input.QueueKey(key, false);
        Step();
    }

    void Monkey(float seconds)
    {
        var monkey = new Monkey(this, random);
        monkey.Run(seconds);
        answers.WriteLine(monkey.Report());
    }

    /// <summary>
    /// Hammers the screen as an impatient player does: each round taps every button visible at its start,
    /// one right after another, whatever the earlier taps opened over them. Stops when the scene changes.
    /// </summary>
    void Mash(int rounds)
    {
        var scene = SceneManager.ActiveScene;
        for (var round = 0; round < rounds; round++)
        {
            var points = ScreenReport
                .Buttons(World)
                .Where(b => !b.Covered && !b.OffScreen)
                .Select(b => new Vector2(b.X, b.Y))
                .ToList();
            foreach (var point in points)
            {
                if (SceneManager.ActiveScene != scene)
                    return;
                TapAt(point);
            }
        }
    }

    void CheckExceptions()
    {
        if (DebugLog.ExceptionCount == exceptionsSeen)
            return;
        exceptionsSeen = DebugLog.ExceptionCount;
        throw new ScriptError($"the game logged an exception: {FirstLine(DebugLog.LastException)}");
    }

    static string FirstLine(string? text) => text == null ? "" : text.Split('\n')[0].Trim();
}
