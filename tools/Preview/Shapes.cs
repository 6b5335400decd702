/*
 * Generates simple meshes, and one panel picture, from numbers alone, so sample scenes need no
 * asset files. The mesh methods feed corners to a private Builder, whose Triangle gives each face
 * its own three vertices and one flat normal, and Build turns the lists into a Mesh. Corner order
 * matters throughout, since it decides both the normal's direction and which side is the front.
 * RoundedPanel stands apart and writes RGBA bytes pixel by pixel.
 */
using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Preview;

/// <summary>Faceted low-poly meshes for sample scenes; every face winds clockwise seen from outside.</summary>
static class Shapes
{
    sealed class Builder
    {
        public readonly List<Vector3> V = new();
        public readonly List<Vector3> N = new();
        public readonly List<Color> C = new();
        public readonly List<int> I = new();

        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
        {
            // The normal comes from the winding, so swapping two corners flips it inwards. A
            // triangle with no area has a zero cross product and therefore no direction to
            // normalise.
            var n = Vector3.Cross(b - a, c - a).Normalized();
            var start = V.Count;
            V.AddRange([a, b, c]);
            N.AddRange([n, n, n]);
            C.AddRange([color, color, color]);
            I.AddRange([start, start + 1, start + 2]);
        }

        /// <summary>
        /// Corners must go round the edge in order and lie in one plane; the cut runs from a to c,
        /// and a bent quad would get two different normals.
        /// </summary>
        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
        {
            Triangle(a, b, c, color);
            Triangle(a, c, d, color);
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh { Name = name };
            mesh.Set(V.ToArray(), I.ToArray(), N.ToArray(), C.ToArray());
            return mesh;
        }
    }

    /// <summary>A box centred on the origin.</summary>
    public static Mesh Box(Vector3 size, Color? color = null)
    {
        var b = new Builder();
        var h = size / 2f;
        var c = color ?? Color.White;
        // Turns corner signs into positions: with a size of 1.6, a sign of -1 gives -0.8 and 1
        // gives 0.8.
        Vector3 P(float x, float y, float z) => new(x * h.X, y * h.Y, z * h.Z);
        // Seen from outside each face runs clockwise (left-handed: x right, y up, z forward).
        b.Quad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), c); // front (-z)
        b.Quad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), c); // back (+z)
        b.Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), c); // top
        b.Quad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), c); // bottom
        b.Quad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), c); // left
        b.Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), c); // right
        return b.Build("box");
    }

    /// <summary>A faceted sphere from a subdivided icosahedron.</summary>
    public static Mesh Ball(float radius, int subdivisions, Color color, float jitter = 0f, int seed = 1)
    {
        // The golden ratio places the twelve starting points at equal distances from the centre,
        // about 1.9, which normalising later replaces with the wanted radius.
        var t = (1f + MathF.Sqrt(5f)) / 2f;
        var verts = new List<Vector3>
        {
            new(-1, t, 0),
            new(1, t, 0),
            new(-1, -t, 0),
            new(1, -t, 0),
            new(0, -1, t),
            new(0, 1, t),
            new(0, -1, -t),
            new(0, 1, -t),
            new(t, 0, -1),
            new(t, 0, 1),
            new(-t, 0, -1),
            new(-t, 0, 1),
        };
        var faces = new List<(int, int, int)>
        {
            (0, 11, 5),
            (0, 5, 1),
            (0, 1, 7),
            (0, 7, 10),
            (0, 10, 11),
            (1, 5, 9),
            (5, 11, 4),
            (11, 10, 2),
            (10, 7, 6),
            (7, 1, 8),
            (3, 9, 4),
            (3, 4, 2),
            (3, 2, 6),
            (3, 6, 8),
            (3, 8, 9),
            (4, 9, 5),
            (2, 4, 11),
            (6, 2, 10),
            (8, 6, 7),
            (9, 8, 1),
        };
        // Each pass splits every triangle into four, so 20 faces become 80, then 320. Zero
        // subdivisions leaves the plain icosahedron.
        for (var s = 0; s < subdivisions; s++)
        {
            var next = new List<(int, int, int)>();
            var mid = new Dictionary<(int, int), int>();
            int Mid(int a, int b)
            {
                // The smaller index goes first, so both triangles along an edge find the same
                // midpoint. Separate midpoints would each get their own jitter and open cracks in
                // the surface.
                var key = a < b ? (a, b) : (b, a);
                if (!mid.TryGetValue(key, out var i))
                {
                    i = verts.Count;
                    verts.Add((verts[a] + verts[b]) / 2f);
                    mid[key] = i;
                }
                return i;
            }
            foreach (var (a, b, c) in faces)
            {
                int ab = Mid(a, b),
                    bc = Mid(b, c),
                    ca = Mid(c, a);
                // Three corner triangles and the middle one, all wound like their parent so that
                // the faces still point outwards.
                next.AddRange([(a, ab, ca), (b, bc, ab), (c, ca, bc), (ab, bc, ca)]);
            }
            faces = next;
        }
        var random = new Random(seed);
        // Pushes each point out to the sphere and varies its distance: radius 1.6 with jitter 0.12
        // gives about 1.41 to 1.79. ToArray fixes the random results once, so faces sharing a
        // point agree on where it is.
        var points = verts
            .Select(v => v.Normalized() * radius * (1f + (float)(random.NextDouble() * 2 - 1) * jitter))
            .ToArray();
        var builder = new Builder();
        // The table's order gives outward cross products, which is the engine's clockwise-from-outside.
        foreach (var (a, b, c) in faces)
            builder.Triangle(points[a], points[b], points[c], color);
        return builder.Build("ball");
    }

    /// <summary>A cone or cylinder standing on the origin.</summary>
    public static Mesh Cone(float bottomRadius, float topRadius, float height, int sides, Color color)
    {
        var b = new Builder();
        for (var i = 0; i < sides; i++)
        {
            var a0 = i * MathF.Tau / sides;
            // Computed from i + 1 so that neighbouring sides meet on the same angle; with six
            // sides each spans 60 degrees.
            var a1 = (i + 1) * MathF.Tau / sides;
            Vector3 R(float a, float r, float y) => new(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
            var p0 = R(a0, bottomRadius, 0);
            var p1 = R(a1, bottomRadius, 0);
            var q0 = R(a0, topRadius, height);
            var q1 = R(a1, topRadius, height);
            // With a top radius of zero, q0 and q1 are the same point, so one triangle makes the
            // side and no lid is needed. Otherwise a side takes two triangles and the lid one.
            if (topRadius > 0)
            {
                b.Quad(p0, q0, q1, p1, color);
                b.Triangle(new Vector3(0, height, 0), q1, q0, color);
            }
            else
                b.Triangle(p0, q0, p1, color);
            b.Triangle(Vector3.Zero, p0, p1, color);
        }
        return b.Build("cone");
    }

    /// <summary>A flat grid on y = 0, gently coloured by a checker so distance reads.</summary>
    public static Mesh Ground(float size, int cells, Color a, Color c)
    {
        var b = new Builder();
        var step = size / cells;
        for (var z = 0; z < cells; z++)
        for (var x = 0; x < cells; x++)
        {
            // The grid is centred on the origin: a size of 400 in 40 cells gives steps of 10, with
            // x0 running from -200 to 190.
            var x0 = -size / 2 + x * step;
            var z0 = -size / 2 + z * step;
            var color = ((x + z) & 1) == 0 ? a : c;
            b.Quad(
                new Vector3(x0, 0, z0),
                new Vector3(x0, 0, z0 + step),
                new Vector3(x0 + step, 0, z0 + step),
                new Vector3(x0 + step, 0, z0),
                color
            );
        }
        return b.Build("ground");
    }

    /// <summary>A picture of a rounded panel with a darker rim, for sample interfaces.</summary>
    public static Texture2D RoundedPanel(int size, int radius, Color fill, Color rim, int rimWidth)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // How far the pixel's centre lies outside the straight middle part, or 0 within it.
            // For size 96 and radius 28, x = 0 gives 27.5, x = 27 gives 0.5 and x = 28 gives 0.
            var dx = MathF.Max(MathF.Max(radius - x - 0.5f, x + 0.5f - (size - radius)), 0f);
            var dy = MathF.Max(MathF.Max(radius - y - 0.5f, y + 0.5f - (size - radius)), 0f);
            var d = MathF.Sqrt(dx * dx + dy * dy);
            // Coverage falls from 1 to 0 over one pixel around the radius, which smooths the
            // corner: a distance of 27.5 is solid and 28.5 is clear.
            var inside = Math.Clamp(radius - d + 0.5f, 0f, 1f);
            var edge = Math.Min(Math.Min(x, y), Math.Min(size - 1 - x, size - 1 - y));
            // Depth in from the outline. Where d is 0 the radius formula says nothing about
            // position, so the distance to the nearest side is used.
            var inner = d > 0 ? radius - d : edge;
            var c = inner < rimWidth ? rim : fill;
            var i = (y * size + x) * 4;
            // The cast drops the fraction, so 0.98 becomes 249; colour channels are expected to
            // stay between 0 and 1.
            pixels[i] = (byte)(c.R * 255);
            pixels[i + 1] = (byte)(c.G * 255);
            pixels[i + 2] = (byte)(c.B * 255);
            pixels[i + 3] = (byte)(c.A * inside * 255);
        }
        return new Texture2D(size, size, pixels) { Name = "panel" };
    }
}
