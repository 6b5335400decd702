using System.Numerics;
using System.Runtime.CompilerServices;
using Velmorfield.Engine;

namespace Velmorfield.Desktop.Rendering;

/// <summary>
/// Merges static renderers that share a material, layer and shadow flags into world-space meshes, one per
/// cell of a coarse grid so that culling still drops what is out of view. When the set of static
/// renderers, their meshes or their poses change, only the groups that changed are merged again: a
/// pick-up's pad that goes must not rebuild the whole ground.
/// </summary>
internal sealed class StaticBatcher : IDisposable
{
    // Big cells: on a software rasteriser every draw call costs on each of its threads, while a few
    // thousand triangles beyond the view cost little.
    const float CellSize = 40f;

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

    sealed class Group
    {
        public readonly List<MeshRenderer> Members = new();
        public long Signature = long.MinValue;
        public Batch? Batch;
    }

    readonly List<Batch> batches = new();
    readonly Dictionary<Key, Group> groups = new();
    readonly List<Key> gone = new();
    long signature = long.MinValue;

    /// <summary>The merged meshes. A list, not an interface, so that walking it every pass makes no garbage.</summary>
    public List<Batch> Batches => batches;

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

    /// <summary>Merges again the groups of <paramref name="statics"/> that differ from last time.</summary>
    /// <summary>After each batch built and sent to the GPU.</summary>
    public Action? Merged { get; set; }

    public void Update(List<MeshRenderer> statics)
    {
        var s = Compute(statics);
        if (s == signature)
            return;
        signature = s;
        foreach (var group in groups.Values)
            group.Members.Clear();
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
            if (!groups.TryGetValue(key, out var group))
                groups[key] = group = new Group();
            group.Members.Add(r);
        }
        batches.Clear();
        // Emptied groups go before any is merged again, so a new scene's batches never sit beside the old's.
        foreach (var (key, group) in groups)
            if (group.Members.Count == 0)
            {
                group.Batch?.Mesh.Dispose();
                gone.Add(key);
            }
        foreach (var key in gone)
            groups.Remove(key);
        gone.Clear();
        foreach (var (key, group) in groups)
        {
            var groupSignature = Compute(group.Members);
            if (group.Batch == null || groupSignature != group.Signature)
            {
                group.Batch?.Mesh.Dispose();
                group.Batch = Merge(key, group.Members);
                group.Signature = groupSignature;
                Merged?.Invoke();
            }
            batches.Add(group.Batch);
        }
    }

    readonly GpuMeshBuilder builder = new();

    Batch Merge(Key key, List<MeshRenderer> members)
    {
        foreach (var r in members)
            builder.Add(r.Mesh!, r.Transform.LocalToWorld);
        return new Batch
        {
            Mesh = builder.Finish(),
            Material = key.Material,
            Layer = key.Layer,
            CastShadows = key.CastShadows,
            ReceiveShadows = key.ReceiveShadows,
        };
    }

    void Clear()
    {
        foreach (var group in groups.Values)
            group.Batch?.Mesh.Dispose();
        groups.Clear();
        batches.Clear();
    }

    public void Dispose() => Clear();
}
