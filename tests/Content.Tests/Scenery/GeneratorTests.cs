/*
 * Tests the generators that make scenery from a seed: meshes must repeat for the same seed,
 * terrain must agree with the heights it reports, and zones must colour the ground where they
 * claim to. The Builders table gives every generator one shape, seed in and mesh out, so a single
 * theory covers them all. The remaining tests fix a seed and compare the mesh with something
 * worked out separately, such as HeightAt, a cell count, a volume or a second mesh.
 */
using System.Numerics;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Content.Kits.Props;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;

namespace Velmorfield.Content.Tests.Scenery;

public class GeneratorTests
{
    /// <summary>
    /// Only the names go into the test data, and the test looks its function up in Builders. Being
    /// a property, it reads the table when asked, so it does not matter that the field is declared
    /// below it.
    /// </summary>
    public static TheoryData<string> Generators => new(Builders.Keys);

    /// <summary>
    /// An entry here is all a new generator needs to be tested. Each call makes a fresh
    /// RandomSource from the seed, because a shared one would carry its position over from one
    /// build to the next.
    /// </summary>
    static readonly Dictionary<string, Func<ulong, Mesh>> Builders = new()
    {
        ["terrain"] = s =>
            Terrain.Patch(new TerrainShape(Cells: 12), Palette.Meadow, new RandomSource(s)).Mesh,
        ["sea floor"] = s => Water.Floor(new Vector2(40), Palette.Reef, new RandomSource(s)).Mesh,
        ["water"] = s => Water.Surface(new Vector2(40), 8, Palette.Island, new RandomSource(s)),
        ["clouds"] = s => Sky.Clouds(new RandomSource(s), 5, 50, 100, 30),
        ["skyline"] = s => Sky.Skyline(new RandomSource(s), 100, Palette.City),
        ["rock"] = s => Rocks.Cluster(2f, Palette.Meadow.Stone, new RandomSource(s)),
        ["palm"] = s => Plants.Palm(6f, Color.Hex("#40916C"), new RandomSource(s)),
        ["coral"] = s => Plants.BranchCoral(2f, Color.Hex("#FF6F91"), new RandomSource(s)),
        ["house"] = s => Buildings.House(new RandomSource(s)),
        ["city block"] = s => Buildings.CityBlock(new RandomSource(s)).Walls,
        ["city block panes"] = s => Buildings.CityBlock(new RandomSource(s)).Panes,
    };

    [Theory]
    [MemberData(nameof(Generators))]
    public void A_seed_always_gives_the_same_shape_and_another_seed_another(string generator)
    {
        // Seed 42 is built twice and must match exactly, with no tolerance. Seed 43 need only
        // differ in vertices or in colours, so a generator that varies nothing but its paint still
        // passes.
        var build = Builders[generator];
        var a = build(42);
        var b = build(42);
        var c = build(43);
        Assert.Equal(a.Vertices, b.Vertices);
        Assert.Equal(a.Colors, b.Colors);
        Assert.False(
            a.Vertices.SequenceEqual(c.Vertices) && a.Colors.SequenceEqual(c.Colors),
            $"{generator} ignores its seed"
        );
    }

    [Fact]
    public void Terrain_heights_match_the_ground_that_is_drawn()
    {
        // Skirt is 0 because a skirt folds the edge below the ground, and those corners would not
        // lie on the surface being compared.
        var shape = new TerrainShape(60f, 40f, 16, HillHeight: 5f, FlatRadius: 5f, Skirt: 0f);
        var patch = Terrain.Patch(shape, Palette.Meadow, new RandomSource(9));
        // Every drawn corner lies on the height the props are stood at.
        var worst = 0f;
        foreach (var v in patch.Mesh.Vertices)
            worst = MathF.Max(worst, MathF.Abs(patch.HeightAt(v.X, v.Z) - v.Y));
        Assert.True(worst < 1e-3f, $"off by {worst}");
        // Completely flat ground would pass the comparison above without proving anything, so some
        // hill must rise above 1.
        Assert.True(patch.Mesh.BoundsMax.Y > 1f, "no hills");
    }

    [Fact]
    public void The_play_area_stays_flat_and_the_edge_folds_down()
    {
        var shape = new TerrainShape(80f, 80f, 32, HillHeight: 6f, FlatRadius: 12f, Skirt: 3f);
        var patch = Terrain.Patch(shape, Palette.Meadow, new RandomSource(4));
        // Nine samples from -10 to 10 along the X axis, all inside the flat radius of 12. Steps of
        // 2.5 are exact in floating point, so the last sample at 10 is reached.
        for (var x = -10f; x <= 10f; x += 2.5f)
            Assert.Equal(0f, patch.HeightAt(x, 0f), 3);
        // The lowest point equals the depth of the skirt, which also shows that no part of the
        // terrain dips further than the folded edge.
        Assert.Equal(-3f, patch.Mesh.BoundsMin.Y, 3);
    }

    [Fact]
    public void Terrain_paints_its_zones()
    {
        var sand = Color.Hex("#F2C27B");
        var patch = Terrain.Patch(
            new TerrainShape(Cells: 8, Skirt: 0f),
            Palette.Meadow,
            new RandomSource(1),
            zones: (at, _, _) => at.X < 0f ? sand : null
        );
        var mesh = patch.Mesh;
        // Relies on the terrain giving each triangle three consecutive vertices of its own. The
        // expected zone is decided by the triangle's centre, so one that straddles X = 0 still has
        // a single right answer.
        for (var i = 0; i < mesh.Vertices.Length; i += 3)
        {
            var centreX = (mesh.Vertices[i].X + mesh.Vertices[i + 1].X + mesh.Vertices[i + 2].X) / 3f;
            // Compares the ratio of red to green and not the colours themselves, so shading that
            // scales both channels alike cancels out: 0.9R / 0.9G is still R / G.
            var isSand = MathF.Abs(mesh.Colors[i].R / mesh.Colors[i].G - sand.R / sand.G) < 0.01f;
            Assert.Equal(centreX < 0f, isSand);
        }
    }

    [Fact]
    public void Ready_made_zones_paint_where_they_say_and_the_first_one_wins()
    {
        var dirt = Color.Hex("#8B5A2B");
        var pad = Color.Hex("#FFD23F");
        // The circle and the path overlap around X = 10, and the order of the arguments decides
        // which of them paints there.
        var zones = Zones.First(
            Zones.Circle(new Vector2(10f, 0f), 3f, pad),
            Zones.Path(new Vector2(-20f, 0f), new Vector2(20f, 0f), 4f, dirt)
        );
        // One unit from the circle's centre and also within the path, so both match and the first
        // one listed wins.
        Assert.Equal(pad, zones(new Vector2(10f, 1f), 0f, 0f));
        // The path is 4 wide, so it reaches 2 to either side: 1.5 is painted and 2.5 on the next
        // line is not.
        Assert.Equal(dirt, zones(new Vector2(-5f, 1.5f), 0f, 0f));
        Assert.Null(zones(new Vector2(-5f, 2.5f), 0f, 0f));
        Assert.Null(zones(new Vector2(25f, 0f), 0f, 0f));
        // The point lies on the path's middle line, yet a third argument of 0.6 makes the zone
        // decline it, where 0 was accepted above.
        Assert.Null(zones(new Vector2(0f, 0f), 0f, 0.6f));
    }

    [Fact]
    public void Scattered_props_stand_on_the_ground_outside_the_clear_area()
    {
        using var world = new World(new ManualHost());
        var patch = Terrain.Patch(new TerrainShape(HillHeight: 6f), Palette.Meadow, new RandomSource(2));
        var holder = new Entity("Dressing");
        // The holder stays at the origin, so the props' local positions can be compared directly
        // with the patch's coordinates.
        var placed = Scatter.OnGround(
            holder.Transform,
            patch,
            [SceneryTemplates.Rock(Palette.Meadow.Stone, 1)],
            30,
            15f,
            35f,
            new RandomSource(3),
            sink: 0f
        );
        // The full number asked for must be placed; a scatter that gave up on difficult spots
        // would fall short here.
        Assert.Equal(30, placed.Count);
        foreach (var prop in placed)
        {
            var p = prop.Transform.LocalPosition;
            var r = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
            // Distance is measured flat on the ground, ignoring height, with a thousandth of slack
            // for rounding at both edges of the ring.
            Assert.InRange(r, 15f - 1e-3f, 35f + 1e-3f);
            // Holds only because sink is 0; any other value would shift the props off the ground
            // height.
            Assert.Equal(patch.HeightAt(p.X, p.Z), p.Y, 4);
        }
    }

    [Fact]
    public void Grid_boxes_paint_each_cell_and_stay_closed()
    {
        var mb = new MeshBuilder();
        var cells = 0;
        Blocks.GridBox(
            mb,
            Vector3.Zero,
            new Vector3(2f, 3f, 1f),
            (2, 3, 1),
            (in FaceCell c) =>
            {
                // Counts the calls, so the total shows that paint is asked exactly once per cell:
                // 2 * (3 + 2 + 6) = 22.
                cells++;
                return Color.White;
            }
        );
        // 2x3 on the x and z faces... every face has its own grid: 2 * (3*1 + 2*1 + 2*3).
        Assert.Equal(2 * (3 * 1 + 2 * 1 + 2 * 3), cells);
        var mesh = mb.ToMesh("grid");
        // A share of 1 means no open edges, and the volume of 2 * 3 * 1 = 6 shows that cutting the
        // faces into cells leaves the box's size unchanged and its faces outward.
        Assert.Equal(1f, Kits.MeshChecks.ClosedShare(mesh), 3);
        Assert.Equal(6f, Kits.MeshChecks.SignedVolume(mesh), 3);
    }

    [Fact]
    public void Panes_cover_each_upright_cell_not_painted_wall_just_in_front_of_it()
    {
        var wall = Color.White;
        var glass = Color.Hex("#9FD3F0");
        var door = Color.Hex("#7A4B2A");
        // The cases are tried in order: top and bottom are black, then one door cell at the foot
        // of the -Z face, then glass where row and column are both odd, and wall for the rest.
        CellPaint paint = (in FaceCell c) =>
            c.Normal.Y != 0f ? Color.Black
            : c.Row == 0 && c.Normal.Z < 0f && c.Column == 2 ? door
            : c.Column % 2 == 1 && c.Row % 2 == 1 ? glass
            : wall;
        var size = new Vector3(4f, 5f, 3f);
        var centre = new Vector3(1f, 2.5f, 0f);
        var grid = new MeshBuilder();
        Blocks.GridBox(grid, centre, size, (5, 5, 3), paint);
        var panes = new MeshBuilder();
        Blocks.Panes(panes, centre, size, (5, 5, 3), paint, wall, 0.05f);
        // Turns a mesh into sorted text, one line per triangle, so two meshes compare equal
        // whatever order they list triangles in. The order of corners inside a triangle still
        // counts, and positions are rounded to three decimals.
        static List<string> Triangles(Mesh mesh, float lift, Func<Color, bool> keep)
        {
            var found = new List<string>();
            for (var k = 0; k < mesh.Indices.Length; k += 3)
            {
                var i = mesh.Indices[k];
                if (!keep(mesh.Colors[i]))
                    continue;
                // Corners are pushed out along the normal of the triangle's first vertex, which
                // moves a wall cell to where its pane should be.
                var corners = Enumerable
                    .Range(0, 3)
                    .Select(e => mesh.Vertices[mesh.Indices[k + e]] + mesh.Normals[i] * lift)
                    .Select(v => $"{v.X:F3},{v.Y:F3},{v.Z:F3}");
                found.Add($"{string.Join(" ", corners)} {mesh.Colors[i]}");
            }
            found.Sort(StringComparer.Ordinal);
            return found;
        }
        // Removing wall and black leaves glass and door. A long face has odd columns 1 and 3 and
        // odd rows 1 and 3, so 4 glass cells; a short one has only column 1, so 2. That makes 8 +
        // 4 + 1 = 13 cells, or 26 triangles.
        var windows = Triangles(grid.ToMesh("grid"), 0.05f, c => c != wall && c != Color.Black);
        // Two windows on each long face and one on each short one, each two triangles, and the door.
        Assert.Equal((2 * 4 + 2 * 2 + 1) * 2, windows.Count);
        // The panes already stand 0.05 in front of the wall, so they are read with no lift and
        // must coincide with the lifted cells in place and colour.
        Assert.Equal(windows, Triangles(panes.ToMesh("panes"), 0f, _ => true));
    }
}
