namespace Velmorfield.Game;

/// <summary>
/// What the app state and the currency store call of parts built on top of them: the score bars, the hub
/// screen, remote configuration and the host's settings. Each is wired by its owner when it exists; until
/// then the call is skipped, or the built-in default answers.
/// </summary>
public static class ShellHooks
{
    /// <summary>Refreshes the registered resource score bar, when one is registered.</summary>
    public static Action? UpdateScoreBar;

    /// <summary>The remote list of sniper interstitial rules; the built-in default until remote values arrive.</summary>
    public static Func<string> GetSnipeInterstitialAdModifier = () => SnipeInterstitialAdModifierDefault;

    /// <summary>The built-in default of the sniper interstitial rule list.</summary>
    public const string SnipeInterstitialAdModifierDefault = "1,1";

    /// <summary>
    /// A host setting by name (settings.json, overridden by VELMORFIELD_NAME), or null when unset. The host
    /// wires it at start.
    /// </summary>
    public static Func<string, string?> GetSetting = _ => null;
}
