using System.Numerics;
using System.Runtime.CompilerServices;
using Velmorfield.Engine;

namespace Velmorfield.Desktop.Rendering;

/// <summary>
/// Merges static renderers that share a material, layer and shadow flags into world-space meshes, one per
/// cell of a coarse grid so that culling still drops what is out of view. The merge is redone only when the
/// set of static renderers, their meshes or their poses change.
/// </summary>
internal sealed class StaticBatcher : IDisposable
{
    const float CellSize = 20f;

    internal sealed class Batch
    {
        public required GpuMesh Mesh;
        public required Material Material;
        public int Layer;
        public bool CastShadows;
        public bool ReceiveShadows;
    }

    readonly record struct Key(
        Material Material,
        int Layer,
        bool CastShadows,
        bool ReceiveShadows,
        int CellX,
        int CellZ
    );

    readonly List<Batch> batches = new();
    readonly Dictionary<Key, List<MeshRenderer>> groups = new();
    long signature = long.MinValue;

    public IReadOnlyList<Batch> Batches => batches;

    /// <summary>Changes whenever the merged meshes are rebuilt.</summary>
    public long Signature => signature;

    static long Compute(List<MeshRenderer> statics)
    {
        var h = new HashCode();
        foreach (var r in statics)
        {
            h.Add(RuntimeHelpers.GetHashCode(r));
            h.Add(RuntimeHelpers.GetHashCode(r.Mesh));
            h.Add(r.Mesh!.Version);
            h.Add(r.Transform.Version);
            h.Add(RuntimeHelpers.GetHashCode(r.SharedMaterial));
            h.Add(r.Entity.Layer);
            h.Add(r.CastShadows);
            h.Add(r.ReceiveShadows);
        }
        return ((long)statics.Count << 32) ^ (uint)h.ToHashCode();
    }

    /// <summary>Rebuilds the merged meshes if <paramref name="statics"/> differ from last time.</summary>
    public void Update(List<MeshRenderer> statics)
    {
        var s = Compute(statics);
        if (s == signature)
            return;
        signature = s;
        Clear();
        foreach (var r in statics)
        {
            var m = r.Transform.LocalToWorld;
            var (min, max) = GlConventions.TransformBounds(r.Mesh!.BoundsMin, r.Mesh.BoundsMax, m);
            var c = (min + max) * 0.5f;
            var key = new Key(
                r.SharedMaterial,
                r.Entity.Layer,
                r.CastShadows,
                r.ReceiveShadows,
                (int)MathF.Floor(c.X / CellSize),
                (int)MathF.Floor(c.Z / CellSize)
            );
            if (!groups.TryGetValue(key, out var list))
                groups[key] = list = new List<MeshRenderer>();
            list.Add(r);
        }
        foreach (var (key, list) in groups)
        {
            var builder = new GpuMeshBuilder();
            foreach (var r in list)
                builder.Add(r.Mesh!, r.Transform.LocalToWorld);
            batches.Add(
                new Batch
                {
                    Mesh = builder.Finish(),
                    Material = key.Material,
                    Layer = key.Layer,
                    CastShadows = key.CastShadows,
                    ReceiveShadows = key.ReceiveShadows,
                }
            );
        }
        groups.Clear();
    }

    void Clear()
    {
        foreach (var b in batches)
            b.Mesh.Dispose();
        batches.Clear();
    }

    public void Dispose() => Clear();
}
