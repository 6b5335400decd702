/*
 * Turns the command line into one scripted run of the game and an exit code. Arguments and script
 * are checked before the game starts, so a bad one returns 2 without launching anything. The
 * driver is then wrapped in a session, and a runner steps one frame before taking the script's
 * lines in order. A script error or a logged exception returns 1, a startup failure returns its
 * own code, and a full run returns 0.
 */
using System.Globalization;
using Velmorfield.Desktop;
using Velmorfield.Playtest;

// Plays the real game by script: see the README. Only answers go to standard output;
// a failure names its line and what was on screen on standard error.
const string usage =
    "Usage: Playtest --data DIR [--seed N] [--window [--size WxH]] SCRIPT (a file, or - for standard input)";

string? data = null;
string? scriptPath = null;
ulong seed = 1;
var window = false;
(int Width, int Height)? size = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--data" when i + 1 < args.Length:
            data = args[++i];
            break;
        case "--seed" when i + 1 < args.Length:
            if (!ulong.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out seed))
                return Fail($"The seed \"{args[i]}\" is not a whole number.");
            break;
        case "--window":
            window = true;
            break;
        case "--size" when i + 1 < args.Length:
            size = ParseSize(args[++i]);
            if (size == null)
                return Fail($"The size \"{args[i]}\" is not WIDTHxHEIGHT, each at least 270x480.");
            break;
        default:
            // An option missing its value, such as a final "--seed", fails its case guard and ends
            // here as a usage error. A lone "-" lacks the double dash, so it passes as the script
            // path.
            if (scriptPath != null || (args[i].StartsWith("--", StringComparison.Ordinal) && args[i] != "-"))
                return Fail(usage);
            scriptPath = args[i];
            break;
    }
}
if (data == null || scriptPath == null || (size != null && !window))
    return Fail(usage);

List<ScriptLine> lines;
try
{
    var text = scriptPath == "-" ? Console.In.ReadToEnd() : File.ReadAllText(scriptPath);
    lines = Script.Parse(text);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or ScriptError)
{
    return Fail($"The script could not be read: {e.Message}");
}

GameDriver driver;
try
{
    driver = GameDriver.Start(
        new LaunchOptions
        {
            DataFolder = Path.GetFullPath(data),
            Seed = seed,
            Headless = !window,
            StartUtc = LaunchOptions.DefaultStartUtc,
        }
    );
}
catch (StartupFailure failure)
{
    Console.Error.WriteLine(failure.Sentence);
    return failure.ExitCode;
}

using var session = new DriverSession(driver);
if (size is var (width, height))
    session.Resize(width, height);
var runner = new Runner(session, seed, Console.Out);
// Counted before the first frame, so the check after Quit covers the whole run.
var exceptionsAtStart = Velmorfield.Engine.DebugLog.ExceptionCount;
// Stays null through the first frame, so a failure there is reported as "start".
ScriptLine? current = null;
try
{
    // The first frame builds the first scene.
    runner.Step();
    foreach (var line in lines)
    {
        current = line;
        runner.Run(line);
    }
    current = new ScriptLine((lines.Count > 0 ? lines[^1].Number : 0) + 1, "(end of script)", "end", []);
    runner.Finish();
}
catch (ScriptError error)
{
    Console.Error.WriteLine(
        current == null
            ? $"start: {error.Message}"
            : $"line {current.Number}: {current.Text}: {error.Message}"
    );
    // The screen is read before Quit, while the failing state still stands.
    Console.Error.WriteLine($"on screen: {ScreenReport.Json(session.World)}");
    session.Quit();
    return 1;
}
session.Quit();
// The runner checks after each step and command; this also catches exceptions logged while
// quitting.
if (Velmorfield.Engine.DebugLog.ExceptionCount > exceptionsAtStart)
{
    Console.Error.WriteLine($"the game logged an exception: {Velmorfield.Engine.DebugLog.LastException}");
    return 1;
}
return 0;

// The window opens fitted to the monitor; screenshots at a set size (portrait phone, wide desktop) need it fixed.
static (int, int)? ParseSize(string text)
{
    // Only a lowercase x splits, so "270X480" stays one part and gives null.
    var parts = text.Split('x');
    return
        parts.Length == 2
        && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
        && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
        && w >= 270
        && h >= 480
        ? (w, h)
        : null;
}

static int Fail(string sentence)
{
    Console.Error.WriteLine(sentence);
    return 2;
}
