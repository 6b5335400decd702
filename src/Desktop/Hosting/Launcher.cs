/*
 * Parses the arguments, starts a driver and steps it until it ends or reaches its frame limit,
 * then takes any requested screenshot and returns the driver's exit code. A StartupFailure brings
 * its own exit code; other exceptions are logged and give ExitCodes.Crashed.
 */
using Velmorfield.Engine;

namespace Velmorfield.Desktop;

/// <summary>From the command line to the exit code: every failure becomes one sentence on standard error.</summary>
public static class Launcher
{
    /// <summary>Headless runs without --frames stop after this many.</summary>
    public const int DefaultHeadlessFrames = 300;

    public static int Run(IReadOnlyList<string> args, HostEnvironment environment, TextWriter errors)
    {
        GameDriver? driver = null;
        try
        {
            var options = LaunchOptions.Parse(args);
            driver = GameDriver.Start(options, environment);
            // Zero means no limit: a windowed run without --frames steps until the driver ends, a
            // headless one stops after 300.
            var frames =
                options.Frames > 0 ? options.Frames
                : options.Headless ? DefaultHeadlessFrames
                : 0;
            while (!driver.Ended && (frames == 0 || driver.FramesRun < frames))
                driver.Step();
            // A failed screenshot is reported but does not change the exit code.
            if (options.ScreenshotPath != null && !driver.Screenshot(options.ScreenshotPath))
                errors.WriteLine($"The screenshot {options.ScreenshotPath} could not be written.");
            return driver.Finish();
        }
        catch (StartupFailure failure)
        {
            driver?.Dispose();
            errors.WriteLine(failure.Sentence);
            return failure.ExitCode;
        }
        catch (Exception e)
        {
            DebugLog.Exception(e, "stopped");
            // Read before the driver is disposed; null when the exception came before a driver
            // existed.
            var logPath = driver?.Session.Log.FilePath;
            driver?.Dispose();
            errors.WriteLine(
                logPath == null
                    ? $"Velmorfield stopped because of an unexpected error ({e.GetType().Name}: {e.Message})."
                    : $"Velmorfield stopped because of an unexpected error ({e.GetType().Name}: {e.Message}); the log {logPath} has the details."
            );
            return ExitCodes.Crashed;
        }
    }
}
