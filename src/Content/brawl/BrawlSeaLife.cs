using System.Numerics;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Content.Kits.Props;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;

namespace Velmorfield.Content.Brawl;

/// <summary>
/// Life in the water under the brawl, for the look alone: schools of fish and rays circling between the
/// surface and the bed, painted in the water's blues as seen through it, so they read as deep and are
/// never taken for the bright prey at the surface. Most of them swim round the middle, where every match
/// begins. They have no colliders and no rules; a tween on each pivot turns it.
/// </summary>
static class BrawlSeaLife
{
    public const string Name = "SeaLife";

    /// <summary>Fish deep enough to be under the prey, shallow enough to clear the reef mounds.</summary>
    const float SchoolDepth = 2.2f;

    /// <summary>Rays glide low, over the basin's sand: their circles keep off the mounds and reefs.</summary>
    const float RayDepth = 5.2f;

    const int FishPerSchool = 12;

    static readonly Color SchoolBack = Color.Hex("#123C63");
    static readonly Color SchoolBelly = Color.Hex("#2A6A96");
    static readonly Color SchoolBackLight = Color.Hex("#1A4F78");
    static readonly Color RayTop = Color.Hex("#1B3D66");
    static readonly Color RayRim = Color.Hex("#2A5A8A");

    /// <summary>Where each circles: centre, radius, seconds a turn (negative turns the other way), and depth.</summary>
    static readonly (Vector2 Centre, float Radius, float Seconds)[] Schools =
    [
        (new(-2f, 10f), 6f, 26f),
        (new(4f, -4f), 5f, -22f),
        (new(-8f, 26f), 7f, 30f),
        (new(14f, 6f), 6f, -28f),
        (new(-20f, -16f), 8f, 34f),
        (new(26f, 30f), 9f, -36f),
        (new(-34f, 14f), 7f, 30f),
        (new(10f, -34f), 8f, -32f),
        (new(44f, -8f), 8f, 34f),
        (new(-48f, -48f), 9f, -38f),
    ];

    static readonly (Vector2 Centre, float Radius, float Seconds)[] Rays =
    [
        (new(-22f, 12f), 8f, -40f),
        (new(24f, 25f), 6f, 36f),
        (new(-4f, -22f), 10f, 46f),
        (new(17f, -44f), 10f, -48f),
        (new(-32f, 37f), 15f, 56f),
        (new(45f, 41f), 10f, -48f),
        (new(-49f, -19f), 10f, 50f),
    ];

    /// <summary>The schools and rays under <paramref name="parent"/>, whose y = 0 is the surface.</summary>
    public static void Build(Transform parent)
    {
        var root = new Entity(Name, parent: parent);
        for (var i = 0; i < Schools.Length; i++)
        {
            var (centre, radius, seconds) = Schools[i];
            var colour = i % 2 == 0 ? SchoolBack : SchoolBackLight;
            var mesh = MeshCache.Get(
                "Brawl.DeepSchool."
                    + (i % 3).ToString(System.Globalization.CultureInfo.InvariantCulture)
                    + colour,
                () =>
                    SeaLife.School(new RandomSource(900 + (ulong)(i % 3)), FishPerSchool, colour, SchoolBelly)
            );
            Circle(root.Transform, "School", mesh, centre, radius, seconds, SchoolDepth, 1.3f);
        }
        var ray = MeshCache.Get("Brawl.Ray", RayMesh);
        foreach (var (centre, radius, seconds) in Rays)
            Circle(root.Transform, "Ray", ray, centre, radius, seconds, RayDepth, 1f);
    }

    /// <summary>
    /// A swimmer <paramref name="radius"/> out from a pivot at <paramref name="centre"/>, facing along its
    /// circle; the pivot turns once in |<paramref name="seconds"/>|, the sign choosing the way round.
    /// </summary>
    static void Circle(
        Transform parent,
        string name,
        Mesh mesh,
        Vector2 centre,
        float radius,
        float seconds,
        float depth,
        float scale
    )
    {
        var pivot = new Entity(name, parent: parent);
        pivot.Transform.LocalPosition = new Vector3(centre.X, -depth, centre.Y);
        pivot.Transform.LocalEulerAngles = new Vector3(0f, MathF.Abs(seconds) * 37f % 360f, 0f);
        var swimmer = Rig.Single(name + "Body", mesh, isStatic: false);
        foreach (var r in swimmer.GetComponentsInChildren<MeshRenderer>(true))
            r.CastShadows = false;
        swimmer.Transform.SetParent(pivot.Transform, false);
        swimmer.Transform.LocalPosition = new Vector3(radius, 0f, 0f);
        swimmer.Transform.LocalScale = new Vector3(scale, scale, scale);
        // A positive turn about y carries a point on +x towards -z; the other way towards +z.
        swimmer.Transform.LocalEulerAngles = new Vector3(0f, seconds > 0f ? 180f : 0f, 0f);
        var turn = seconds > 0f ? 360f : -360f;
        pivot
            .Transform.RotateLocalTo(
                pivot.Transform.LocalEulerAngles + new Vector3(0f, turn, 0f),
                MathF.Abs(seconds),
                RotateMode.FastBeyond360
            )
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopMode.Incremental);
    }

    /// <summary>A manta seen from above, heading +z: broad wings from a raised spine, and a whip tail.</summary>
    static Mesh RayMesh()
    {
        var mb = new MeshBuilder();
        var nose = new Vector3(0f, 0.05f, 1.1f);
        var spine = new Vector3(0f, 0.28f, 0.05f);
        var rear = new Vector3(0f, 0.1f, -0.85f);
        foreach (var side in new[] { -1f, 1f })
        {
            var shoulder = new Vector3(side * 0.9f, 0.08f, 0.7f);
            var tip = new Vector3(side * 1.9f, 0f, -0.2f);
            var trailing = new Vector3(side * 0.7f, 0.06f, -0.55f);
            Up(mb, nose, shoulder, spine, RayTop);
            Up(mb, shoulder, tip, spine, RayRim);
            Up(mb, tip, trailing, spine, RayRim);
            Up(mb, trailing, rear, spine, RayTop);
            var fin = new Vector3(side * 0.22f, 0.05f, 1.2f);
            Up(mb, nose, fin, shoulder, RayTop);
        }
        Up(
            mb,
            new Vector3(-0.06f, 0.08f, -0.8f),
            new Vector3(0.06f, 0.08f, -0.8f),
            new(0f, 0.02f, -2.6f),
            RayTop
        );
        return mb.ToMesh("Ray");
    }

    static void Up(MeshBuilder mb, Vector3 a, Vector3 b, Vector3 c, Color colour) =>
        mb.TriangleFacing(a, b, c, Vector3.UnitY, colour);
}
