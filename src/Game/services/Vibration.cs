using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>The vibrator behind every vibration in the game, silenced by the settings switch "virbration" = 0.</summary>
public static class Vibration
{
    /// <summary>The vibration switch of the settings panel: 1 on, 0 off.</summary>
    public const string SwitchKey = "virbration";

    static IVibrator? vibrator => PlatformServices.Current.Vibrator;

    static bool SwitchedOff => Prefs.HasKey(SwitchKey) && Prefs.GetInt(SwitchKey) == 0;

    public static void Vibrate(long milliseconds)
    {
        if (!SwitchedOff)
            vibrator?.Vibrate(milliseconds);
    }

    public static void Vibrate(long[] pattern, int repeat)
    {
        if (!SwitchedOff)
            vibrator?.Vibrate(pattern, repeat);
    }

    public static void Cancel() => vibrator?.Cancel();

    public static bool HasVibrator() => vibrator?.HasVibrator ?? false;

    /// <summary>The device's default vibration, without the switch.</summary>
    public static void Vibrate() => vibrator?.VibrateDefault();

    public static void customVibrate() { }
}
