using System.Globalization;

namespace Velmorfield.Desktop;

/// <summary>The command line: where data lives, the seed, and how to run (window, headless, a timed shot).</summary>
public sealed record LaunchOptions
{
    public const string Usage =
        "Usage: Velmorfield [--data DIR] [--seed N] [--headless] [--frames N] [--screenshot FILE.png] [--start 2026-01-01T12:00:00Z]";

    /// <summary>Overrides the data folder (before <c>VELMORFIELD_DATA</c>).</summary>
    public string? DataFolder { get; init; }

    /// <summary>Seeds the game's random numbers; without it a windowed run picks one, a headless run uses 1.</summary>
    public ulong? Seed { get; init; }

    /// <summary>No window, no sound device; game time runs flat out.</summary>
    public bool Headless { get; init; }

    /// <summary>Quit after this many game frames (0: run until closed).</summary>
    public int Frames { get; init; }

    /// <summary>Save a picture of the window to this file just before quitting after <see cref="Frames"/>.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// A fixed calendar start: the clock then reads this plus game time, so a seed and a script replay
    /// exactly. Headless runs always use one (default 2026-01-01 12:00 UTC).
    /// </summary>
    public DateTime? StartUtc { get; init; }

    public static readonly DateTime DefaultStartUtc = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>Parses <paramref name="args"/>; an unknown or malformed option is a <see cref="StartupFailure"/>.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value()
            {
                if (i + 1 >= args.Count)
                    throw Bad($"The option {arg} needs a value.");
                return args[++i];
            }
            options = arg switch
            {
                "--data" => options with { DataFolder = Value() },
                "--seed" => options with { Seed = ParseSeed(Value()) },
                "--headless" => options with { Headless = true },
                "--frames" => options with { Frames = ParseFrames(Value()) },
                "--screenshot" => options with { ScreenshotPath = Path.GetFullPath(Value()) },
                "--start" => options with { StartUtc = ParseStart(Value()) },
                _ => throw Bad($"Unknown option {arg}."),
            };
        }
        if (options.ScreenshotPath != null && options.Headless)
            throw Bad("A screenshot needs a window, so --screenshot does not go with --headless.");
        if (options.ScreenshotPath != null && options.Frames == 0)
            options = options with { Frames = 30 };
        return options;
    }

    static ulong ParseSeed(string text) =>
        ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : throw Bad($"The seed \"{text}\" is not a whole number.");

    static int ParseFrames(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0
            ? frames
            : throw Bad($"The frame count \"{text}\" is not a positive whole number.");

    static DateTime ParseStart(string text) =>
        DateTime.TryParse(
            text,
            CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal,
            out var start
        )
            ? DateTime.SpecifyKind(start, DateTimeKind.Utc)
            : throw Bad($"The start time \"{text}\" is not a date and time.");

    static StartupFailure Bad(string problem) => new(ExitCodes.BadCommandLine, $"{problem} {Usage}");
}
