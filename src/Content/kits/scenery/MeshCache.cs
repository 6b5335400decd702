using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Scenery;

/// <summary>
/// Meshes are built once per key (kind and seed) and shared by every copy: tint a prop through its
/// renderer's own material, never by editing the mesh.
/// </summary>
public static class MeshCache
{
    static readonly Dictionary<string, Mesh> meshes = new(StringComparer.Ordinal);
    static readonly Lock gate = new();

    public static Mesh Get(string key, Func<Mesh> build)
    {
        lock (gate)
        {
            if (!meshes.TryGetValue(key, out var mesh))
                meshes[key] = mesh = build();
            return mesh;
        }
    }
}
