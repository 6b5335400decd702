using Velmorfield.Engine;

namespace FishEater;

/// <summary>
/// The match state as the bay's life and the rivals read it: from whichever breach manager the scene holds,
/// the evolve game's or the classic one's. A scene never holds both.
/// </summary>
public static class BreachMatch
{
    static GameManagerSE? Evolve => GameManagerSE.Instance.Exists() ? GameManagerSE.Instance : null;

    static DeepMaw2.GameManager? Classic =>
        DeepMaw2.GameManager.Instance.Exists() ? DeepMaw2.GameManager.Instance : null;

    /// <summary>A manager is present and its match has ended.</summary>
    public static bool IsOver => Evolve is { isGameOver: true } || Classic is { isGameOver: true };

    /// <summary>A manager is present and its match has not ended (it may not have started yet).</summary>
    public static bool IsRunning => Evolve is { isGameOver: false } || Classic is { isGameOver: false };

    /// <summary>A manager's match has started and not ended: the time when things are eaten.</summary>
    public static bool IsStarted =>
        Evolve is { isGameStarted: true, isGameOver: false }
        || Classic is { isGameStarted: true, isGameOver: false };
}
