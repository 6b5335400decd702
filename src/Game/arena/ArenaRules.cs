using System.Globalization;

namespace IdleShooter;

/// <summary>
/// The arena's small pure rules: the environment rotation, the once-only event names, the board order and
/// the drive speed. The components call them; tests read them without a scene.
/// </summary>
public static class ArenaRules
{
    public const string GameName = "Brawl";
    public const int PointsPerBot = 10;

    /// <summary>Progression events go out for the first five arena games only.</summary>
    public const int ProgressionGames = 5;

    /// <summary>Session activities go out while the all-games count is at most this.</summary>
    public const int ActivityGames = 15;

    /// <summary>
    /// The environment of this visit from the stored rotation value. Any value outside the array (after a
    /// scene with more environments, or a damaged save) starts the rotation over at 0.
    /// </summary>
    public static int EnvironmentIndex(int stored, int count) => stored >= 0 && stored < count ? stored : 0;

    /// <summary>The start event of arena game <paramref name="n"/>, or null after the first five.</summary>
    public static string? StartEvent(int n) =>
        n > ProgressionGames ? null
        : n == 1 ? "FirstOpen_Brawl"
        : "BrawlStart_" + Text(n);

    public static string CompleteEvent(int n) => "BrawlComplete_" + Text(n);

    /// <summary>The drive speed for a drag: a short drag creeps, a longer one runs.</summary>
    public static float DriveSpeed(
        float dragLength,
        float maxDragDistance,
        float walkSpeed,
        float runSpeed
    ) => dragLength > maxDragDistance ? runSpeed : walkSpeed;

    /// <summary>The board's comparison: higher scores first.</summary>
    public static int ByScoreDescending(int first, int second) => second.CompareTo(first);

    public static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
