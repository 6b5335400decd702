namespace Velmorfield.Game;

/// <summary>
/// What the tables call of the app shell and remote configuration, which are built on top of this folder.
/// They wire these at start; a call that needs an unwired one fails with its name.
/// </summary>
public static class DatabaseHooks
{
    /// <summary>The start creature, the fall-back of every catalogue lookup by kind.</summary>
    public static int StartProductId = 2808;

    /// <summary>After a profile save: make sure the app state exists and, when the flag is set, refresh the score bar.</summary>
    public static Action<bool>? ProfileSaved;

    /// <summary>Credits an amount of a currency (id, amount, refresh the score bar).</summary>
    public static Action<int, int, bool>? AddResource;

    /// <summary>Makes sure the app state exists before a table that belongs to it is read.</summary>
    public static Action? EnsureAppState;

    internal static T Require<T>(T? hook, string name)
        where T : Delegate =>
        hook ?? throw new InvalidOperationException($"DatabaseHooks.{name} is not wired yet.");
}
