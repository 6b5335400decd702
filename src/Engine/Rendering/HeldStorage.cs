namespace Velmorfield.Engine;

/// <summary>
/// The meshes and pictures a world's live objects refer to, shown or hidden. When a scene is left, a
/// renderer or a cache keeps these and may let the rest go at once: nothing left alive can draw them, and
/// whatever is handed out again later is simply made again.
/// </summary>
public static class HeldStorage
{
    [ThreadStatic]
    static List<Component>? scratch;

    /// <summary>Adds to the sets what the live objects of <paramref name="world"/> refer to.</summary>
    public static void Collect(World world, HashSet<Mesh> meshes, HashSet<Texture> textures)
    {
        var components = scratch ??= new List<Component>(16);
        var entities = world.Entities;
        for (var i = 0; i < entities.Count; i++)
        {
            var e = entities[i];
            if (e.IsDestroyed)
                continue;
            e.GetComponents(components);
            foreach (var c in components)
                switch (c)
                {
                    case MeshRenderer r:
                        if (r.Mesh != null)
                            meshes.Add(r.Mesh);
                        Add(textures, r.SharedMaterial.MainTexture);
                        break;
                    case Image image:
                        Add(textures, image.Sprite?.Texture);
                        break;
                    case RawImage raw:
                        Add(textures, raw.Texture);
                        break;
                    case ParticleEffect particles:
                        Add(textures, particles.Texture);
                        break;
                    case Projector projector:
                        Add(textures, projector.Material?.MainTexture);
                        break;
                    case Camera camera:
                        Add(textures, camera.TargetTexture);
                        break;
                }
            components.Clear();
        }
    }

    static void Add(HashSet<Texture> textures, Texture? texture)
    {
        if (texture != null)
            textures.Add(texture);
    }
}
