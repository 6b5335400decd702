/*
 * Checks ray casts and overlap spheres against small scenes whose distances can be worked out by
 * hand. Each test makes its World first, then builds colliders and asks the static Engine.Physics,
 * which answers for that world. Only the test of changes within a frame runs a frame; the others
 * query straight after building, so the queries themselves must take in new colliders, moved
 * transforms and scales. Expected values sit close on either side of a surface, so a shape that is
 * slightly off fails.
 */
using System.Numerics;

namespace Velmorfield.Engine.Tests.Physics;

public sealed class QueryTests
{
    [Theory]
    [InlineData(999f, true)]
    [InlineData(1001f, false)]
    public void A_ray_from_the_camera_reaches_a_creature_within_a_thousand_units(
        float distance,
        bool expectHit
    )
    {
        using var world = new World(new ManualHost(), 1);
        var creature = new Entity("Creature");
        var body = Build.Body(creature, kinematic: true, gravity: false);
        // The unit box reaches 0.5 towards the ray from the creature's place, so adding 0.5 puts
        // its near face exactly at the given distance: 999 lies within the limit of 1000, 1001
        // beyond it.
        creature.Transform.Position = new Vector3(0f, 0f, distance + 0.5f);
        var hitBox = Build.Box("Hitbox", Vector3.Zero, Vector3.One, parent: creature.Transform);

        var hit = Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var result, 1000f);

        Assert.Equal(expectHit, hit);
        if (!expectHit)
            return;
        Assert.Equal(distance, result.Distance, 2);
        Assert.Equal(new Vector3(0f, 0f, distance), result.Point);
        Assert.Equal(-1f, result.Normal.Z, 4);
        Assert.Same(hitBox.GetComponent<BoxCollider>(), result.Collider);
        Assert.Same(hitBox, result.Entity);
        // The body sits on the parent entity, not on the hitbox, so the hit has to find it up the
        // hierarchy.
        Assert.Same(body, result.RigidBody);
    }

    [Fact]
    public void Rays_see_triggers_unless_told_not_to_and_skip_what_they_start_in()
    {
        using var world = new World(new ManualHost(), 1);
        Build.Sphere("Range", new Vector3(0f, 0f, 5f), 1f, trigger: true);
        Build.Box("Target", new Vector3(0f, 0f, 10f), Vector3.One);
        Build.Box("Around", Vector3.Zero, new Vector3(2f, 2f, 2f));
        // The near face is at 7.5, in front of the target's at 9.5, so a cast with the default
        // layers that stopped here would show at once in the second query below.
        Build.Box("Hidden", new Vector3(0f, 0f, 8f), Vector3.One).Layer = Engine.Physics.IgnoreRaycastLayer;

        // The ray starts inside the box called Around, which must not count as a hit; the
        // trigger's skin at z = 4 is the first thing met.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var first));
        Assert.Equal("Range", first.Collider.Name);
        Assert.True(
            Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var solid, triggers: QueryTriggers.Ignore)
        );
        Assert.Equal("Target", solid.Collider.Name);
        var all = Engine.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, Engine.Physics.AllLayers);
        // Order matters in this comparison: nearest first, with skins at 4, 7.5 and 9.5. Hidden
        // appears because the mask names all layers, while Around stays out even so.
        Assert.Equal(["Range", "Hidden", "Target"], all.Select(h => h.Collider.Name));
    }

    [Fact]
    public void An_overlap_sphere_finds_what_it_touches_by_layer_and_follows_moved_transforms()
    {
        using var world = new World(new ManualHost(), 1);
        // The centre lies outside the query radius of 3 but the skin reaches in to 2.9, so a test
        // of centres alone would miss it. The far box stays out, as its lower face is at 3.5.
        var near = Build.Sphere("Near", new Vector3(3.2f, 0f, 0f), 0.3f);
        Build.Box("Far", new Vector3(0f, 3.6f, 0f), new Vector3(1f, 0.2f, 1f));
        Build.Box("Building", new Vector3(0f, 0f, -2f), Vector3.One).Layer = 5;
        Build.Sphere("Zone", new Vector3(-2f, 0f, 0f), 0.5f, trigger: true);

        var names = Engine.Physics.OverlapSphere(Vector3.Zero, 3f).Select(c => c.Name).ToList();
        Assert.Equal(["Near", "Building", "Zone"], names);
        // The layer argument is a bit mask, not a layer number, hence the shift by 5.
        var buildings = Engine.Physics.OverlapSphere(Vector3.Zero, 3f, 1 << 5);
        Assert.Equal("Building", Assert.Single(buildings).Name);
        Assert.DoesNotContain(
            Engine.Physics.OverlapSphere(Vector3.Zero, 3f, triggers: QueryTriggers.Ignore),
            c => c.Name == "Zone"
        );

        near.Transform.Position = new Vector3(10f, 0f, 0f);
        // No frame runs between the move and this query, so the query has to read the new
        // transform itself.
        Assert.DoesNotContain(Engine.Physics.OverlapSphere(Vector3.Zero, 3f), c => c.Name == "Near");
    }

    /// <summary>
    /// Queries between two physics steps skip bringing the physics up to date while nothing changed, so
    /// each kind of change in between must still show in the next query.
    /// </summary>
    [Theory]
    [InlineData("moved")]
    [InlineData("parent moved")]
    [InlineData("resized")]
    [InlineData("made solid")]
    public void A_query_sees_what_changed_since_the_last_one_in_the_same_frame(string change)
    {
        using var world = new World(new ManualHost(), 1);
        var holder = new Entity("Holder");
        var zone = Build.Sphere(
            "Zone",
            new Vector3(0f, 0f, 6f),
            0.5f,
            trigger: true,
            parent: holder.Transform
        );
        var sphere = zone.GetComponent<SphereCollider>()!;
        // Brings the physics up to date with the scene, so that the changes below come after a
        // settled state and not together with the first build.
        world.Frame();
        // Compares the collider itself, so a hit on anything else would not count as seeing the
        // zone.
        bool Seen(QueryTriggers triggers) =>
            Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f, triggers: triggers)
            && hit.Collider == sphere;
        Assert.True(Seen(QueryTriggers.Collide));
        Assert.False(Seen(QueryTriggers.Ignore));

        switch (change)
        {
            case "moved":
                zone.Transform.Position = new Vector3(4f, 0f, 6f);
                break;
            case "parent moved":
                holder.Transform.Position = new Vector3(-4f, 0f, 0f);
                break;
            case "resized":
                // At 3 off the ray a radius of 0.5 misses and a radius of 4 reaches across it. The
                // miss is checked first, so the later hit can come only from the new radius. The
                // ray's start stays outside, about 6.7 from the centre.
                zone.Transform.Position = new Vector3(3f, 0f, 6f);
                Assert.False(Seen(QueryTriggers.Collide));
                sphere.Radius = 4f;
                Assert.True(Seen(QueryTriggers.Collide));
                return;
            default:
                // Solidity is tested with triggers ignored, the very query that found nothing
                // before the change.
                sphere.IsTrigger = false;
                Assert.True(Seen(QueryTriggers.Ignore));
                return;
        }
        // Reached by the two moving cases alone; both leave the zone 4 to the side of the ray, far
        // more than its radius of 0.5.
        Assert.False(Seen(QueryTriggers.Collide));
    }

    /// <summary>Overlap spheres meet turned box triggers and sphere triggers with a centre of their own just at their skin.</summary>
    [Theory]
    [InlineData("turned box", 3.05f, true)]
    [InlineData("turned box", 2.95f, false)]
    [InlineData("offset sphere", 4.55f, true)]
    [InlineData("offset sphere", 4.45f, false)]
    public void An_overlap_sphere_meets_a_trigger_at_its_true_shape(string kind, float radius, bool touches)
    {
        using var world = new World(new ManualHost(), 1);
        if (kind == "turned box")
        {
            // Four long across x, turned a quarter so it runs along z from -7 to -3.
            var plank = Build.Box(
                "Trigger",
                new Vector3(0f, 0f, -5f),
                new Vector3(4f, 1f, 1f),
                trigger: true
            );
            // Turned, the near end is 3 from the origin, between the radii 2.95 and 3.05. Unturned
            // it would be 4.5 away and both would miss.
            plank.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        }
        else
        {
            var zone = Build.Sphere("Trigger", new Vector3(0f, 0f, 3f), 0.5f, trigger: true);
            // The centre adds to the entity's place: 3 + 2 - 0.5 puts the near skin at 4.5. Were
            // it left out, the skin would be at 2.5 and the radius 4.45 would wrongly touch.
            zone.GetComponent<SphereCollider>()!.Center = new Vector3(0f, 0f, 2f);
        }
        var found = Engine.Physics.OverlapSphere(Vector3.Zero, radius);
        Assert.Equal(touches, found.Any(c => c.Name == "Trigger"));
    }

    [Fact]
    public void A_rotated_collider_is_where_its_transform_says()
    {
        using var world = new World(new ManualHost(), 1);
        var plank = Build.Box("Plank", Vector3.Zero, new Vector3(4f, 1f, 1f));
        // A quarter yaw to the right turns +x towards -z in this left-handed space.
        plank.Transform.EulerAngles = new Vector3(0f, 90f, 0f);

        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out var hit));
        // The long side now covers z from -2 to 2, so the ray from -5 travels 3; unturned it would
        // travel 4.5. The second ray, at x = -1.5, would hit the unturned plank but passes the
        // turned one.
        Assert.Equal(3f, hit.Distance, 3);
        Assert.False(Engine.Physics.Raycast(new Vector3(-1.5f, 0f, -5f), Vector3.UnitZ, out _));
    }

    [Theory]
    // Shape, x of a ray cast straight down, and where its top should be met, under a parent scaled by 2.
    [InlineData("hull", 0.9f, 1f)]
    [InlineData("hull", 1.1f, float.NaN)]
    [InlineData("offset box", 3f, 1f)]
    public void Every_kind_of_collider_takes_its_size_and_centre_from_the_transforms_scale(
        string kind,
        float x,
        float expectedTop
    )
    {
        using var world = new World(new ManualHost(), 1);
        var parent = new Entity("Parent");
        parent.Transform.LocalScale = new Vector3(2f);
        var e = new Entity("Shape", parent: parent.Transform);
        switch (kind)
        {
            case "hull":
                var mesh = new Mesh();
                // The triangle covers only corners 0, 1 and 2, which lie in the plane z = -1 once
                // scaled, while the rays fall at z = 0. A hit therefore needs a hull around all
                // eight corners, which span -1 to 1.
                mesh.Set(Cube(0.5f), [0, 1, 2]);
                e.AddComponent<MeshRenderer>().Mesh = mesh;
                e.AddComponent<MeshCollider>();
                break;
            default:
                var box = e.AddComponent<BoxCollider>();
                // The parent's scale of 2 applies to the centre as well, moving it from 1.5 to 3,
                // where the ray falls.
                box.Center = new Vector3(1.5f, 0f, 0f);
                break;
        }

        var hit = Engine.Physics.Raycast(new Vector3(x, 10f, 0f), -Vector3.UnitY, out var result);

        // NaN in the data stands for a ray that must miss, so there is no height to compare.
        Assert.Equal(!float.IsNaN(expectedTop), hit);
        if (hit)
            Assert.Equal(expectedTop, result.Point.Y, 2);
    }

    /// <summary>
    /// Bits 0, 1 and 2 of the index pick the sign of x, y and z, giving each corner once: index 5
    /// is (half, -half, half).
    /// </summary>
    static Vector3[] Cube(float half)
    {
        var corners = new Vector3[8];
        for (var i = 0; i < 8; i++)
            corners[i] = new Vector3(
                (i & 1) == 0 ? -half : half,
                (i & 2) == 0 ? -half : half,
                (i & 4) == 0 ? -half : half
            );
        return corners;
    }
}
