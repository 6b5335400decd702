using System.Numerics;
using Velmorfield.Content.Kits.Props;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Brawl;

/// <summary>
/// The brawl's sea: a clear, shallow sea over a reef bed (see <see cref="BrawlSeaBed"/>), buoys and lane
/// lines that mark the arena's walls inside its bounds, and the boats that cruise it. It is the map object
/// the match shows at its start: built hidden in the hub, its boats and bed added when it is first shown.
/// </summary>
public static class BrawlArena
{
    public const string MapName = "UnderWaterMap";
    const ulong Seed = 9101;

    /// <summary>The walls stand this far out: inside the bounds, so a shark turns before it is clamped.</summary>
    public const float WallLine = 94f;
    const float WallThickness = 6f;
    const float WallHeight = 8f;
    const float BuoySpacing = 9f;
    const int LineStretches = 21;

    /// <summary>
    /// The sea lies this far under the arena's floor: a shark's model rides half a unit up and the prey a
    /// little less, so backs, fins and swimmers break the surface instead of hiding under its waves.
    /// </summary>
    const float SurfaceDepth = 0.45f;

    /// <summary>Boats: small ones along their bow, police ones broadside, each on its own heading.</summary>
    static readonly (bool Police, Vector3 At, float Yaw)[] Boats =
    [
        // A small boat crosses the player's first heading two seconds in: the first ram comes by itself and
        // shows what boats are for. Another crosses behind the start.
        (false, new(-6f, 0f, 30f), 90f),
        (false, new(16f, 0f, -12f), 270f),
        (false, new(-40f, 0f, 20f), 40f),
        (false, new(35f, 0f, -25f), 210f),
        (false, new(10f, 0f, 55f), 120f),
        (false, new(30f, 0f, 12f), 160f),
        (false, new(-28f, 0f, -18f), 20f),
        (false, new(-20f, 0f, -50f), 300f),
        (true, new(55f, 0f, 30f), 0f),
        (true, new(-55f, 0f, -30f), 180f),
    ];

    public static Entity Build(BrawlTemplates templates)
    {
        var map = new Entity(MapName, active: false);
        var root = map.Transform;
        root.Position = new Vector3(0f, -SurfaceDepth, 0f);
        BrawlSeaBed.Prepare(Seed, WallLine);
        Walls(root);
        return map;
    }

    /// <summary>
    /// The boats, made when the map is first shown rather than with the hub: their bodies and hulls have no
    /// business in the hub's own physics while the brawl is not played.
    /// </summary>
    public static void AddBoats(Entity map, BrawlTemplates templates)
    {
        foreach (var (police, at, yaw) in Boats)
        {
            var boat = Entity.Instantiate(police ? templates.PoliceBoat : templates.SmallBoat, map.Transform);
            boat.Transform.LocalPosition = at;
            boat.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        }
    }

    /// <summary>The sea bed's ground height at a point of the map, the surface being 0.</summary>
    internal static Func<float, float, float> Ground() => BrawlSeaBed.Ground(Seed, WallLine);

    /// <summary>
    /// The sea bed and the life over it, added when the map is first shown, like the boats: the hub has no
    /// use for them.
    /// </summary>
    public static void AddSeaBed(Entity map)
    {
        if (map.Transform.Children.Any(c => c.Entity.Name == BrawlSeaBed.Name))
            return;
        BrawlSeaBed.Build(map.Transform, Seed, WallLine);
        BrawlSeaLife.Build(map.Transform);
    }

    /// <summary>Four trigger walls tagged "Wall", each marked by a line of red and white buoys.</summary>
    static void Walls(Transform parent)
    {
        var walls = new Entity("Walls", parent: parent);
        var span = WallLine * 2f + WallThickness;
        Wall(
            walls.Transform,
            new(0f, 0f, WallLine + WallThickness / 2f),
            new(span, WallHeight, WallThickness)
        );
        Wall(
            walls.Transform,
            new(0f, 0f, -WallLine - WallThickness / 2f),
            new(span, WallHeight, WallThickness)
        );
        Wall(
            walls.Transform,
            new(WallLine + WallThickness / 2f, 0f, 0f),
            new(WallThickness, WallHeight, span)
        );
        Wall(
            walls.Transform,
            new(-WallLine - WallThickness / 2f, 0f, 0f),
            new(WallThickness, WallHeight, span)
        );
        // Lane line in stretches, one mesh shared, so the renderer can merge and cull them by place.
        var stretch = WallLine * 2f / LineStretches;
        var line = BrawlProps.LaneLine(stretch);
        for (var k = 0; k < LineStretches; k++)
        {
            var d = -WallLine + (k + 0.5f) * stretch;
            Line(walls.Transform, line, new(d, 0f, WallLine), 0f);
            Line(walls.Transform, line, new(d, 0f, -WallLine), 0f);
            Line(walls.Transform, line, new(WallLine, 0f, d), 90f);
            Line(walls.Transform, line, new(-WallLine, 0f, d), 90f);
        }
        var buoy = BrawlProps.Buoy;
        for (var d = -WallLine; d <= WallLine; d += BuoySpacing)
        {
            Place(buoy, walls.Transform, new(d, 0f, WallLine));
            Place(buoy, walls.Transform, new(d, 0f, -WallLine));
            Place(buoy, walls.Transform, new(WallLine, 0f, d));
            Place(buoy, walls.Transform, new(-WallLine, 0f, d));
        }
    }

    static void Line(Transform parent, Mesh mesh, Vector3 at, float yaw)
    {
        var part = Rig.Single("LaneLine", mesh);
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = at;
        part.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
    }

    static void Wall(Transform parent, Vector3 at, Vector3 size)
    {
        var wall = new Entity("Wall", parent: parent) { Tag = PlayerController.WallTag };
        wall.Transform.LocalPosition = at;
        wall.AddComponent(new BoxCollider { IsTrigger = true, Size = size });
    }

    static Entity Place(Template template, Transform parent, Vector3 at)
    {
        var made = Entity.Instantiate(template, parent);
        made.Transform.LocalPosition = at;
        return made;
    }
}
