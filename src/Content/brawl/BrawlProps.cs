using System.Numerics;
using Velmorfield.Content.Hub.ShellScreens;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Content.Kits.Props;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Content.Kits.Sound;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Brawl;

/// <summary>
/// The brawl's own small models: buoys, the leader's crown, the player's ring, the chest key, the panic
/// marks, the missile and a wake.
/// </summary>
public static class BrawlProps
{
    static readonly Color Gold = Color.Hex("#FFC83D");
    static readonly Color Ruby = Color.Hex("#E63946");
    static readonly Color Red = Color.Hex("#FF3B30");
    static readonly Color White = Color.Hex("#F8F9FA");

    public static readonly Template Buoy = new(
        "Buoy",
        () => Rig.Single("Buoy", MeshCache.Get("Brawl.Buoy", BuoyMesh), isStatic: true)
    );

    /// <summary>
    /// A stretch of floating lane line along x, <paramref name="length"/> long: red and white floats end to
    /// end, so the arena's edge reads as a line from the camera and not only as buoys dotted along it.
    /// </summary>
    public static Mesh LaneLine(float length) =>
        MeshCache.Get(
            $"Brawl.LaneLine.{length.ToString(System.Globalization.CultureInfo.InvariantCulture)}",
            () =>
            {
                const int floats = 6;
                const float width = 0.45f;
                const float height = 0.3f;
                var mb = new MeshBuilder();
                var step = length / floats;
                for (var k = 0; k < floats; k++)
                {
                    var x0 = -length / 2f + k * step + 0.06f;
                    var x1 = x0 + step - 0.12f;
                    var colour = k % 2 == 0 ? Red : White;
                    var side = Blocks.Shade(colour, 0.8f);
                    // Seen from above: a top, the two long sides and the ends; nothing looks at the bottom.
                    Vector3 P(float x, float y, float z) => new(x, y, z);
                    var (w, h) = (width / 2f, height);
                    mb.QuadFacing(
                        P(x0, h, -w),
                        P(x1, h, -w),
                        P(x1, h, w),
                        P(x0, h, w),
                        Vector3.UnitY,
                        colour
                    );
                    mb.QuadFacing(P(x0, 0f, w), P(x1, 0f, w), P(x1, h, w), P(x0, h, w), Vector3.UnitZ, side);
                    mb.QuadFacing(
                        P(x0, 0f, -w),
                        P(x1, 0f, -w),
                        P(x1, h, -w),
                        P(x0, h, -w),
                        -Vector3.UnitZ,
                        side
                    );
                    mb.QuadFacing(
                        P(x0, 0f, -w),
                        P(x0, 0f, w),
                        P(x0, h, w),
                        P(x0, h, -w),
                        -Vector3.UnitX,
                        side
                    );
                    mb.QuadFacing(
                        P(x1, 0f, -w),
                        P(x1, 0f, w),
                        P(x1, h, w),
                        P(x1, h, -w),
                        Vector3.UnitX,
                        side
                    );
                }
                return mb.ToMesh("LaneLine");
            }
        );

    /// <summary>Smaller than a young shark's head: it crowns the leader without hiding which shark that is.</summary>
    const float CrownScale = 0.8f;

    /// <summary>A gold crown with five points and ruby studs, rimmed dark so it reads over any shark.</summary>
    public static readonly Template Crown = new(
        "Crown",
        () =>
        {
            var root = Rig.Root("Crown");
            Rig.Part(root, "Model", MeshCache.Get("Brawl.Crown", CrownMesh), shadows: false);
            root.Transform.LocalScale = new Vector3(CrownScale, CrownScale, CrownScale);
            root.AddComponent(new OutlineSettings { Color = CrownRim, Width = 2.5f });
            return Rig.Finish(root);
        }
    );

    /// <summary>The crown's own rim: dark gold, so over the player's shark it reads as a crown and not as part of its outline.</summary>
    static readonly Color CrownRim = Color.Hex("#8A5A00");

    const float RingInner = 1.32f;
    const float RingOuter = 1.58f;
    const float RingGap = 0.16f;
    const float RingTip = 2.3f;
    const float RingArrowHalfWidth = 0.42f;
    const int RingSides = 36;

    /// <summary>
    /// The ring round the player's own shark, flat on the water under it: a gold band with an arrowhead at
    /// the front, so the player finds their shark and its heading at once among rivals of the same size.
    /// Made in the shark's model space (it turns and grows with the model). It is solid, not see-through: a
    /// see-through mesh costs the software renderer a pass of its own, over a millisecond for this one; and
    /// it keeps out of the shark's outline, which would draw a gold rim round gold.
    /// </summary>
    public static readonly Template PlayerRing = new(
        "PlayerRing",
        () =>
        {
            var root = Rig.Root("PlayerRing");
            Rig.Part(
                root,
                "Model",
                MeshCache.Get("Brawl.PlayerRing", PlayerRingMesh),
                material: RingMaterial,
                shadows: false
            );
            root.AddComponent(new OutlineSettings { Width = 0f });
            return Rig.Finish(root);
        }
    );

    static readonly Material RingMaterial = MakeRingMaterial();

    static Material MakeRingMaterial()
    {
        var material = new Material("Standard") { Name = "Brawl player ring", Color = Color.White };
        material.EnableKeyword(Material.EmissionKeyword);
        material.SetColor("_EmissionColor", Color.Hex("#B07800"));
        return material;
    }

    static Mesh PlayerRingMesh()
    {
        var mb = new MeshBuilder();
        var gold = Color.Hex("#FFC21A");
        Vector3 At(float angle, float radius) =>
            new(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
        for (var i = 0; i < RingSides; i++)
        {
            var a0 = i * MathF.Tau / RingSides;
            var a1 = (i + 1) * MathF.Tau / RingSides;
            mb.QuadFacing(
                At(a0, RingInner),
                At(a0, RingOuter),
                At(a1, RingOuter),
                At(a1, RingInner),
                Vector3.UnitY,
                gold
            );
        }
        // The arrowhead, clear of the band ahead of the nose.
        var back = RingOuter + RingGap;
        mb.TriangleFacing(
            new Vector3(-RingArrowHalfWidth, 0f, back),
            new Vector3(0f, 0f, RingTip),
            new Vector3(RingArrowHalfWidth, 0f, back),
            Vector3.UnitY,
            gold
        );
        return mb.ToMesh("PlayerRing");
    }

    const float KeyScale = 2.4f;
    const float KeyReach = 2.2f;

    /// <summary>
    /// The chest key afloat in the sea: the kit's spinning key, large enough to spot from the camera, picked
    /// up by the player's touch.
    /// </summary>
    public static readonly Template ChestKey = new(
        "ChestKey",
        () =>
        {
            var root = new Entity("ChestKey", active: false);
            var key = Entity.Instantiate(PropTemplates.Key(), root.Transform);
            key.Transform.LocalScale = new Vector3(KeyScale, KeyScale, KeyScale);
            root.AddComponent(
                new SphereCollider
                {
                    IsTrigger = true,
                    Radius = KeyReach,
                    Center = new Vector3(0f, 1f, 0f),
                }
            );
            root.AddComponent<AudioSource>();
            root.AddComponent(
                new CollectableKey { collectKeySFx = HubSounds.Bank.Get(SoundEffect.KeyCollect, 0).ToClip() }
            );
            root.SetActive(true);
            return root;
        }
    );

    static Mesh BuoyMesh()
    {
        var mb = new MeshBuilder();
        Shapes.Ball(mb, new Vector3(0f, 0.2f, 0f), new Vector3(0.7f, 0.55f, 0.7f), 8, 5, Shapes.Solid(Red));
        Shapes.Cylinder(mb, new Vector3(0f, 0.6f, 0f), new Vector3(0f, 1.3f, 0f), 0.12f, 5, White);
        Shapes.Ball(mb, new Vector3(0f, 1.4f, 0f), new Vector3(0.2f, 0.2f, 0.2f), 6, 4, Shapes.Solid(Red));
        return mb.ToMesh("Buoy");
    }

    static Mesh CrownMesh()
    {
        var mb = new MeshBuilder();
        Shapes.Frustum(mb, Vector3.Zero, new Vector3(0f, 0.35f, 0f), 0.5f, 0.55f, 10, Shapes.Solid(Gold));
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5f;
            var at = new Vector3(MathF.Sin(a) * 0.48f, 0.3f, MathF.Cos(a) * 0.48f);
            Shapes.Cone(mb, at, at + new Vector3(0f, 0.45f, 0f), 0.14f, 5, Gold);
            Shapes.Ball(
                mb,
                at + new Vector3(0f, 0.5f, 0f),
                new Vector3(0.07f, 0.07f, 0.07f),
                5,
                3,
                Shapes.Solid(Gold)
            );
            var stud = new Vector3(MathF.Sin(a + 0.63f) * 0.53f, 0.17f, MathF.Cos(a + 0.63f) * 0.53f);
            Shapes.Ball(mb, stud, new Vector3(0.08f, 0.08f, 0.08f), 5, 3, Shapes.Solid(Ruby));
        }
        return mb.ToMesh("Crown");
    }

    /// <summary>The three panic marks: a red "!", an orange "!!" and a blue sweat drop.</summary>
    public static Mesh PanicMark(int kind) => MeshCache.Get("Brawl.Panic." + kind, () => PanicMesh(kind));

    static Mesh PanicMesh(int kind)
    {
        var mb = new MeshBuilder();
        if (kind == 2)
        {
            var blue = Color.Hex("#4CC9F0");
            Shapes.Ball(mb, Vector3.Zero, new Vector3(0.28f, 0.28f, 0.28f), 8, 5, Shapes.Solid(blue));
            Shapes.Cone(mb, new Vector3(0f, 0.12f, 0f), new Vector3(0f, 0.6f, 0f), 0.24f, 8, blue);
            return mb.ToMesh("PanicDrop");
        }
        var colour = kind == 0 ? Red : Color.Hex("#FF9F1C");
        var marks = kind == 0 ? new[] { 0f } : new[] { -0.22f, 0.22f };
        foreach (var x in marks)
        {
            Shapes.Frustum(
                mb,
                new Vector3(x, 0.25f, 0f),
                new Vector3(x, 0.95f, 0f),
                0.06f,
                0.13f,
                6,
                Shapes.Solid(colour)
            );
            Shapes.Ball(
                mb,
                new Vector3(x, 0.05f, 0f),
                new Vector3(0.1f, 0.1f, 0.1f),
                6,
                4,
                Shapes.Solid(colour)
            );
        }
        return mb.ToMesh("PanicMark");
    }

    public static Mesh Missile() => MeshCache.Get("Brawl.Missile", MissileMesh);

    static Mesh MissileMesh()
    {
        var mb = new MeshBuilder();
        Shapes.Cylinder(mb, new Vector3(0f, 0f, -0.5f), new Vector3(0f, 0f, 0.35f), 0.14f, 8, White);
        Shapes.Cone(mb, new Vector3(0f, 0f, 0.35f), new Vector3(0f, 0f, 0.7f), 0.14f, 8, Red);
        foreach (var (x, y) in new[] { (0.22f, 0f), (-0.22f, 0f), (0f, 0.22f), (0f, -0.22f) })
            Shapes.Box(
                mb,
                new Vector3(x, y, -0.4f),
                new Vector3(x == 0f ? 0.04f : 0.2f, y == 0f ? 0.04f : 0.2f, 0.25f),
                Red
            );
        return mb.ToMesh("Missile");
    }

    /// <summary>A foam wake trailing a fleeing surfer.</summary>
    public static Mesh Wake() => MeshCache.Get("Brawl.Wake", WakeMesh);

    static Mesh WakeMesh()
    {
        var mb = new MeshBuilder();
        var foam = new Color(0.95f, 0.98f, 1f);
        for (var i = 0; i < 4; i++)
        {
            var z = -0.9f - i * 0.7f;
            var w = 0.35f + i * 0.2f;
            Shapes.Box(mb, new Vector3(-w, 0.05f, z), new Vector3(0.25f, 0.08f, 0.5f), foam);
            Shapes.Box(mb, new Vector3(w, 0.05f, z), new Vector3(0.25f, 0.08f, 0.5f), foam);
        }
        return mb.ToMesh("Wake");
    }

    /// <summary>A surfboard under a standing surfer.</summary>
    public static Mesh Surfboard(Color colour) =>
        MeshCache.Get("Brawl.Board." + colour, () => BoardMesh(colour));

    static Mesh BoardMesh(Color colour)
    {
        var mb = new MeshBuilder();
        Shapes.Ball(mb, Vector3.Zero, new Vector3(0.38f, 0.07f, 1.25f), 10, 3, Shapes.Solid(colour));
        Shapes.Box(mb, new Vector3(0f, 0.06f, 0f), new Vector3(0.08f, 0.02f, 2f), White);
        return mb.ToMesh("Surfboard");
    }
}
