/*
 * Turns a creature design at one age stage into finished meshes, pivots and bounds, and keeps them
 * in a static cache. For looks the set up under a lock and calls Build only on a miss; BuildAhead
 * takes the same path from a worker thread. Build has BodyPlans.Sculpt fill the sculptor's Out,
 * finishes it, then derives the turret, treads and bounds from the result. CreatureModels reads
 * the set to dress its entities.
 */
using System.Numerics;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Creatures;

/// <summary>Every mesh and pivot of one kind at one age stage; built once and shared by all its models.</summary>
public sealed record CreatureMeshSet(
    Mesh Hull,
    Mesh Tail,
    Mesh Jaw,
    Mesh Glow,
    Mesh Treads,
    TurretShape Turret,
    Vector3 TailPivot,
    Vector3 JawHinge,
    float JawRest,
    Vector3 TurretMount,
    Vector3 MouthCentre,
    float MouthRadius,
    Vector3 BoundsMin,
    Vector3 BoundsMax
)
{
    public int TriangleCount =>
        Hull.TriangleCount
        + Tail.TriangleCount
        + Jaw.TriangleCount
        + Glow.TriangleCount
        + Treads.TriangleCount
        + Turret.Head.TriangleCount
        + Turret.Barrel.TriangleCount;
}

public static class CreatureMeshes
{
    /// <summary>
    /// Keyed by the design's id, not its contents: two designs with one id would share whichever
    /// set was built first.
    /// </summary>
    static readonly Dictionary<(int, AgeStage), CreatureMeshSet> cache = new();
    static readonly Lock gate = new();

    static readonly Color TurretMetal = Color.Hex("#4A4E5A");
    static readonly Color Warhead = Color.Hex("#E63946");

    public static CreatureMeshSet For(CreatureDesign design, AgeStage stage)
    {
        lock (gate)
        {
            if (cache.TryGetValue((design.Id, stage), out var set))
                return set;
            // Building inside the lock makes a second caller wait instead of sculpting the same
            // set again. If Build throws, nothing is stored and the next call tries anew.
            set = Build(design, stage);
            cache[(design.Id, stage)] = set;
            return set;
        }
    }

    /// <summary>
    /// Sculpts the kinds' meshes at those stages on a worker thread, so a model first made in the middle of a
    /// game (a rival that joins at the first touch) finds them built. The cache's lock keeps it safe.
    /// </summary>
    public static Task BuildAhead(IReadOnlyList<CreatureDesign> designs, params AgeStage[] stages) =>
        Task.Run(() =>
        {
            // The lock is taken and released for each set, so another thread can get in between
            // two builds.
            foreach (var design in designs)
            foreach (var stage in stages)
                For(design, stage);
        });

    static CreatureMeshSet Build(CreatureDesign design, AgeStage stage)
    {
        var sculptor = new Sculptor(design, stage);
        BodyPlans.Sculpt(sculptor);
        var s = sculptor.Out;
        s.Finish();
        var name = design.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var hull = s.Hull.ToMesh(name + ".Hull");
        var tail = s.Tail.ToMesh(name + ".Tail");
        var jaw = s.Jaw.ToMesh(name + ".Jaw");
        // Tail vertices are relative to their pivot, so the pivot is added to bring them into body
        // space. Jaw, glow and turret do not widen the box.
        var min = Vector3.Min(hull.BoundsMin, tail.BoundsMin + s.TailPivot);
        var max = Vector3.Max(hull.BoundsMax, tail.BoundsMax + s.TailPivot);
        var trim = stage == AgeStage.Legendary ? Sculptor.Gold : Color.Hex("#F1F1F1");
        var turret = Turrets.Build(
            design.Weapon,
            s.TurretSize,
            new TurretColours(design.Colours.Accent, TurretMetal, trim, Warhead),
            stage == AgeStage.Legendary,
            name + ".Turret"
        );
        var length = max.Z - min.Z;
        // Follows the hull's side, capped at 0.275 of the length: length 2.5 with max.X 0.9 gives
        // 0.6875. The 0.3 floor is applied last.
        var halfSpan = MathF.Max(0.3f, MathF.Min(max.X, 0.55f * length * 0.5f));
        // The deck of the tracks meets the belly under the middle of the body.
        var deck = float.MaxValue;
        var centreZ = (min.Z + max.Z) * 0.5f;
        foreach (var v in hull.Vertices)
            if (MathF.Abs(v.X) < 0.15f * sculptor.Unit && MathF.Abs(v.Z - centreZ) < length * 0.2f)
                deck = MathF.Min(deck, v.Y);
        // With no hull vertex in that window the start value is still there, and would put the
        // deck absurdly high.
        if (deck == float.MaxValue)
            deck = 0f;
        var treads = Treads.Build(
            length * 0.62f,
            0.42f * sculptor.Unit,
            0.26f * sculptor.Unit,
            halfSpan,
            Color.Hex("#3A3D45"),
            Color.Hex("#23252B"),
            Color.Hex("#8D939E"),
            name + ".Treads",
            deck + 0.06f * sculptor.Unit,
            Sculptor.Darker(design.Colours.Main, 0.55f)
        );
        return new CreatureMeshSet(
            hull,
            tail,
            jaw,
            s.Glow.ToMesh(name + ".Glow"),
            treads,
            turret,
            s.TailPivot,
            s.JawHinge,
            s.JawRest,
            s.TurretMount,
            s.MouthCentre,
            s.MouthRadius,
            min,
            max
        );
    }
}
