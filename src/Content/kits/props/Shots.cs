using System.Numerics;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Props;

/// <summary>The look the games give a flying shot: a glowing slug and a trail of its colour that fades out.</summary>
public static class Shots
{
    /// <summary>
    /// Puts the slug, an unshadowed glowing ball of <paramref name="size"/>, under <paramref name="root"/>
    /// as "Visual", with a "Trail" beside it. The mesh is made once per <paramref name="meshKey"/>.
    /// </summary>
    public static (Entity Visual, Entity Trail) Glowing(
        Entity root,
        string meshKey,
        string meshName,
        Color colour,
        Vector3 size,
        float trailTime,
        float trailWidth
    )
    {
        var mesh = MeshCache.Get(
            meshKey,
            () =>
            {
                var mb = new MeshBuilder();
                Shapes.Ball(mb, Vector3.Zero, size, 8, 6, Shapes.Solid(colour));
                return mb.ToMesh(meshName);
            }
        );
        var visual = Rig.Part(root, "Visual", mesh, material: SceneryMaterials.Glow(colour), shadows: false);
        var trail = new Entity("Trail", parent: root.Transform);
        trail.AddComponent(
            new TrailEffect
            {
                Time = trailTime,
                StartWidth = trailWidth,
                StartColor = colour,
                EndColor = colour.WithAlpha(0f),
            }
        );
        return (visual, trail);
    }
}
