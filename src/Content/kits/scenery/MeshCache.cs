using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Scenery;

/// <summary>
/// Meshes are built once per key (kind and seed) and shared by every copy: tint a prop through its
/// renderer's own material, never by editing the mesh. Each new scene keeps only the meshes its live
/// objects use, so a process that has visited every game does not hold every game's meshes.
/// </summary>
public static class MeshCache
{
    /// <summary>Each mesh with the world it was last handed to (none off the game's thread).</summary>
    static readonly Dictionary<string, (Mesh Mesh, World? By)> meshes = new(StringComparer.Ordinal);
    static readonly Lock gate = new();

    public static Mesh Get(string key, Func<Mesh> build)
    {
        var by = World.HasCurrent ? World.Current : null;
        lock (gate)
        {
            var mesh = meshes.TryGetValue(key, out var entry) ? entry.Mesh : build();
            meshes[key] = (mesh, by);
            return mesh;
        }
    }

    /// <summary>Meshes held now.</summary>
    public static int Count
    {
        get
        {
            lock (gate)
                return meshes.Count;
        }
    }

    /// <summary>Keeps, after each scene <paramref name="world"/> builds, only the meshes its live objects use.</summary>
    public static void FollowScenes(World world) => world.SceneLoaded += _ => KeepHeldBy(world);

    /// <summary>
    /// Forgets the meshes no live object of <paramref name="world"/> uses, unless another world asked for
    /// one last; they are built again when asked for.
    /// </summary>
    public static void KeepHeldBy(World world)
    {
        var held = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        HeldStorage.Collect(world, held, new HashSet<Texture>());
        lock (gate)
        {
            foreach (var (key, (mesh, by)) in meshes)
                if ((by == null || by == world) && !held.Contains(mesh))
                    meshes.Remove(key);
        }
    }
}
