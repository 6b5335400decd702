/*
 * Checks spline paths and the two components that travel along them. The path tests measure by
 * distance, not by curve parameter: even steps, end rules, facing, and the way back from a point
 * to its distance. The follower and cart tests then advance a world frame by frame, at 30 frames a
 * second, and compare the object's place with the path. Most of the path tests share the uneven
 * Track, while straight lines are used where the expected numbers should be plain.
 */
using System.Numerics;

namespace Velmorfield.Engine.Tests.Splines;

public class SplineTests
{
    // Unevenly spaced points with a tight bend, where parameter steps and distance steps differ most.
    static readonly Vector3[] Track =
    [
        new(0, 0, 0),
        new(1, 0, 0),
        new(10, 0, 0),
        new(12, 0, 6),
        new(4, 2, 9),
    ];

    /// <summary>
    /// Puts the Track points on a new entity. SetPoints hands back the path, so the call can be
    /// chained; closed joins the last point to the first.
    /// </summary>
    static SplinePath Path(bool closed = false) =>
        new Entity("Track").AddComponent<SplinePath>().SetPoints(Track, closed);

    [Fact]
    public void Open_path_starts_and_ends_on_its_end_points_and_holds_there()
    {
        using var world = new World(new ManualHost(), 1);
        var path = Path();
        Assert.Equal(Track[0], path.PointAt(0f));
        AssertNear(Track[^1], path.PointAt(path.Length));
        AssertNear(Track[^1], path.PointAt(path.Length + 50f));
        AssertNear(Track[0], path.PointAt(-3f));
        // The curve passes through every control point, so it is at least as long as the polyline.
        var polyline = 0f;
        // The legs are 1, 9, 6.32 and 8.77, about 25.1 together, so the length must lie between
        // 25.1 and 30.1. The upper limit catches a curve that swings wide of its points.
        for (var i = 1; i < Track.Length; i++)
            polyline += Vector3.Distance(Track[i - 1], Track[i]);
        Assert.InRange(path.Length, polyline, polyline * 1.2f);
    }

    [Fact]
    public void Equal_distances_are_equal_steps_along_the_curve()
    {
        using var world = new World(new ManualHost(), 1);
        var path = Path(closed: true);
        const int steps = 200;
        var step = path.Length / steps;
        var previous = path.PointAt(0f);
        for (var i = 1; i <= steps; i++)
        {
            // If PointAt stepped by curve parameter, steps on the 9-unit leg would be far longer
            // than on the 1-unit leg and fall outside the narrow range below.
            var point = path.PointAt(i * step);
            // A chord is never longer than its arc, and only a little shorter even on the sharp closing bend.
            Assert.InRange(Vector3.Distance(previous, point), step * 0.95f, step * 1.005f);
            previous = point;
        }
        AssertNear(Track[0], path.PointAt(path.Length)); // closed: the end meets the start
    }

    [Fact]
    public void Rotation_faces_along_the_tangent_with_up_kept_up()
    {
        using var world = new World(new ManualHost(), 1);
        var path = Path();
        // Stays half a unit off both ends, where PointAt holds still, so that both samples below
        // are on the moving part of the curve.
        for (var d = 0.5f; d < path.Length - 0.5f; d += 1.7f)
        {
            // Two points 0.02 apart give the direction of travel without using RotationAt. A dot
            // product above 0.999 allows under 3 degrees between them.
            var ahead = Vector3.Normalize(path.PointAt(d + 0.01f) - path.PointAt(d - 0.01f));
            var forward = Vector3.Transform(Vector3.UnitZ, path.RotationAt(d));
            Assert.True(Vector3.Dot(ahead, forward) > 0.999f, $"at {d}: {forward} vs {ahead}");
            // The track climbs, so up may lean, but a Y above 0.9 keeps it within about 26 degrees
            // of vertical and rules out a roll in the bends.
            var up = Vector3.Transform(Vector3.UnitY, path.RotationAt(d));
            Assert.True(up.Y > 0.9f);
        }
    }

    /// <summary>
    /// On a path 10 long, Loop wraps 12 to 2 and -1 to 9. Reverse repeats every 20 and folds the
    /// second half back, so 12 gives 20 - 12 = 8 and 21 gives 1. Stop clamps to 0 and 10.
    /// </summary>
    [Theory]
    [InlineData(EndOfPath.Loop, 12f, 2f)]
    [InlineData(EndOfPath.Loop, -1f, 9f)]
    [InlineData(EndOfPath.Reverse, 12f, 8f)]
    [InlineData(EndOfPath.Reverse, 21f, 1f)]
    [InlineData(EndOfPath.Stop, 12f, 10f)]
    [InlineData(EndOfPath.Stop, -4f, 0f)]
    public void Distances_past_the_ends_wrap_fold_or_clamp(EndOfPath end, float distance, float expected)
    {
        using var world = new World(new ManualHost(), 1);
        var straight = new Entity("Line")
            .AddComponent<SplinePath>()
            .SetPoints([Vector3.Zero, new Vector3(10, 0, 0)]);
        Assert.Equal(10f, straight.Length, 3);
        Assert.Equal(expected, straight.Wrap(distance, end), 3);
        // The line runs along x from the origin, so X equals the distance, and PointAt must apply
        // the same end rule as Wrap.
        Assert.Equal(expected, straight.PointAt(distance, end).X, 3);
    }

    [Fact]
    public void Closest_distance_finds_the_travelled_distance_of_a_nearby_point_and_follows_the_object()
    {
        using var world = new World(new ManualHost(), 1);
        var path = Path();
        foreach (var d in new[] { 0f, 3.3f, 11f, path.Length * 0.8f })
        {
            var beside = path.PointAt(d) + new Vector3(0, 0.2f, 0);
            // Where the track climbs, a point raised by 0.2 is nearest to a spot slightly further
            // along, so only one decimal is compared.
            Assert.Equal(d, path.ClosestDistance(beside), 1);
        }
        // Points are local to the path's object: moving it moves the path, and the table follows.
        var changed = 0;
        path.Changed += _ => changed++;
        path.Transform.Position = new Vector3(0, 5, 0);
        AssertNear(
            Track[2] + new Vector3(0, 5, 0),
            path.PointAt(path.ClosestDistance(Track[2] + new Vector3(0, 5, 0)))
        );
        path.AddPoint(new Vector3(0, 0, 20));
        // The count was running before the object moved, so 1 means that AddPoint raised Changed
        // and the move did not: the local points stayed the same.
        Assert.Equal(1, changed);
    }

    [Fact]
    public void Follower_moves_at_its_speed_faces_its_way_and_reports_the_end_once()
    {
        using var world = new World(new ManualHost(), 1);
        var path = new Entity("Road")
            .AddComponent<SplinePath>()
            .SetPoints([Vector3.Zero, new Vector3(0, 0, 6)]);
        var car = new Entity("Car").AddComponent(new SplineFollower { Path = path, Speed = 3f });
        var ends = 0;
        car.EndReached += _ => ends++;
        for (var i = 0; i < 30; i++)
            world.Frame();
        // 30 frames are one second, which at speed 3 is 3 units.
        AssertNear(new Vector3(0, 0, 3f), car.Transform.Position);
        for (var i = 0; i < 60; i++)
            world.Frame();
        // Another 60 frames would cover 6 units with only 3 left. The car holds at the end, and
        // EndReached must not be raised again for each frame spent there.
        AssertNear(new Vector3(0, 0, 6), car.Transform.Position);
        Assert.Equal(1, ends);
        car.Speed = -5f;
        // A negative speed is held at 0; going backwards is the work of the end rule, as below.
        Assert.Equal(0f, car.Speed);

        // Back and forth: on the way back it faces back.
        car.End = EndOfPath.Reverse;
        car.Speed = 3f;
        // On the 6-unit road Reverse folds 7 to 12 - 7 = 5, one unit into the way back. Place
        // applies this at once, without a frame.
        car.Distance = 7f;
        car.Place();
        AssertNear(new Vector3(0, 0, 5), car.Transform.Position);
        Assert.True(car.Transform.Forward.Z < -0.99f);
    }

    [Fact]
    public void Dolly_cart_moves_its_rider_along_a_closed_path_and_wraps()
    {
        using var world = new World(new ManualHost(), 1);
        var path = Path(closed: true);
        var cart = new Entity("Cart").AddComponent(new DollyCart { Path = path });
        var camera = new Entity("BulletCamera", parent: cart.Transform).Transform;
        camera.LocalPosition = new Vector3(0, 1, 0);
        // With no speed set yet, this frame only puts the cart on the start of the path, and its
        // child camera goes with it.
        world.Frame();
        AssertNear(Track[0], cart.Transform.Position);
        AssertNear(cart.Transform.TransformPoint(new Vector3(0, 1, 0)), camera.Position);
        cart.Speed = path.Length; // once round per second
        for (var i = 0; i < 45; i++)
            world.Frame();
        // 45 frames are 1.5 rounds, so Position itself must have wrapped to about half the length
        // rather than grown to 1.5 lengths.
        Assert.InRange(cart.Position, path.Length * 0.49f, path.Length * 0.51f);
        AssertNear(path.PointAt(cart.Position), cart.Transform.Position);
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
