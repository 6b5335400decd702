using System.Globalization;
using Velmorfield.Desktop;
using Velmorfield.Playtest;

// Plays the real game by script: see the README. Only answers go to standard output;
// a failure names its line and what was on screen on standard error.
const string usage =
    "Usage: Playtest --data DIR [--seed N] [--window] SCRIPT (a file, or - for standard input)";

string? data = null;
string? scriptPath = null;
ulong seed = 1;
var window = false;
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
        default:
            if (scriptPath != null || (args[i].StartsWith("--", StringComparison.Ordinal) && args[i] != "-"))
                return Fail(usage);
            scriptPath = args[i];
            break;
    }
}
if (data == null || scriptPath == null)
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
var runner = new Runner(session, seed, Console.Out);
var exceptionsAtStart = Velmorfield.Engine.DebugLog.ExceptionCount;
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
}
catch (ScriptError error)
{
    Console.Error.WriteLine(
        current == null
            ? $"start: {error.Message}"
            : $"line {current.Number}: {current.Text}: {error.Message}"
    );
    Console.Error.WriteLine($"on screen: {ScreenReport.Json(session.World)}");
    session.Quit();
    return 1;
}
session.Quit();
if (Velmorfield.Engine.DebugLog.ExceptionCount > exceptionsAtStart)
{
    Console.Error.WriteLine($"the game logged an exception: {Velmorfield.Engine.DebugLog.LastException}");
    return 1;
}
return 0;

static int Fail(string sentence)
{
    Console.Error.WriteLine(sentence);
    return 2;
}
