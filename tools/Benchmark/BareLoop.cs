using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Velmorfield.Benchmark;

/// <summary>
/// The yardstick for a game's drawing: a plain window-library loop that clears and draws a given number of
/// lit triangles, nothing else, in the window that is open. The triangles make one gently rolling sheet that
/// fills the view, so every pixel is shaded about once, as the ground and scenery of a game view are.
/// Its pictures are meant to alternate with the game's, so both meet the same load on a busy machine.
/// </summary>
internal sealed class BareLoop : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragNormal = vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec3 toSun;
        out vec4 finalColor;
        void main()
        {
            float diffuse = max(dot(normalize(fragNormal), toSun), 0.0);
            finalColor = vec4(fragColor.rgb * (0.35 + 0.65 * diffuse), 1.0);
        }
        """;

    const float Distance = 10f;
    const float FieldOfView = 60f;

    readonly Mesh mesh;
    Material material;
    readonly Camera3D camera;

    /// <summary>Builds the sheet of <paramref name="triangles"/> lit triangles for the window's shape.</summary>
    public BareLoop(int triangles)
    {
        Triangles = Math.Max(2, triangles) / 2 * 2;
        var aspect = Raylib.GetScreenWidth() / (float)Raylib.GetScreenHeight();
        mesh = Sheet(Triangles, aspect);
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        var toSun = Vector3.Normalize(new Vector3(0.4f, 0.7f, -0.6f));
        Raylib.SetShaderValue(
            shader,
            Raylib.GetShaderLocation(shader, "toSun"),
            toSun,
            ShaderUniformDataType.Vec3
        );
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        camera = new Camera3D(
            new Vector3(0f, 0f, -Distance),
            Vector3.Zero,
            Vector3.UnitY,
            FieldOfView,
            CameraProjection.Perspective
        );
    }

    public int Triangles { get; }

    /// <summary>Draws and presents one picture; returns the milliseconds from its start to its present.</summary>
    public double Draw()
    {
        var start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(120, 170, 210, 255));
        Raylib.BeginMode3D(camera);
        // The sheet faces the camera whichever way its corners turn.
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public void Dispose()
    {
        // Frees the shader too.
        Raylib.UnloadMaterial(material);
        Raylib.UnloadMesh(mesh);
    }

    /// <summary>
    /// A sheet across the whole view at <see cref="Distance"/>, split into cells of two triangles (the count
    /// made even), its height rolling so the light falls at many angles. Corners are not shared, as in a
    /// mesh with hard edges.
    /// </summary>
    static Mesh Sheet(int triangles, float aspect)
    {
        var cells = triangles / 2;
        var rows = Math.Max(1, (int)MathF.Round(MathF.Sqrt(cells / aspect)));
        var columns = Math.Max(1, cells / rows);
        var halfHeight = Distance * MathF.Tan(FieldOfView * MathF.PI / 360f) * 1.05f;
        var halfWidth = halfHeight * aspect;
        var mesh = new Mesh(columns * rows * 6, columns * rows * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var c = mesh.ColorsAs<Color>();
        Vector3 At(int x, int y)
        {
            var px = -halfWidth + 2f * halfWidth * x / columns;
            var py = -halfHeight + 2f * halfHeight * y / rows;
            return new Vector3(px, py, 0.3f * MathF.Sin(px * 1.7f) * MathF.Cos(py * 1.3f));
        }
        var k = 0;
        for (var y = 0; y < rows; y++)
        for (var x = 0; x < columns; x++)
        {
            var colour = new Color(
                (byte)(90 + (x * 7) % 60),
                (byte)(140 + (y * 5) % 60),
                (byte)80,
                (byte)255
            );
            Span<Vector3> corners =
            [
                At(x, y),
                At(x, y + 1),
                At(x + 1, y + 1),
                At(x, y),
                At(x + 1, y + 1),
                At(x + 1, y),
            ];
            for (var t = 0; t < 2; t++)
            {
                var a = corners[t * 3];
                var b = corners[t * 3 + 1];
                var d = corners[t * 3 + 2];
                var normal = Vector3.Normalize(Vector3.Cross(d - a, b - a));
                if (normal.Z > 0f)
                    normal = -normal;
                for (var j = 0; j < 3; j++)
                {
                    v[k] = corners[t * 3 + j];
                    n[k] = normal;
                    c[k] = colour;
                    k++;
                }
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
