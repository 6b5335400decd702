namespace Velmorfield.Game;

/// <summary>
/// What the app state and the currency store call of parts built on top of them: the score bar and the
/// host's settings. Each is wired by its owner when it exists; until
/// then the call is skipped, or the built-in default answers.
/// </summary>
public static class ShellHooks
{
    /// <summary>Refreshes the registered resource score bar, when one is registered.</summary>
    public static Action? UpdateScoreBar;

    /// <summary>
    /// A host setting by name (settings.json, overridden by VELMORFIELD_NAME), or null when unset. The host
    /// wires it at start.
    /// </summary>
    public static Func<string, string?> GetSetting = _ => null;
}
