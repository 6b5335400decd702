/*
 * Lays out a playable city level from one list of route corners, which CityLevels turns into
 * points by distance travelled. Level hands Build to a template, and Build fills an inactive root:
 * town, street marks and lamps, the rail, the player's tank on that rail, the enemies, then the
 * wave mark. Switching the root on comes last, once everything is in place. The town is chosen by
 * arithmetic on the level's id, so a level gets the same streets at each build. Repeated meshes
 * come from MeshCache by string key, so a key has to name whatever makes its mesh differ.
 */
using System.Globalization;
using System.Numerics;
using TankShoot;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Content.Kits.Props;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Content.Runner;
using Velmorfield.Engine;

namespace Velmorfield.Content.CityTank;

/// <summary>
/// Builds one city level from its table: the streets and blocks round the route, the rail with the player's
/// tank on it, the enemies of the ride and of the last wave, the win check over the level's tanks, and the
/// wave mark where the rail ends.
/// </summary>
static class CityTrack
{
    /// <summary>
    /// Used twice in City: how many cells the grid reaches past the route's bounds, and, with half
    /// a cell added, how far from the route a block may stand.
    /// </summary>
    const int FarBlocks = 4;
    const float BlockFootprint = 14f;
    const float BuildingHeight = 14f;
    const float RoundCorner = 6f;
    const float RailStep = 6f;
    const float LampSpacing = 16f;
    const float LampSide = 5.6f;
    /// <summary>
    /// How far back along the route, from its own distance, an enemy of the ride looks, so that it
    /// faces the oncoming player.
    /// </summary>
    const float FacingLead = 10f;
    static readonly Color Asphalt = Color.Hex("#4A4E5A");
    static readonly Color Marking = Color.Hex("#F4F4F4");
    static readonly Color[] FarWalls =
    [
        Color.Hex("#C9D6DF"),
        Color.Hex("#E2C6B8"),
        Color.Hex("#B8C4D6"),
        Color.Hex("#D9D2C2"),
    ];

    public static Template Level(CityLevel level, CityPieces pieces, RunnerHud.Parts hud) =>
        new(level.Id, () => Build(level, pieces, hud));

    static Entity Build(CityLevel level, CityPieces pieces, RunnerHud.Parts hud)
    {
        var root = new Entity(level.Id, active: false);
        var corners = CityLevels.Corners(level);
        // The id doubles as the town's seed, so it must be a whole number that fits a ulong; a
        // name with letters throws here and the level is not built.
        var seed = ulong.Parse(level.Id, CultureInfo.InvariantCulture);
        City(root, corners, seed);
        Markings(root, corners);
        var rail = Rail(root, corners);
        pieces.Player(root, rail, level.Speed, level.FireInterval, hud);
        var tanks = new List<Entity>();
        var end = CityLevels.At(corners, CityLevels.Length(corners)).Point;
        foreach (var foe in CityLevels.Foes(level))
        {
            var at = CityLevels.Place(corners, foe);
            // Last-wave enemies face the end of the rail, where the player stands by then. The
            // others face a point 10 units before their own distance: one at 30 looks at 20, and
            // one at 6 is clamped to the start of the route.
            var toward = foe.LastWave
                ? end
                : CityLevels.At(corners, MathF.Max(0f, foe.Distance - FacingLead)).Point;
            var facing = Flat(toward - at);
            switch (foe.Kind)
            {
                case CityLevels.FoeKind.Turret:
                    pieces.Turret(root, at, facing, level.RocketInterval);
                    break;
                case CityLevels.FoeKind.Helicopter:
                    pieces.Helicopter(root, at, facing, level.RocketInterval);
                    break;
                // Every kind other than turret and helicopter is built as a tank, with the kind
                // passed on. Only these go into the list, so the win check does not wait for
                // turrets or helicopters. A new kind that is no tank needs its own case above.
                default:
                    tanks.Add(pieces.EnemyTank(root, at, facing, foe.Kind, level.FireInterval * 3f).Entity);
                    break;
            }
        }
        root.AddComponent(new EnemyManager { Enemies = tanks });
        WaveMark(root, corners);
        root.SetActive(true);
        return root;
    }

    static Vector3 Flat(Vector3 v)
    {
        // Drops the height so that enemies turn without tilting. When the two points all but
        // coincide, normalising would give NaN, so a fixed direction is returned instead.
        var flat = v with { Y = 0f };
        return flat.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(flat);
    }

    /// <summary>The rail along the route: straight legs of even points, each corner rounded inside its crossing.</summary>
    static SplinePath Rail(Entity root, List<Vector3> corners)
    {
        var points = new List<Vector3>();
        for (var i = 0; i + 1 < corners.Count; i++)
        {
            var from = corners[i];
            var to = corners[i + 1];
            var length = Vector3.Distance(from, to);
            // Neighbouring corners must differ, since a leg of zero length would divide by zero
            // here and put NaN points on the rail.
            var along = (to - from) / length;
            var start = i == 0 ? 0f : RoundCorner;
            // The corner itself is never added: the rail leaves one leg 6 units before it and
            // joins the next 6 units after, and the spline bends between. Only the route's two
            // ends are kept exactly. A leg between two turns must therefore be longer than 12, or
            // its points would run backwards.
            var stop = i + 2 == corners.Count ? length : length - RoundCorner;
            // A 40-unit leg between two turns gets points at 6, 12, 18, 24 and 30, then the
            // closing one at 34. The 0.01 stops a step that lands on the end from being added
            // twice: a first leg of 30 gives 0, 6, 12, 18 and then 24 once.
            for (var d = start; d < stop - 0.01f; d += RailStep)
                points.Add(from + along * d);
            points.Add(from + along * stop);
        }
        var rail = new Entity("Rail", parent: root.Transform);
        return rail.AddComponent(new SplinePath()).SetPoints(points, close: false);
    }

    /// <summary>The mark where the rail ends: reaching it stops the tank for good and calls the last wave.</summary>
    static void WaveMark(Entity root, List<Vector3> corners)
    {
        var length = CityLevels.Length(corners);
        // One unit short of the end, so that the tank runs into the box before the rail gives out.
        // The box is 1 deep along the street, 8 across it, and stands on the ground.
        var (at, along) = CityLevels.At(corners, length - 1f);
        var mark = new Entity("WaveMark", active: false, parent: root.Transform)
        {
            Layer = Physics.IgnoreRaycastLayer,
        };
        mark.Transform.LocalPosition = at;
        mark.Transform.Rotation = Rotations.LookRotation(along);
        mark.AddComponent(
            new BoxCollider
            {
                IsTrigger = true,
                Size = new(8f, 3f, 1f),
                Center = new(0f, 1.5f, 0f),
            }
        );
        mark.AddComponent<TankShoot.Trigger>();
        mark.SetActive(true);
    }

    /// <summary>
    /// Asphalt under the whole town, city blocks of shops and flats beside the route, plain towers farther
    /// off into the haze. Every block is "Buildings": it stops shells, rockets and helicopters.
    /// </summary>
    static void City(Entity root, List<Vector3> corners, ulong seed)
    {
        var (min, max) = Bounds(corners);
        // Bounds in whole cells, rounded outwards. A route from x = 0 to two blocks along gives x0
        // = -4 and x1 = 6, which is ten columns.
        var x0 = (int)MathF.Floor(min.X / CityLevels.Block) - FarBlocks;
        var x1 = (int)MathF.Ceiling(max.X / CityLevels.Block) + FarBlocks;
        var z0 = (int)MathF.Floor(min.Z / CityLevels.Block) - FarBlocks;
        var z1 = (int)MathF.Ceiling(max.Z / CityLevels.Block) + FarBlocks;
        // Covers the whole grid with 20 units to spare on each side. The slab is 1 thick and
        // centred at -0.5, which puts its top at height 0.
        var size = new Vector3((x1 - x0) * CityLevels.Block + 40f, 1f, (z1 - z0) * CityLevels.Block + 40f);
        var centre = new Vector3((x0 + x1) * CityLevels.Block / 2f, -0.5f, (z0 + z1) * CityLevels.Block / 2f);
        var ground = Rig.Part(
            root,
            "Ground",
            MeshCache.Get($"City.Ground.{size.X}.{size.Z}", () => Box(size, Asphalt)),
            isStatic: true,
            at: centre,
            shadows: false
        );
        ground.AddComponent(new BoxCollider { Size = size });
        for (var i = x0; i < x1; i++)
        for (var j = z0; j < z1; j++)
        {
            var at = new Vector3((i + 0.5f) * CityLevels.Block, 0f, (j + 0.5f) * CityLevels.Block);
            var gap = DistanceToRoute(corners, at);
            if (gap > (FarBlocks + 0.5f) * CityLevels.Block)
                continue;
            // A repeatable number for each cell. Negative cells wrap to large values in the cast,
            // so the remainders taken from it below are never negative and can serve as indices.
            var cell = (ulong)(i * 7919 + j * 104729) ^ seed;
            // Only the blocks that face the route are dressed; the ones behind them show only over the roofs.
            var near = gap <= CityLevels.Block * 0.75f;
            var kind = cell % 9;
            var block = Rig.Part(
                root,
                near ? "CityBlock" : "Tower",
                near
                    ? MeshCache.Get(
                        $"City.Block.{kind}",
                        () => Buildings.CityBlock(new RandomSource(kind + 1), BlockFootprint).Walls
                    )
                    : MeshCache.Get($"City.Far.{cell % 6}", () => FarTower(cell % 6)),
                isStatic: true,
                at: at,
                shadows: near
            );
            // Walls and panes come from two separate calls, so both must use the same seed and
            // footprint or the windows would not fit the walls. As a child of the block, the panes
            // turn with it.
            if (near)
                Rig.Part(
                    block,
                    "Panes",
                    MeshCache.Get(
                        $"City.Block.{kind}.Panes",
                        () => Buildings.CityBlock(new RandomSource(kind + 1), BlockFootprint).Panes
                    ),
                    isStatic: true
                );
            // Quarter turns vary the look without moving the collider's outline, because its base
            // is square.
            block.Transform.LocalEulerAngles = new Vector3(0f, 90f * (cell % 4), 0f);
            block.Tag = EnemyTankShoot.BuildingsTag;
            block.AddComponent(
                new BoxCollider
                {
                    IsTrigger = true,
                    Size = new(BlockFootprint - 1f, BuildingHeight, BlockFootprint - 1f),
                    Center = new(0f, BuildingHeight / 2f, 0f),
                }
            );
        }
    }

    /// <summary>
    /// Needs at least one corner, as Min and Max throw on an empty list.
    /// </summary>
    static (Vector3 Min, Vector3 Max) Bounds(List<Vector3> corners) =>
        (
            new Vector3(corners.Min(c => c.X), 0f, corners.Min(c => c.Z)),
            new Vector3(corners.Max(c => c.X), 0f, corners.Max(c => c.Z))
        );

    /// <summary>How far a point lies from the route, its last street carried on a block past the end.</summary>
    public static float DistanceToRoute(IReadOnlyList<Vector3> corners, Vector3 point)
    {
        var best = float.MaxValue;
        var length = CityLevels.Length(corners) + CityLevels.Block * 1.5f;
        // Samples every 2 units rather than solving for the nearest point, so the result can be
        // slightly over the true distance to the line but not under it.
        for (var d = 0f; d <= length; d += 2f)
            best = MathF.Min(best, Vector3.Distance(CityLevels.At(corners, d).Point, point));
        return best;
    }

    /// <summary>A plain tower of two stacked boxes, for the blocks in the haze.</summary>
    static Mesh FarTower(ulong kind)
    {
        var mb = new MeshBuilder();
        var wall = FarWalls[(int)(kind % (ulong)FarWalls.Length)];
        // The six kinds passed in give lower boxes from 8 to 20.5 high. Kind 5 has 20.5 below and
        // 16 on top, 36.5 in all, and takes the second wall colour because 5 % 4 is 1.
        var low = 8f + kind * 2.5f;
        Shapes.Box(mb, new Vector3(0f, low / 2f, 0f), new Vector3(BlockFootprint, low, BlockFootprint), wall);
        var top = 6f + (kind % 3) * 5f;
        Shapes.Box(
            mb,
            new Vector3(0f, low + top / 2f, 0f),
            new Vector3(BlockFootprint * 0.6f, top, BlockFootprint * 0.6f),
            Blocks.Shade(wall, 0.85f)
        );
        return mb.ToMesh("FarTower");
    }

    static Mesh Box(Vector3 size, Color colour)
    {
        var mb = new MeshBuilder();
        Shapes.Box(mb, Vector3.Zero, size, colour);
        return mb.ToMesh("Box");
    }

    /// <summary>Dashed centre lines along the route, a crossing at every corner, and lamps along both kerbs.</summary>
    static void Markings(Entity root, List<Vector3> corners)
    {
        var dash = MeshCache.Get("City.Dash", () => Box(new Vector3(0.25f, 0.04f, 2.4f), Marking));
        var stripe = MeshCache.Get("City.Zebra", () => Box(new Vector3(0.7f, 0.04f, 3.2f), Marking));
        var lamp = PropTemplates.StreetLamp();
        // Dashes and lamps run on for a block past the rail's end, so the street does not visibly
        // stop where the tank does.
        var length = CityLevels.Length(corners) + CityLevels.Block;
        for (var d = 8f; d < length; d += 6f)
        {
            var (at, along) = CityLevels.At(corners, d);
            if (NearCorner(corners, at))
                continue;
            var part = Rig.Part(
                root,
                "Dash",
                dash,
                isStatic: true,
                at: at + Vector3.UnitY * 0.02f,
                shadows: false
            );
            part.Transform.Rotation = Rotations.LookRotation(along);
        }
        for (var d = LampSpacing / 2f; d < length; d += LampSpacing)
        {
            var (at, along) = CityLevels.At(corners, d);
            if (NearCorner(corners, at))
                continue;
            // The street's direction turned a quarter to the right: heading +z gives +x. Each lamp
            // is set off along it and turned back to face the road.
            var right = new Vector3(along.Z, 0f, -along.X);
            foreach (var side in new[] { -1f, 1f })
            {
                var post = Entity.Instantiate(lamp, root.Transform);
                post.Transform.LocalPosition = at + right * (side * LampSide);
                post.Transform.Rotation = Rotations.LookRotation(-right * side);
            }
        }
        for (var i = 1; i < corners.Count; i++)
        {
            var along = Vector3.Normalize(corners[i] - corners[i - 1]);
            var across = new Vector3(along.Z, 0f, -along.X);
            // Seven stripes with centres from -3.9 to 3.9 across the street, 7 units before the
            // corner on the leg that leads to it.
            for (var k = -3; k <= 3; k++)
            {
                var part = Rig.Part(
                    root,
                    "Zebra",
                    stripe,
                    isStatic: true,
                    at: corners[i] - along * 7f + across * (k * 1.3f) + Vector3.UnitY * 0.02f,
                    shadows: false
                );
                part.Transform.Rotation = Rotations.LookRotation(along);
            }
        }
    }

    static bool NearCorner(List<Vector3> corners, Vector3 at)
    {
        // Skips the first and last corners, where the street does not turn, so markings carry on
        // through both ends.
        for (var i = 1; i < corners.Count - 1; i++)
            if (Vector3.Distance(corners[i], at) < CityLevels.Block / 3f)
                return true;
        return false;
    }
}
