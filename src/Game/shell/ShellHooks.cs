namespace Velmorfield.Game;

/// <summary>
/// What the app state and the currency store call outside themselves: the score bar (the registered
/// <see cref="OVKAScorebar"/> unless replaced) and the host's settings (none until the host wires them,
/// so the built-in defaults answer).
/// </summary>
public static class ShellHooks
{
    /// <summary>Refreshes the registered resource score bar, when one is registered.</summary>
    public static Action? UpdateScoreBar = OVKAScorebar.RefreshRegistered;

    /// <summary>
    /// A host setting by name (settings.json, overridden by VELMORFIELD_NAME), or null when unset. The host
    /// wires it at start.
    /// </summary>
    public static Func<string, string?> GetSetting = _ => null;
}
