/*
 * Turns gameplay moments into device vibrations, or into log lines where nothing vibrates. The
 * hit, jump, evolve, tap and landing methods go through Timed or Default, which both test
 * HapticEnabled at the moment of the call and fall back to Disabled, a log line. The pattern and
 * intensity methods, like Init, never reach Vibration and log whatever the switch says. The switch
 * is the only state, so calls need no particular order.
 */
using System.Globalization;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Orvo;

/// <summary>Named gameplay moments mapped to vibrations of fixed lengths.</summary>
public static class HapticController
{
    /// <summary>
    /// Read on each call to Timed and Default, so a change takes effect from the next moment; a
    /// vibration already started is not stopped here.
    /// </summary>
    public static bool HapticEnabled = true;

    const long SmallFishMs = 2;
    const long SharkMs = 75;
    const long BirdMs = 50;
    const long JumpMs = 60;
    const long EvolveMs = 100;

    public static void PlayHitSmallFishHaptic() => Timed(SmallFishMs, "PlayHitSmallFishHaptic");

    public static void PlayHitSharkHaptic() => Timed(SharkMs, "PlayHitSharkHaptic");

    public static void PlayHitBirdHaptic() => Timed(BirdMs, "PlayHitBirdHaptic");

    /// <summary>
    /// The vibration lasts JumpMs, 60 ms, for any duration passed in.
    /// </summary>
    public static void PlayJumpHaptic(double duration) => Timed(JumpMs, "PlayJumpHaptic");

    public static void PlayEvolveHaptic() => Timed(EvolveMs, "PlayEvolveHaptic");

    public static void PlayHitJellyFishHaptic(double duration) => Default("PlayHitJellyFishHaptic");

    /// <summary>
    /// The strength does not follow alpha: 0.1 and 1 both give the platform's default vibration.
    /// </summary>
    public static void PlayTapHaptic(float alpha) => Default("TapHaptic");

    public static void PlayFatLadyLandHaptic() => Default("PlayFatLadyLand");

    public static void PlaySharkLandHaptic() => Default("SharkLandHaptic");

    /// <summary>
    /// Deliberately silent whether haptics are on or off: there is neither a vibration nor a log
    /// line.
    /// </summary>
    public static void PlayFatLadyJumpStartHaptic() { }

    public static void PlaySharkJumpStartHaptic() { }

    static void Timed(long milliseconds, string name)
    {
        if (HapticEnabled)
            Vibration.Vibrate(milliseconds);
        else
            Disabled(name);
    }

    /// <summary>
    /// Calls Vibrate without a length, so the platform decides how long it lasts, unlike the
    /// millisecond values given to Timed.
    /// </summary>
    static void Default(string name)
    {
        if (HapticEnabled)
            Vibration.Vibrate();
        else
            Disabled(name);
    }

    static void Disabled(string name) => DebugLog.Info("Haptics: " + name + " Only Works on iOS/Android.");

    // ----- patterns and intensities: only a line on this platform -----

    public static void Init() => StartHapticEngine();

    static void StartHapticEngine() => DebugLog.Info("Haptics: StartHapticEngine Only Works on iOS.");

    public static void GenerateHapticFromPattern(string pattern) =>
        DebugLog.Info("Haptics: Only Works on iOS.");

    public static void PlayCustomHaptic(
        float intensity,
        float sharpness,
        double duration,
        double startDelay
    ) =>
        DebugLog.Info(
            string.Format(
                CultureInfo.InvariantCulture,
                "Haptics: PlayCustomHaptic Only Works on iOS. {0}-{1}-{2}-{3}",
                intensity,
                sharpness,
                duration,
                startDelay
            )
        );

    public static void PlayDiscreteHaptic(float intensity, float sharpness, double startDelay)
    {
        DebugLog.Info(
            string.Format(
                CultureInfo.InvariantCulture,
                "Haptics: PlayDiscreteHaptic Only Works on iOS. {0}-{1}-{2}",
                intensity,
                sharpness,
                startDelay
            )
        );
        // Logs a second line with a duration of 0: intensity 0.5, sharpness 1 and delay 2 give
        // "0.5-1-2" above and "0.5-1-0-2" here.
        PlayCustomHaptic(intensity, sharpness, 0, startDelay);
    }

    public static void PlayContinuousHaptic(
        float intensity,
        float sharpness,
        double duration,
        double startDelay
    )
    {
        DebugLog.Info(
            string.Format(
                CultureInfo.InvariantCulture,
                "Haptics: PlayContinuousHaptic Only Works on iOS. {0}-{1}-{2}-{3}",
                intensity,
                sharpness,
                duration,
                startDelay
            )
        );
        PlayCustomHaptic(intensity, sharpness, duration, startDelay);
    }
}
