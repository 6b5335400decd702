using System.Numerics;
using DeepMaw2;
using FishEater;
using Velmorfield.Content.Kits.Effects;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Content.Kits.Props;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;
using NPC = FishEater.NPC;

namespace Velmorfield.Content.Breach.Classic;

/// <summary>
/// The classic bay's own life, beside the evolve bay's fish and jellyfish: a beach at the left end with
/// sunbathers and a lifeguard, swimmers at the surface (one of them racing for the shore), gulls over the
/// water and divers below, each eaten or frightened by the shark as the rules of the classic game say.
/// </summary>
static class ClassicLife
{
    const float BeachEnd = ClassicScene.BeachEnd;
    const float BeachTop = BreachBay.Surface + 1.2f;

    /// <summary>The sand lies behind the lane the sharks swim in, so nothing under it is hidden.</summary>
    const float SandFront = -6f;

    /// <summary>Where the beach people stand: on the sand, out of the sharks' reach.</summary>
    const float OnSand = -9f;
    static readonly Color Sand = Color.Hex("#DDB566");
    static readonly Color WetSand = Color.Hex("#B8924F");

    /// <summary>The beach: a sand bank rising from the water at the left end, with its walls and the shore line.</summary>
    public static void Beach(Transform parent, ulong seed)
    {
        var root = new Entity("Beach", parent: parent);
        var part = Rig.Single("Sand", SandMesh(seed));
        part.Transform.SetParent(root.Transform, false);
        var random = new RandomSource(seed + 5);
        for (var i = 0; i < 5; i++)
        {
            var palm = Entity.Instantiate(
                SceneryTemplates.Palm(seed + (ulong)i, random.Range(7f, 10f)),
                root.Transform
            );
            palm.Transform.Position = new Vector3(
                random.Range(-32f, -14f),
                BeachTop,
                random.Range(-150f, BeachEnd - 8f)
            );
        }
        Box(root.Transform, "Shore", "Beach", new(0f, BreachBay.Surface, BeachEnd + 2f), new(30f, 4f, 6f));
        // Walls that turn the people back: the sand's far end, the water's edge and the bay's right end.
        // The sand's walls stand behind the lane the shark swims in, where only the beach people meet them.
        Box(root.Transform, "BeachWallLeft", "Wall", new(OnSand, BeachTop + 2f, -148f), new(14f, 4f, 2f));
        Box(
            root.Transform,
            "BeachWallShore",
            "Wall",
            new(OnSand, BeachTop + 2f, BeachEnd - 3f),
            new(14f, 4f, 2f)
        );
        Box(root.Transform, "SwimWallRight", "Wall", new(0f, BreachBay.Surface, 140f), new(30f, 6f, 2f));
    }

    static Mesh SandMesh(ulong seed)
    {
        var mb = new MeshBuilder();
        var random = new RandomSource(seed + 9);
        const float step = 4f;
        for (var z = -160f; z < BeachEnd; z += step)
        for (var x = -40f; x < SandFront; x += step)
        {
            var c = Color.Lerp(Sand, WetSand, random.Range(0f, 0.4f));
            mb.QuadFacing(
                new(x, BeachTop, z),
                new(x + step, BeachTop, z),
                new(x + step, BeachTop, z + step),
                new(x, BeachTop, z + step),
                Vector3.UnitY,
                c
            );
        }
        // The bank's face towards the camera, in bands from wet sand at the top into the blue of the deep,
        // and its steep slope into the water at the shore.
        const int bands = 8;
        for (var i = 0; i < bands; i++)
        {
            var y0 = BeachTop + (BreachBay.Floor - BeachTop) * i / bands;
            var y1 = BeachTop + (BreachBay.Floor - BeachTop) * (i + 1) / bands;
            var z0 = BeachEnd + 12f * i / bands;
            var z1 = BeachEnd + 12f * (i + 1) / bands;
            var c = Color.Lerp(WetSand, BreachBay.DeepWater, 0.15f + 0.6f * i / (bands - 1));
            mb.QuadFacing(
                new(SandFront, y0, -160f),
                new(SandFront, y0, z0),
                new(SandFront, y1, z1),
                new(SandFront, y1, -160f),
                Vector3.UnitX,
                c
            );
            mb.QuadFacing(
                new(-40f, y0, z0),
                new(SandFront, y0, z0),
                new(SandFront, y1, z1),
                new(-40f, y1, z1),
                Vector3.Normalize(new Vector3(0f, 0.15f, 1f)),
                c
            );
        }
        return mb.ToMesh("ClassicBeach");
    }

    static void Box(Transform parent, string name, string tag, Vector3 at, Vector3 size)
    {
        var e = new Entity(name, parent: parent) { Tag = tag };
        e.Transform.Position = at;
        e.AddComponent(new BoxCollider { IsTrigger = true, Size = size });
    }

    /// <summary>The people of the beach and the water, each with its panic sign.</summary>
    public static void People(Transform parent, Template sign)
    {
        var root = new Entity("People", parent: parent);
        Human(
            root.Transform,
            sign,
            PersonKind.Civilian,
            NPC.VictimType.Idle,
            new(OnSand, BeachTop, -140f),
            0f,
            0f
        );
        Human(
            root.Transform,
            sign,
            PersonKind.Civilian,
            NPC.VictimType.FatLady,
            new(OnSand - 5f, BeachTop, -132f),
            0f,
            1.2f
        );
        Human(
            root.Transform,
            sign,
            PersonKind.Police,
            NPC.VictimType.Police,
            new(OnSand, BeachTop, -125f),
            90f,
            2f
        );
        foreach (
            var (z, type, yaw) in new[]
            {
                (-60f, NPC.VictimType.Swimmer_Male, 0f),
                (-10f, NPC.VictimType.Swimmer_Female, 180f),
                (40f, NPC.VictimType.Swimmer_Male, 180f),
                (90f, NPC.VictimType.Surfer, 0f),
            }
        )
            Human(
                root.Transform,
                sign,
                PersonKind.Swimmer,
                type,
                new(0f, BreachBay.Surface - 0.3f, z),
                yaw,
                2.5f
            );
        // Racing for the shore: she ignores everything until the sand, then stands there calling for help.
        Human(
            root.Transform,
            sign,
            PersonKind.Swimmer,
            NPC.VictimType.Swimmer_Fleeing,
            new(0f, BreachBay.Surface - 0.3f, 120f),
            180f,
            2.2f
        );
    }

    static void Human(
        Transform parent,
        Template sign,
        PersonKind kind,
        NPC.VictimType type,
        Vector3 at,
        float yaw,
        float speed
    )
    {
        var root = new Entity(type.ToString(), active: false, parent: parent) { Tag = "NPC" };
        root.Transform.Position = at;
        root.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var figure = Entity.Instantiate(PropTemplates.Person(kind, (ulong)(at.Z + 200f)), root.Transform);
        figure.Transform.LocalScale = new Vector3(1.7f);
        var swimming = kind == PersonKind.Swimmer;
        if (swimming)
            figure.Transform.LocalEulerAngles = new Vector3(70f, 0f, 0f);
        root.AddComponent(
            new BoxCollider
            {
                IsTrigger = true,
                Size = new Vector3(1.6f, swimming ? 1.4f : 3.2f, 1.6f),
                Center = new Vector3(0f, swimming ? 0f : 1.6f, 0f),
            }
        );
        var panic = Entity.Instantiate(sign, root.Transform);
        panic.Transform.LocalPosition = new Vector3(0f, swimming ? 2.6f : 4.6f, 0f);
        var signImage = panic.GetComponentInChildren<Image>(true);
        signImage?.Entity.SetActive(false);
        root.AddComponent(
            new NPC
            {
                type = type,
                normalSpeed = speed,
                anim = figure.GetComponent<Animator>(),
                PanicUI = signImage,
            }
        );
        root.SetActive(true);
        if (swimming)
            figure.GetComponent<Animator>()?.SetBool("Swim", true);
    }

    /// <summary>A gull over the water: a bird the shark catches on a leap (its box is what the shark's bite takes).</summary>
    public static Template Bird() =>
        new(
            "Bird",
            () =>
            {
                var root = new Entity("Bird", active: false) { Tag = "Min" };
                var body = Entity.Instantiate(PropTemplates.Gull(), root.Transform);
                body.Transform.LocalScale = new Vector3(2.2f);
                root.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3f, 2f, 3f) });
                root.Transform.EulerAngles = new Vector3(0f, GameRandom.Value < 0.5f ? 0f : 180f, 0f);
                root.AddComponent(new botBehave { type = botBehave.botType.bird });
                root.SetActive(true);
                return root;
            }
        );

    /// <summary>A diver below: caught like a bird, and just as filling.</summary>
    public static Template Diver() =>
        new(
            "Diver",
            () =>
            {
                var root = new Entity("Diver", active: false) { Tag = "Min" };
                var figure = Entity.Instantiate(
                    PropTemplates.Person(PersonKind.Diver, (ulong)GameRandom.Range(1, 9)),
                    root.Transform
                );
                figure.Transform.LocalScale = new Vector3(1.6f);
                figure.Transform.LocalEulerAngles = new Vector3(80f, 0f, 0f);
                root.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 2f, 3f) });
                root.Transform.EulerAngles = new Vector3(0f, GameRandom.Value < 0.5f ? 0f : 180f, 0f);
                root.AddComponent(new botBehave { type = botBehave.botType.scuba });
                root.SetActive(true);
                return root;
            }
        );

    /// <summary>Everything else kept in stock: jellyfish adrift, gulls above the surface, divers below.</summary>
    public static void Stocks(Transform parent)
    {
        BreachLife
            .Stock(parent, "Jellyfish", BreachLife.Jelly(), 6, new(0f, -40f, -100f), new(0f, 18f, 140f), 6f)
            .dress = e =>
            e.AddComponent(
                new BackNForth
                {
                    pointB = e.Transform.Position + new Vector3(0f, 7f, 2f),
                    increaseRate = 0.5f,
                }
            );
        BreachLife.Stock(parent, "Gulls", Bird(), 5, new(0f, 33f, -100f), new(0f, 38f, 140f), 5f);
        BreachLife.Stock(parent, "Divers", Diver(), 3, new(0f, -40f, -90f), new(0f, 0f, 130f), 7f);
    }
}
