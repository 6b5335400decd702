using System.Runtime.InteropServices;
using Velmorfield.Engine;

namespace Velmorfield.Desktop;

static partial class Program
{
    static int Main(string[] args)
    {
        StartSteps.Begin();
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            DebugLog.Error($"Unhandled on a worker thread: {e.ExceptionObject}");
        // Windows sleeps in 15.6 ms steps unless asked otherwise, which would starve the 2 ms poll.
        if (OperatingSystem.IsWindows())
            _ = TimeBeginPeriod(1);
        return Launcher.Run(args, HostEnvironment.Process, Console.Error);
    }

    [LibraryImport("winmm.dll", EntryPoint = "timeBeginPeriod")]
    private static partial uint TimeBeginPeriod(uint milliseconds);
}
