/*
 * Checks that the mesh kit's shapes come out solid, facing outwards and coloured as asked, by
 * building them through a MeshBuilder and inspecting the finished mesh. The tests of solids rest
 * on two measures from MeshChecks: SignedVolume, which is positive when faces wind outwards, and
 * ClosedShare, which drops below 1 when an edge lacks its reverse. Both are needed: a closed mesh
 * turned wholly inside out still has a share of 1, and an open one can still have a positive
 * volume. Solids supplies named recipes that are run once plain and once mirrored.
 */
using System.Numerics;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Engine;

namespace Velmorfield.Content.Tests.Kits;

public class MeshKitTests
{
    [Fact]
    public void A_lofted_cylinder_encloses_its_volume_with_outward_faces()
    {
        var mb = new MeshBuilder();
        Loft.Body(mb, [new Ring(0f, 1f, 1f), new Ring(2f, 1f, 1f)], 32, Shapes.Solid(Color.White));
        var mesh = mb.ToMesh("cylinder");

        // A 32-sided prism of radius 1 and length 2: 32 sin(2π/32) ≈ 6.243.
        Assert.Equal(32f * MathF.Sin(MathF.Tau / 32f), MeshChecks.SignedVolume(mesh), 3);
        Assert.Equal(1f, MeshChecks.ClosedShare(mesh));
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            // Reads the corners by triangle number and not through Indices, so it relies on the
            // builder giving each triangle three vertices of its own, in order.
            var a = mesh.Vertices[3 * t];
            var centre = (a + mesh.Vertices[3 * t + 1] + mesh.Vertices[3 * t + 2]) / 3f;
            // Points from the nearest spot on the axis to the face. The clamp stops just short of
            // the ends so that the caps can be judged too: at z = 2 it leaves 2 - 1.999 = 0.001
            // along the outward normal, where an unclamped z would give a dot product of 0 and
            // fail.
            var fromAxis = centre - new Vector3(0f, 0f, Math.Clamp(centre.Z, 0.001f, 1.999f));
            Assert.True(Vector3.Dot(mesh.Normals[3 * t], fromAxis) > 0f, $"face {t} faces inwards");
        }
    }

    /// <summary>
    /// Each entry is a recipe and not a finished mesh, so that the test can run it under a
    /// placement of its own choice. A new shape added here must be closed by itself.
    /// </summary>
    public static TheoryData<string, Action<MeshBuilder>> Solids =>
        new()
        {
            { "ball", mb => Shapes.Ball(mb, new Vector3(1, 2, 3), 0.5f, Color.White) },
            {
                "cone",
                mb => Shapes.Cone(mb, Vector3.Zero, new Vector3(0.3f, 1f, 0.2f), 0.4f, 5, Color.White)
            },
            { "box", mb => Shapes.Box(mb, Vector3.One, new Vector3(1f, 2f, 3f), Color.White, 0.6f) },
            {
                "blade",
                mb =>
                    Shapes.Blade(
                        mb,
                        [new(0, 0), new(1, 0.2f), new(0.8f, 1f), new(0, 0.6f)],
                        0.1f,
                        Color.White
                    )
            },
            { "jaw", mb => Jaws.Lower(mb, 1f, 0.4f, 0.2f, Color.White, Color.Red, Color.White, 7, 0.05f) },
            {
                "spiral shell",
                mb => Shells.Spiral(mb, 0.5f, 2.5f, 0.4f, Color.White, Color.Grey, Color.Black)
            },
            {
                "plate",
                mb =>
                    Shells.Plate(
                        mb,
                        Place.At(Vector3.One, new Vector3(10, 20, 30)),
                        0.5f,
                        0.7f,
                        0.05f,
                        Color.White
                    )
            },
            {
                "eye pair",
                mb =>
                    Eyes.Pair(
                        mb,
                        new Vector3(0.3f, 1f, 1f),
                        0.1f,
                        Color.White,
                        Color.Black,
                        brow: Color.Black,
                        browTilt: 0.4f
                    )
            },
            {
                "treads",
                mb => Append(mb, Treads.Build(2f, 0.4f, 0.3f, 0.8f, Color.Grey, Color.Black, Color.White))
            },
        };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Kit_parts_are_closed_and_face_outwards_also_when_mirrored(
        string name,
        Action<MeshBuilder> build
    )
    {
        foreach (var mirrored in new[] { false, true })
        {
            var mb = new MeshBuilder();
            // The placement applies to what is built inside the using block, and disposing takes
            // it off again. Mirroring reverses the winding of a triangle, so the builder has to
            // make up for it or the volume below turns negative.
            using (mb.Push(mirrored ? Place.MirrorX : Matrix4x4.Identity))
                build(mb);
            var mesh = mb.ToMesh(name);
            // ClosedShare gives 1 for a mesh without edges, so an empty mesh is caught here, under
            // a message of its own.
            Assert.True(mesh.TriangleCount > 0, name);
            Assert.True(MeshChecks.SignedVolume(mesh) > 0f, $"{name} (mirrored {mirrored}) is inside out");
            // A single missing face is enough to fail a small mesh: a closed one of 12 triangles
            // has 36 directed edges, and without one triangle 30 of the remaining 33 find their
            // reverse, about 0.91.
            Assert.True(
                MeshChecks.ClosedShare(mesh) > 0.999f,
                $"{name} (mirrored {mirrored}) has open edges"
            );
        }
    }

    [Theory]
    [InlineData(TurretKind.Cannon)]
    [InlineData(TurretKind.TwinGun)]
    [InlineData(TurretKind.MissilePod)]
    [InlineData(TurretKind.TorpedoTube)]
    public void Every_turret_kind_has_a_solid_head_and_barrel_with_the_muzzle_in_front(TurretKind kind)
    {
        var turret = Turrets.Build(
            kind,
            0.3f,
            new TurretColours(Color.Red, Color.Grey, Color.White, Color.Yellow),
            extra: true
        );

        // Head and barrel are separate meshes, so each must be closed by itself; a hole in one is
        // not excused by the other covering it.
        foreach (var mesh in new[] { turret.Head, turret.Barrel })
        {
            Assert.True(MeshChecks.SignedVolume(mesh) > 0f, mesh.Name);
            Assert.True(MeshChecks.ClosedShare(mesh) > 0.999f, mesh.Name);
        }
        // Forward is +z. The muzzle may lie up to 0.05 behind the barrel's foremost point, or
        // anywhere in front of it.
        Assert.True(
            turret.Muzzle.Z >= turret.Barrel.BoundsMax.Z - 0.05f,
            "shots should leave at the front of the barrel"
        );
    }

    [Fact]
    public void Markings_layer_over_the_paint_beneath()
    {
        var red = Color.Red;
        var white = Color.White;
        var paint = Shapes.Solid(red).Belly(white, -0.3f).Bands(Color.Black, 2, 0.5f, 1f, 0.5f);

        // The samples differ only in their first two numbers. A second number of -0.9 lies below
        // the belly's -0.3 and gives white, while 0.9 leaves the red; of the first numbers, 0.55
        // falls on a black band, while 0.2 and 0.9 let the red through.
        Assert.Equal(white, paint(new SurfacePoint(0.2f, -0.9f, 0f, 0, 0, Vector3.Zero)));
        Assert.Equal(red, paint(new SurfacePoint(0.2f, 0.9f, 0f, 0, 0, Vector3.Zero)));
        Assert.Equal(Color.Black, paint(new SurfacePoint(0.55f, 0.9f, 0f, 0, 0, Vector3.Zero)));
        Assert.Equal(red, paint(new SurfacePoint(0.9f, 0.9f, 0f, 0, 0, Vector3.Zero)));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)] // corners given the other way round
    [InlineData(false, true)] // built under a mirroring placement
    public void A_quad_with_corner_colours_faces_outward_and_keeps_each_colour_on_its_corner(
        bool reversed,
        bool mirrored
    )
    {
        // A unit square in the plane y = 0, to face +y; each corner its own colour.
        (Vector3 At, Color Paint)[] corners =
        [
            (new(0, 0, 0), Color.Red),
            (new(1, 0, 0), Color.Green),
            (new(1, 0, 1), Color.Blue),
            (new(0, 0, 1), Color.White),
        ];
        // Swapping the second and fourth corners turns the winding round, while each colour
        // travels with its position. QuadFacing must then go by the given normal, not by the order
        // of the corners.
        if (reversed)
            corners = [corners[0], corners[3], corners[2], corners[1]];
        var mb = new MeshBuilder();
        using (mb.Push(mirrored ? Place.MirrorX : Matrix4x4.Identity))
            mb.QuadFacing(
                corners[0].At,
                corners[1].At,
                corners[2].At,
                corners[3].At,
                Vector3.UnitY,
                corners[0].Paint,
                corners[1].Paint,
                corners[2].Paint,
                corners[3].Paint
            );
        var mesh = mb.ToMesh("quad");

        Assert.Equal(2, mesh.TriangleCount);
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            Assert.True(mesh.Normals[i].Y > 0.99f, $"vertex {i} faces {mesh.Normals[i]}");
            // A copy of the vertex, so undoing the mirroring here leaves the mesh alone and lets
            // the position be looked up among the corners as they were given.
            var place = mesh.Vertices[i];
            if (mirrored)
                place.X = -place.X;
            // Single throws unless exactly one corner matches. The corners are at least 1 apart,
            // so a vertex can match no more than one, and a misplaced vertex matches none.
            var corner = corners.Single(c => Vector3.Distance(c.At, place) < 1e-5f);
            Assert.Equal(corner.Paint, mesh.Colors[i]);
        }
    }

    /// <summary>
    /// Feeds a finished mesh back through the builder triangle by triangle, so that a part which
    /// returns a Mesh can be tested like the others. The corner order is kept, and with it the
    /// winding; the colours are replaced by white, as the solid checks read only positions.
    /// </summary>
    static void Append(MeshBuilder mb, Mesh mesh)
    {
        for (var i = 0; i + 2 < mesh.Indices.Length; i += 3)
            mb.Triangle(
                mesh.Vertices[mesh.Indices[i]],
                mesh.Vertices[mesh.Indices[i + 1]],
                mesh.Vertices[mesh.Indices[i + 2]],
                Color.White
            );
    }
}
