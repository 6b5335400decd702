using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.MeshKit;

/// <summary>Where a cell lies on a face of a <see cref="Blocks.GridBox"/>: the face's outward normal and the cell's column and row.</summary>
public readonly record struct FaceCell(Vector3 Normal, int Column, int Row, int Columns, int Rows);

public delegate Color CellPaint(in FaceCell cell);

/// <summary>Closed solids with hard edges: gable prisms, boxes divided into painted cells, lumpy stones.</summary>
public static class Blocks
{
    /// <summary>A gable prism standing on y = 0 round <paramref name="baseCentre"/>: its ridge runs along z at <paramref name="height"/>.</summary>
    public static void Gable(MeshBuilder mb, Vector3 baseCentre, Vector3 size, Color slopes, Color ends)
    {
        var hx = size.X * 0.5f;
        var hz = size.Z * 0.5f;
        var c = baseCentre;
        var a = c + new Vector3(-hx, 0, -hz);
        var b = c + new Vector3(hx, 0, -hz);
        var d = c + new Vector3(-hx, 0, hz);
        var e = c + new Vector3(hx, 0, hz);
        var ridgeBack = c + new Vector3(0, size.Y, -hz);
        var ridgeFront = c + new Vector3(0, size.Y, hz);
        var inside = c + new Vector3(0, size.Y * 0.3f, 0);
        mb.QuadFacing(a, d, ridgeFront, ridgeBack, a - inside, slopes);
        mb.QuadFacing(b, e, ridgeFront, ridgeBack, b - inside, Shade(slopes, 0.88f));
        mb.TriangleFacing(a, b, ridgeBack, -Vector3.UnitZ, ends);
        mb.TriangleFacing(d, e, ridgeFront, Vector3.UnitZ, ends);
        mb.QuadFacing(a, b, e, d, -Vector3.UnitY, ends);
    }

    /// <summary>
    /// An axis-aligned box whose six faces are each divided into cells, <paramref name="cells"/> along x, y
    /// and z, each cell painted on its own: windows on a wall, stripes on a crate. Shared edges use the same
    /// corners, so the box stays closed.
    /// </summary>
    public static void GridBox(
        MeshBuilder mb,
        Vector3 centre,
        Vector3 size,
        (int X, int Y, int Z) cells,
        CellPaint paint
    )
    {
        foreach (var (a, b, c, d, cell) in Cells(centre, size, cells))
            mb.QuadFacing(a, b, c, d, cell.Normal, paint(cell));
    }

    /// <summary>
    /// The cells of a <see cref="GridBox"/> on its upright faces that <paramref name="paint"/> does not
    /// paint <paramref name="wall"/>, as panes laid <paramref name="proud"/> in front of a plain box: the
    /// same look for a fraction of the triangles, since the wall round the windows is one quad a face.
    /// </summary>
    public static void Panes(
        MeshBuilder mb,
        Vector3 centre,
        Vector3 size,
        (int X, int Y, int Z) cells,
        CellPaint paint,
        Color wall,
        float proud = 0.04f
    )
    {
        foreach (var (a, b, c, d, cell) in Cells(centre, size, cells))
        {
            if (cell.Normal.Y != 0f)
                continue;
            var colour = paint(cell);
            if (colour == wall)
                continue;
            var lift = cell.Normal * proud;
            mb.QuadFacing(a + lift, b + lift, c + lift, d + lift, cell.Normal, colour);
        }
    }

    static IEnumerable<(Vector3 A, Vector3 B, Vector3 C, Vector3 D, FaceCell Cell)> Cells(
        Vector3 centre,
        Vector3 size,
        (int X, int Y, int Z) cells
    )
    {
        var min = centre - size * 0.5f;
        var n = new[] { cells.X, cells.Y, cells.Z };
        for (var axis = 0; axis < 3; axis++)
        {
            var u = (axis + 1) % 3;
            var v = (axis + 2) % 3;
            // Rows run up the wall where the face has y across it; columns go round.
            var (col, row) =
                v == 1 ? (u, v)
                : u == 1 ? (v, u)
                : (u, v);
            foreach (var sign in new[] { -1f, 1f })
            {
                var normal = Axis(axis) * sign;
                for (var i = 0; i < n[col]; i++)
                for (var j = 0; j < n[row]; j++)
                {
                    Vector3 Corner(int ci, int rj)
                    {
                        var p = new float[3];
                        p[axis] = sign < 0 ? 0f : 1f;
                        p[col] = ci / (float)n[col];
                        p[row] = rj / (float)n[row];
                        return min + new Vector3(p[0], p[1], p[2]) * size;
                    }
                    yield return (
                        Corner(i, j),
                        Corner(i + 1, j),
                        Corner(i + 1, j + 1),
                        Corner(i, j + 1),
                        new FaceCell(normal, i, j, n[col], n[row])
                    );
                }
            }
        }
    }

    /// <summary>
    /// A lumpy closed stone: a ball of <paramref name="radii"/> whose corners are pushed in and out by up to
    /// <paramref name="roughness"/> of the radius, drawn from <paramref name="random"/>. Below
    /// <paramref name="flatBelow"/> (in units of the y radius, -1 none) the bottom is cut flat so it sits.
    /// </summary>
    public static void Lump(
        MeshBuilder mb,
        Vector3 centre,
        Vector3 radii,
        int sides,
        int slices,
        float roughness,
        RandomSource random,
        Paint paint,
        float flatBelow = -1f
    )
    {
        var points = new Vector3[slices + 1][];
        for (var i = 0; i <= slices; i++)
        {
            var polar = MathF.PI * i / slices;
            var count = i == 0 || i == slices ? 1 : sides;
            points[i] = new Vector3[count];
            for (var k = 0; k < count; k++)
            {
                var around = MathF.Tau * (k + (i % 2) * 0.5f) / sides;
                var dir = new Vector3(
                    MathF.Sin(polar) * MathF.Cos(around),
                    MathF.Cos(polar),
                    MathF.Sin(polar) * MathF.Sin(around)
                );
                var push = 1f + roughness * (random.NextFloat() * 2f - 1f);
                var p = dir * push;
                p.Y = MathF.Max(p.Y, flatBelow);
                points[i][k] = centre + p * radii;
            }
        }
        Vector3 At(int ring, int k) =>
            points[ring].Length == 1 ? points[ring][0] : points[ring][((k % sides) + sides) % sides];
        for (var i = 0; i < slices; i++)
        for (var k = 0; k < sides; k++)
        {
            // Odd rings are turned half a step, so the quads become a zig-zag of triangles.
            var shift = i % 2;
            var a = At(i, k);
            var b = At(i, k + 1);
            var c = At(i + 1, k + shift);
            var d = At(i + 1, k - 1 + shift);
            var t = (i + 0.5f) / slices;
            var mid = (a + b + c + d) * 0.25f;
            var n = Vector3.Normalize((mid - centre) / radii);
            var colour = paint(new SurfacePoint(t, n.Y, n.X, k, i, mid));
            mb.TriangleFacing(a, b, c, mid - centre, colour);
            mb.TriangleFacing(a, c, d, mid - centre, colour);
        }
    }

    /// <summary>A colour darkened (below 1) or brightened (above 1), alpha kept.</summary>
    public static Color Shade(Color c, float k) =>
        new(MathF.Min(c.R * k, 1f), MathF.Min(c.G * k, 1f), MathF.Min(c.B * k, 1f), c.A);

    static Vector3 Axis(int i) =>
        i switch
        {
            0 => Vector3.UnitX,
            1 => Vector3.UnitY,
            _ => Vector3.UnitZ,
        };
}
