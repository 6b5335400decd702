using System.Numerics;
using Velmorfield.Engine;
using RlMesh = Raylib_cs.Mesh;

namespace Velmorfield.Desktop.Rendering;

/// <summary>
/// One or more uploaded Raylib meshes (Raylib indexes with 16 bits, so a large mesh is cut into parts),
/// with the triangle count and bounds of the whole.
/// </summary>
internal sealed class GpuMesh : IDisposable
{
    public readonly List<RlMesh> Parts = new(1);
    public int Triangles;
    public Vector3 BoundsMin;
    public Vector3 BoundsMax;
    public int SourceVersion;
    public int LastUsed;

    public void Dispose()
    {
        foreach (var part in Parts)
            Raylib_cs.Raylib.UnloadMesh(part);
        Parts.Clear();
    }
}

/// <summary>
/// Collects triangles (optionally moved into world space) and uploads them as <see cref="GpuMesh"/> parts.
/// One builder serves mesh after mesh: a scene's first picture merges hundreds of batches, and lists grown
/// afresh for each were tens of megabytes of garbage at the moment the two scenes' storage peaks.
/// </summary>
internal sealed class GpuMeshBuilder
{
    const int MaxVerticesPerPart = 65535;

    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<uint> colors = new();
    readonly List<ushort> indices = new();
    GpuMesh target = new();
    Vector3 min = new(float.MaxValue);
    Vector3 max = new(float.MinValue);

    /// <summary>Adds a mesh under a row-vector matrix; <paramref name="weldNormals"/> averages normals of coincident corners.</summary>
    public void Add(Mesh mesh, Matrix4x4 transform, bool weldNormals = false)
    {
        var vertices = mesh.Vertices;
        var sourceIndices = mesh.Indices;
        if (vertices.Length == 0 || sourceIndices.Length < 3)
            return;
        var sourceNormals = weldNormals ? WeldedNormals(mesh) : mesh.Normals;
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var identity = transform.IsIdentity;

        if (vertices.Length <= MaxVerticesPerPart)
        {
            if (positions.Count + vertices.Length > MaxVerticesPerPart)
                Flush();
            var offset = positions.Count;
            for (var i = 0; i < vertices.Length; i++)
                AddVertex(mesh, sourceNormals, i, transform, normalMatrix, identity);
            // Reversed winding: the engine's clockwise front faces are OpenGL's counter-clockwise ones.
            for (var i = 0; i + 2 < sourceIndices.Length; i += 3)
            {
                indices.Add((ushort)(offset + sourceIndices[i]));
                indices.Add((ushort)(offset + sourceIndices[i + 2]));
                indices.Add((ushort)(offset + sourceIndices[i + 1]));
            }
            return;
        }
        // Too many corners for one part: copy triangle by triangle.
        for (var i = 0; i + 2 < sourceIndices.Length; i += 3)
        {
            if (positions.Count + 3 > MaxVerticesPerPart)
                Flush();
            var offset = positions.Count;
            AddVertex(mesh, sourceNormals, sourceIndices[i], transform, normalMatrix, identity);
            AddVertex(mesh, sourceNormals, sourceIndices[i + 2], transform, normalMatrix, identity);
            AddVertex(mesh, sourceNormals, sourceIndices[i + 1], transform, normalMatrix, identity);
            indices.Add((ushort)offset);
            indices.Add((ushort)(offset + 1));
            indices.Add((ushort)(offset + 2));
        }
    }

    void AddVertex(
        Mesh mesh,
        Vector3[] sourceNormals,
        int i,
        Matrix4x4 m,
        Matrix4x4 normalMatrix,
        bool identity
    )
    {
        var p = identity ? mesh.Vertices[i] : Vector3.Transform(mesh.Vertices[i], m);
        var n = i < sourceNormals.Length ? sourceNormals[i] : Vector3.UnitY;
        if (!identity)
            n = Vector3.TransformNormal(n, normalMatrix).Normalized();
        positions.Add(p);
        normals.Add(n);
        uvs.Add(i < mesh.Uv.Length ? mesh.Uv[i] : Vector2.Zero);
        colors.Add(i < mesh.Colors.Length ? Pack(mesh.Colors[i]) : 0xFFFFFFFFu);
        min = Vector3.Min(min, p);
        max = Vector3.Max(max, p);
    }

    static uint Pack(Color c)
    {
        static uint B(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return B(c.R) | (B(c.G) << 8) | (B(c.B) << 16) | (B(c.A) << 24);
    }

    unsafe void Flush()
    {
        if (indices.Count == 0)
            return;
        var mesh = new RlMesh(positions.Count, indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var t = mesh.TexCoordsAs<Vector2>();
        var c = mesh.ColorsAs<uint>();
        var ix = mesh.IndicesAs<ushort>();
        for (var i = 0; i < positions.Count; i++)
        {
            v[i] = positions[i];
            n[i] = normals[i];
            t[i] = uvs[i];
            c[i] = colors[i];
        }
        for (var i = 0; i < indices.Count; i++)
            ix[i] = indices[i];
        Raylib_cs.Raylib.UploadMesh(ref mesh, false);
        ReleaseCpuCopy(ref mesh);
        target.Parts.Add(mesh);
        target.Triangles += indices.Count / 3;
        positions.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        indices.Clear();
    }

    /// <summary>
    /// The GPU buffers hold the corners now; the window library's copy in ordinary memory is never read again
    /// (a changed mesh is uploaded anew). The indices stay: drawing checks them to draw indexed.
    /// </summary>
    static unsafe void ReleaseCpuCopy(ref RlMesh mesh)
    {
        Raylib_cs.Raylib.MemFree(mesh.Vertices);
        Raylib_cs.Raylib.MemFree(mesh.Normals);
        Raylib_cs.Raylib.MemFree(mesh.TexCoords);
        Raylib_cs.Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
    }

    /// <summary>Uploads what is left and hands the mesh over; the builder then starts the next one.</summary>
    public GpuMesh Finish()
    {
        Flush();
        var done = target;
        done.BoundsMin = done.Parts.Count == 0 ? Vector3.Zero : min;
        done.BoundsMax = done.Parts.Count == 0 ? Vector3.Zero : max;
        target = new GpuMesh();
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        return done;
    }

    /// <summary>Faceted low-poly meshes split their corners; an outline hull needs one normal per position.</summary>
    static Vector3[] WeldedNormals(Mesh mesh)
    {
        var sums = new Dictionary<(int, int, int), Vector3>();
        static (int, int, int) Key(Vector3 p) =>
            ((int)MathF.Round(p.X * 1000f), (int)MathF.Round(p.Y * 1000f), (int)MathF.Round(p.Z * 1000f));
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var key = Key(mesh.Vertices[i]);
            sums.TryGetValue(key, out var sum);
            sums[key] = sum + (i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.Zero);
        }
        var result = new Vector3[mesh.Vertices.Length];
        for (var i = 0; i < result.Length; i++)
            result[i] = sums[Key(mesh.Vertices[i])].Normalized();
        return result;
    }
}

/// <summary>Engine meshes on the GPU, uploaded on first use and again when <see cref="Mesh.Version"/> changes.</summary>
internal sealed class GpuMeshCache : IDisposable
{
    readonly Dictionary<Mesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Mesh, GpuMesh> hulls = new(ReferenceEqualityComparer.Instance);
    readonly GpuMeshBuilder builder = new();

    public GpuMesh Get(Mesh mesh) => Lookup(meshes, mesh, false);

    /// <summary>The same mesh with welded normals, for the outline hull.</summary>
    public GpuMesh GetHull(Mesh mesh) => Lookup(hulls, mesh, true);

    public int Frame { get; set; }

    /// <summary>After each mesh sent to the GPU.</summary>
    public Action? Uploaded { get; set; }

    GpuMesh Lookup(Dictionary<Mesh, GpuMesh> cache, Mesh mesh, bool weld)
    {
        if (cache.TryGetValue(mesh, out var gpu) && gpu.SourceVersion == mesh.Version)
        {
            gpu.LastUsed = Frame;
            return gpu;
        }
        gpu?.Dispose();
        builder.Add(mesh, Matrix4x4.Identity, weld);
        gpu = builder.Finish();
        gpu.SourceVersion = mesh.Version;
        gpu.LastUsed = Frame;
        cache[mesh] = gpu;
        Uploaded?.Invoke();
        return gpu;
    }

    readonly List<Mesh> unused = new();

    /// <summary>Frees every mesh and hull but those of <paramref name="held"/> (a scene was left).</summary>
    public void KeepOnly(HashSet<Mesh> held)
    {
        KeepOnly(meshes, held);
        KeepOnly(hulls, held);
    }

    void KeepOnly(Dictionary<Mesh, GpuMesh> cache, HashSet<Mesh> held)
    {
        foreach (var mesh in cache.Keys)
            if (!held.Contains(mesh))
                unused.Add(mesh);
        Free(cache);
    }

    void Free(Dictionary<Mesh, GpuMesh> cache)
    {
        foreach (var mesh in unused)
        {
            cache[mesh].Dispose();
            cache.Remove(mesh);
        }
        unused.Clear();
    }

    /// <summary>Frees meshes nothing has drawn for <paramref name="frames"/> frames (a scene that was left).</summary>
    public void Sweep(int frames)
    {
        SweepOne(meshes, frames);
        SweepOne(hulls, frames);
    }

    void SweepOne(Dictionary<Mesh, GpuMesh> cache, int frames)
    {
        foreach (var (mesh, gpu) in cache)
            if (Frame - gpu.LastUsed > frames)
                unused.Add(mesh);
        Free(cache);
    }

    public void Dispose()
    {
        foreach (var m in meshes.Values)
            m.Dispose();
        foreach (var m in hulls.Values)
            m.Dispose();
        meshes.Clear();
        hulls.Clear();
    }
}
