using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>The bots' wander points: a random point of a disc, returned as (x, y, 0) whatever the generator's place.</summary>
public sealed class PointGenerator : Behaviour
{
    public static PointGenerator? Instance;

    public float MinRadius = -150f;
    public float MaxRadius = 150f;

    protected override void OnCreate()
    {
        if (!Instance.Exists())
            Instance = this;
    }

    /// <summary>
    /// A point inside the unit circle scaled by a random radius. Its y is what the bots steer along z by,
    /// so the point reads as (x, z) on the arena floor.
    /// </summary>
    public Vector3 GetRandomPoint()
    {
        var c = GameRandom.InsideUnitCircle;
        var r = GameRandom.Range(MinRadius, MaxRadius);
        return new Vector3(c.X * r, c.Y * r, 0f);
    }
}
