/*
 * Answers questions about the machine and performs small platform actions, with a single object
 * serving four interfaces. The properties read the .NET runtime afresh on each access and turn
 * regions or languages the callers could not use into fixed fallbacks. Vibration calls do nothing,
 * and a review request is answered through the world's queue. Opening an address first checks its
 * scheme, then starts the system's opener and reports failure as false.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using Velmorfield.Engine;

namespace Velmorfield.Desktop;

/// <summary>The desktop as a device: the system's region and language, no vibrator, a logged review request.</summary>
public sealed class DesktopDevice(World world) : IDeviceInfo, IVibrator, IReviewPrompt, IUrlOpener
{
    /// <summary>A current phone platform level, so the review flow is the one taken.</summary>
    const int CurrentApiLevel = 34;
    const string UnknownRegion = "01";

    public string CountryCode
    {
        get
        {
            try
            {
                // Only two-character codes pass: "DE" is returned as it is, while a numeric area
                // such as "419" has three characters and becomes "01". "IV" is what .NET reports
                // for the invariant region, so it gets the same fallback.
                var region = RegionInfo.CurrentRegion.TwoLetterISORegionName;
                return region.Length == 2 && region != "IV" ? region : UnknownRegion;
            }
            catch (ArgumentException)
            {
                return UnknownRegion;
            }
        }
    }

    public string SystemLanguage
    {
        get
        {
            var culture = CultureInfo.CurrentUICulture;
            // Climbs from a specific culture to its language: "de-AT" has the neutral parent "de",
            // which gives "German". The test on the parent stops the climb before it reaches the
            // invariant culture, which has no language to name.
            while (!culture.IsNeutralCulture && culture.Parent != CultureInfo.InvariantCulture)
                culture = culture.Parent;
            return culture == CultureInfo.InvariantCulture || culture.EnglishName.Length == 0
                ? "English"
                : culture.EnglishName;
        }
    }

    public string DeviceModel => "Desktop";
    public string OperatingSystem => RuntimeInformation.OSDescription;
    public string ProcessorType => RuntimeInformation.ProcessArchitecture.ToString();
    public int ApiLevel => CurrentApiLevel;

    public Reachability InternetReachability =>
        NetworkInterface.GetIsNetworkAvailable() ? Reachability.ViaLocalArea : Reachability.NotReachable;

    // ----- no vibrator -----

    public bool HasVibrator => false;

    public void Vibrate(long milliseconds) { }

    public void Vibrate(long[] pattern, int repeat) { }

    public void VibrateDefault() { }

    public void Cancel() { }

    // ----- review -----

    public void RequestReview(Action<bool> done)
    {
        DebugLog.Info("A store review was requested; the desktop has no store, so it counts as done.");
        // Posted rather than called here, so the caller's method returns before its callback runs.
        world.Post(() => done(true));
    }

    // ----- open URL -----

    /// <summary>http and https only, handed to the system's opener as one argument, never through a shell.</summary>
    public bool OpenUrl(string url)
    {
        // When parsing fails, uri is null and the scheme test is skipped; the log line then says
        // "no scheme".
        if (
            !Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        )
        {
            DebugLog.Info(
                $"Not opened: only http and https addresses are opened here ({uri?.Scheme ?? "no scheme"})."
            );
            return false;
        }
        var opener =
            System.OperatingSystem.IsWindows() ? "explorer"
            : System.OperatingSystem.IsMacOS() ? "open"
            : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
            // True means only that the opener started, not that a page appeared. Disposing the
            // Process object releases the handle and leaves the opener running.
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            DebugLog.Warning($"The address could not be opened: {e.Message}");
            return false;
        }
    }
}
