using System.Numerics;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Creatures;

/// <summary>
/// Builds the model of a creature as one entity tree that every game can use:
/// <code>
/// "2808"                  root, named by the kind's id; carries CreatureParts
///   [0] Body              visual root: turned, scaled by age, hidden at death
///         Hull            hull mesh (the first renderer in the tree)
///         Tail            swaying tail on its pivot
///         Jaw             lower jaw on its hinge
///         Glow            emissive parts (hidden when the stage has none)
///         EatCollider     the mouth, tagged "PlayerShark": the biting trigger
///         weapon          the turret, turning about y
///           Barrel        recoils
///             FirePoint   where shots leave
///         Treads          caterpillar tracks, hidden
///   [1] AimMarker         hidden; shown while aimed at
///   [2] Collider          the stand-in hit box
/// </code>
/// The tree is built inactive, the fittings run, then the root is activated.
/// </summary>
public static class CreatureModels
{
    public const string BodyName = "Body";
    public const string MouthTag = "PlayerShark";

    /// <summary>The mouth's name: a tap on the shown model that hits it bites.</summary>
    public const string MouthName = "EatCollider";
    public const string TurretName = "weapon";
    public const string FirePointName = "FirePoint";
    public const string ColliderName = "Collider";
    public const string AimMarkerName = "AimMarker";

    static readonly Lazy<Mesh> aimMarker = new(BuildAimMarker);
    static readonly Color AimColour = Color.Hex("#FF3B30");

    public static Entity Build(
        int id,
        AgeStage stage = AgeStage.Adult,
        IReadOnlyList<ICreatureFitting>? fittings = null
    ) => Build(CreatureCatalogue.Get(id), stage, fittings);

    public static Entity Build(
        CreatureDesign design,
        AgeStage stage,
        IReadOnlyList<ICreatureFitting>? fittings = null
    )
    {
        var root = new Entity(
            design.Id.ToString(System.Globalization.CultureInfo.InvariantCulture),
            active: false
        );
        var parts = root.AddComponent(new CreatureParts { Design = design });

        var body = Child(BodyName, root);
        parts.Body = body;
        parts.Hull = Child("Hull", body)
            .AddComponent(new MeshRenderer { SharedMaterial = CreatureMaterials.Body });
        parts.Tail = Child("Tail", body);
        parts.Tail.AddComponent(new MeshRenderer { SharedMaterial = CreatureMaterials.Body });
        parts.Jaw = Child("Jaw", body);
        parts.Jaw.AddComponent(new MeshRenderer { SharedMaterial = CreatureMaterials.Body });
        parts.Glow = Child("Glow", body);
        parts.Glow.AddComponent(
            new MeshRenderer
            {
                SharedMaterial = CreatureMaterials.Glow(GlowColour(design)),
                CastShadows = false,
            }
        );
        parts.Mouth = Child(MouthName, body);
        parts.Mouth.Tag = MouthTag;
        parts.Turret = Child(TurretName, body);
        parts.Turret.AddComponent(new MeshRenderer { SharedMaterial = CreatureMaterials.Body });
        parts.Barrel = Child("Barrel", parts.Turret);
        parts.Barrel.AddComponent(new MeshRenderer { SharedMaterial = CreatureMaterials.Body });
        parts.FirePoint = Child(FirePointName, parts.Barrel);
        parts.Treads = Child("Treads", body, active: false);
        parts.Treads.AddComponent(new MeshRenderer { SharedMaterial = CreatureMaterials.Body });

        parts.AimMarker = Child(AimMarkerName, root, active: false);
        parts.AimMarker.AddComponent(
            new MeshRenderer
            {
                Mesh = aimMarker.Value,
                SharedMaterial = CreatureMaterials.Glow(AimColour),
                CastShadows = false,
            }
        );
        parts.ColliderHolder = Child(ColliderName, root);

        ApplyStage(parts, stage);
        if (fittings != null)
            foreach (var fitting in fittings)
                fitting.Fit(parts);
        root.SetActive(true);
        return root;
    }

    /// <summary>Dresses a model for an age level of the games (1 young, 4 adult, 7 legendary; others round to the nearest below).</summary>
    public static void ApplyAge(Entity model, int ageLevel)
    {
        var parts =
            model.GetComponent<CreatureParts>()
            ?? throw new ArgumentException($"{model} is not a creature model.", nameof(model));
        ApplyStage(parts, StageOf(ageLevel));
        // The new stage moves the hinges: the animator takes them as its rest poses again.
        model.GetComponent<Animator>()?.Rebind();
    }

    public static AgeStage StageOf(int ageLevel) =>
        ageLevel >= (int)AgeStage.Legendary ? AgeStage.Legendary
        : ageLevel >= (int)AgeStage.Adult ? AgeStage.Adult
        : AgeStage.Young;

    /// <summary>Shows or hides the tracks, for games on land.</summary>
    public static void ShowTreads(Entity model, bool show) =>
        model.GetComponent<CreatureParts>()?.Treads.SetActive(show);

    static void ApplyStage(CreatureParts parts, AgeStage stage)
    {
        var set = CreatureMeshes.For(parts.Design, stage);
        parts.Stage = stage;
        parts.Hull.Mesh = set.Hull;
        SetMesh(parts.Tail, set.Tail);
        SetMesh(parts.Jaw, set.Jaw);
        SetMesh(parts.Glow, set.Glow);
        parts.Glow.SetActive(set.Glow.TriangleCount > 0);
        SetMesh(parts.Turret, set.Turret.Head);
        SetMesh(parts.Barrel, set.Turret.Barrel);
        SetMesh(parts.Treads, set.Treads);
        parts.Tail.Transform.LocalPosition = set.TailPivot;
        parts.Tail.Transform.LocalRotation = Quaternion.Identity;
        parts.Jaw.Transform.LocalPosition = set.JawHinge;
        parts.Jaw.Transform.LocalEulerAngles = new Vector3(set.JawRest, 0f, 0f);
        parts.Mouth.Transform.LocalPosition = set.MouthCentre;
        parts.Turret.Transform.LocalPosition = set.TurretMount;
        parts.Barrel.Transform.LocalPosition = set.Turret.BarrelPivot;
        parts.FirePoint.Transform.LocalPosition = set.Turret.Muzzle;
        parts.BodyCentre = (set.BoundsMin + set.BoundsMax) * 0.5f;
        parts.BodySize = set.BoundsMax - set.BoundsMin;
        parts.MouthRadius = set.MouthRadius;
        parts.AimMarker.Transform.LocalPosition = new Vector3(0f, set.BoundsMax.Y + 0.6f, parts.BodyCentre.Z);
        parts.ColliderHolder.Transform.LocalPosition = parts.BodyCentre;
    }

    static void SetMesh(Entity entity, Mesh mesh) => entity.GetComponent<MeshRenderer>()!.Mesh = mesh;

    static Entity Child(string name, Entity parent, bool active = true) =>
        new(name, active, parent.Transform);

    static Color GlowColour(CreatureDesign design) => Color.Lerp(design.Colours.Accent, Color.White, 0.25f);

    /// <summary>A red ring with a pointer beneath, floating over the creature.</summary>
    static Mesh BuildAimMarker()
    {
        var mb = new MeshBuilder();
        const int Segments = 12;
        for (var i = 0; i < Segments; i++)
        {
            var a0 = i / (float)Segments * MathF.Tau;
            var a1 = (i + 0.7f) / Segments * MathF.Tau;
            var p0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0)) * 0.45f;
            var p1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1)) * 0.45f;
            Shapes.Cylinder(mb, p0, p1, 0.06f, 4, AimColour);
        }
        Shapes.Cone(mb, new Vector3(0f, 0.05f, 0f), new Vector3(0f, -0.35f, 0f), 0.16f, 4, AimColour);
        return mb.ToMesh("AimMarker");
    }
}
