using System.Globalization;
using System.Numerics;

namespace Velmorfield.Content.CityTank;

/// <summary>
/// One city level as a compact table. <see cref="Route"/> is the rail: street corners in blocks of
/// <see cref="CityLevels.Block"/> units, "x,z" pairs separated by blanks, starting at "0,0" and running
/// along the streets. <see cref="Ride"/> lists the enemies met on the way and <see cref="Stand"/> the last
/// wave, met where the tank stops for good at the route's end. A token is a kind letter, a distance and a
/// side: "U40L3" is a turret 40 units along the route, 3 units to its left ("R" right); in the last wave
/// the distance counts on from the route's end along the last street.
/// <list type="bullet">
/// <item>"T": an enemy tank that holds its ground;</item>
/// <item>"M": an enemy tank that drives at the player once awake;</item>
/// <item>"P": an enemy tank that patrols three points along its street;</item>
/// <item>"U": a rocket turret;</item>
/// <item>"H": a helicopter that flies in firing rockets.</item>
/// </list>
/// Only tanks count for the win, so every tank of the ride drives at the player and the tanks that stand
/// or patrol wait in the last wave, within the turret's reach of the stop.
/// </summary>
public sealed record CityLevel(
    string Id,
    float Speed,
    float FireInterval,
    float RocketInterval,
    string Route,
    string Ride,
    string Stand
);

public static class CityLevels
{
    /// <summary>Units from one street to the next.</summary>
    public const float Block = 24f;

    /// <summary>How far the player's turret turns to an enemy; every standing tank is within it of the stop.</summary>
    public const float TurretReach = 30f;

    public static readonly CityLevel[] All =
    [
        new("101", 3.5f, 0.45f, 5.5f, "0,0 0,5", "M40L2 U70R4 M95R2", "T14L3 U18R4 T20R3 U22L4 T26L3"),
        new("102", 3.5f, 0.45f, 5.3f, "0,0 0,3 2,3", "U34L4 M55R2 H80L3 U100R4", "T10L3 P18R3 U22L4 T26R3"),
        new(
            "103",
            3.6f,
            0.45f,
            5.1f,
            "0,0 0,2 -2,2 -2,4",
            "U36R4 H56L3 M70L2 U92R4 M112L2",
            "T10R3 P16L3 U24R4 H26L4"
        ),
        new(
            "104",
            3.7f,
            0.45f,
            4.9f,
            "0,0 0,3 2,3 2,5",
            "U32L4 H44R3 M64R2 U80L4 H102R4 M124L2",
            "T8L3 P14R3 U20L4 T24R3 H28L4"
        ),
        new(
            "105",
            3.8f,
            0.45f,
            4.7f,
            "0,0 0,2 2,2 2,4 0,4 0,6",
            "U30L4 H42R3 M56R2 U74L4 H92L3 M112R2 U130R4 H152L4",
            "T8L3 P14R3 U18L4 T22R3 H26R4 U28L4"
        ),
    ];

    public enum FoeKind
    {
        Tank,
        Mover,
        Patrol,
        Turret,
        Helicopter,
    }

    /// <summary>One enemy of a table: its kind, distance along the route, and side offset (negative is left).</summary>
    public readonly record struct Foe(FoeKind Kind, float Distance, float Side, bool LastWave);

    public static bool IsTank(FoeKind kind) => kind is FoeKind.Tank or FoeKind.Mover or FoeKind.Patrol;

    /// <summary>The route's corners in world units.</summary>
    public static List<Vector3> Corners(CityLevel level) =>
        level
            .Route.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair =>
            {
                var xz = pair.Split(',');
                return new Vector3(Number(xz[0]) * Block, 0f, Number(xz[1]) * Block);
            })
            .ToList();

    public static IEnumerable<Foe> Foes(CityLevel level)
    {
        foreach (var token in level.Ride.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            yield return Parse(token, false);
        foreach (var token in level.Stand.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            yield return Parse(token, true);
    }

    public static Foe Parse(string token, bool lastWave)
    {
        var kind = token[0] switch
        {
            'T' => FoeKind.Tank,
            'M' => FoeKind.Mover,
            'P' => FoeKind.Patrol,
            'U' => FoeKind.Turret,
            'H' => FoeKind.Helicopter,
            _ => throw new FormatException($"Unknown city enemy \"{token}\"."),
        };
        var side = token.IndexOfAny(['L', 'R'], 1);
        if (side < 2 || side == token.Length - 1)
            throw new FormatException($"City enemy \"{token}\" needs a distance and a side.");
        var sign = token[side] == 'L' ? -1f : 1f;
        return new(kind, Number(token[1..side]), sign * Number(token[(side + 1)..]), lastWave);
    }

    static float Number(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>The length of the polyline through the corners.</summary>
    public static float Length(IReadOnlyList<Vector3> corners)
    {
        var length = 0f;
        for (var i = 1; i < corners.Count; i++)
            length += Vector3.Distance(corners[i - 1], corners[i]);
        return length;
    }

    /// <summary>
    /// The point and the street's direction at a distance along the corners; past the end the last
    /// street goes on.
    /// </summary>
    public static (Vector3 Point, Vector3 Along) At(IReadOnlyList<Vector3> corners, float distance)
    {
        for (var i = 1; i < corners.Count; i++)
        {
            var leg = corners[i] - corners[i - 1];
            var length = leg.Length();
            var along = leg / length;
            if (distance <= length || i == corners.Count - 1)
                return (corners[i - 1] + along * distance, along);
            distance -= length;
        }
        return (corners[0], Vector3.UnitZ);
    }

    /// <summary>Where a foe stands: its distance along the route (from the end for the last wave), then aside.</summary>
    public static Vector3 Place(IReadOnlyList<Vector3> corners, Foe foe)
    {
        var distance = foe.LastWave ? Length(corners) + foe.Distance : foe.Distance;
        var (point, along) = At(corners, distance);
        var right = new Vector3(along.Z, 0f, -along.X);
        return point + right * foe.Side;
    }
}
