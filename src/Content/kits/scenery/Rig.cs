using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Scenery;

/// <summary>
/// Builds the entity trees of scenery and props: an inactive root, named parts with renderers under the one
/// white material, and empty points that games look up by name. <see cref="Finish"/> activates the root.
/// </summary>
public static class Rig
{
    public static Entity Root(string name) => new(name, active: false);

    /// <summary>A part drawn with <paramref name="mesh"/>; <paramref name="isStatic"/> lets the renderer batch it.</summary>
    public static Entity Part(
        Entity parent,
        string name,
        Mesh mesh,
        bool isStatic = false,
        Vector3? at = null,
        Material? material = null,
        bool shadows = true
    )
    {
        var part = Point(parent, name, at ?? Vector3.Zero);
        part.AddComponent(
            new MeshRenderer
            {
                Mesh = mesh,
                SharedMaterial = material ?? SceneryMaterials.Standard,
                IsStatic = isStatic,
                CastShadows = shadows,
            }
        );
        return part;
    }

    /// <summary>An empty named child: a pivot, a muzzle, a seat.</summary>
    public static Entity Point(Entity parent, string name, Vector3 at, Vector3? eulerDegrees = null)
    {
        var point = new Entity(name, true, parent.Transform);
        point.Transform.LocalPosition = at;
        if (eulerDegrees is { } e)
            point.Transform.LocalEulerAngles = e;
        return point;
    }

    /// <summary>
    /// A group named <paramref name="name"/> of empty markers at the given world positions, named
    /// "<paramref name="name"/> 1", "<paramref name="name"/> 2", ...: waypoints, spawn spots.
    /// </summary>
    public static List<Transform> Points(Transform parent, string name, IReadOnlyList<Vector3> at)
    {
        var root = new Entity(name, parent: parent);
        var list = new List<Transform>();
        for (var i = 0; i < at.Count; i++)
        {
            var point = new Entity(
                name + " " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                parent: root.Transform
            );
            point.Transform.Position = at[i];
            list.Add(point.Transform);
        }
        return list;
    }

    public static Entity Finish(Entity root)
    {
        root.SetActive(true);
        return root;
    }

    /// <summary>A whole prop of one static mesh: rocks, plants, horizon cards.</summary>
    public static Entity Single(
        string name,
        Mesh mesh,
        bool isStatic = true,
        Material? material = null,
        Shade shade = Shade.Both
    )
    {
        var root = Root(name);
        var part = Part(root, "Model", mesh, isStatic, material: material, shadows: shade == Shade.Both);
        if (shade == Shade.None)
            part.GetComponent<MeshRenderer>()!.ReceiveShadows = false;
        return Finish(root);
    }

    /// <summary>
    /// What a prop does with the sun's shadow. Horizon pieces stand far past the shadow's reach: casting
    /// they would only fill the shadow map (a ring round the view covers all of it), and no shadow falls
    /// on them.
    /// </summary>
    public enum Shade
    {
        Both,

        /// <summary>Takes shadows but casts none: far ground, whose inner edge a shadow may still reach.</summary>
        Receive,
        None,
    }

    /// <summary>The first child named <paramref name="name"/> anywhere under <paramref name="root"/>, or null.</summary>
    public static Entity? Find(Entity root, string name)
    {
        foreach (var child in root.Transform.Children)
        {
            if (child.Entity.Name == name)
                return child.Entity;
            if (Find(child.Entity, name) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Every triangle the tree draws, hidden parts included.</summary>
    public static int TriangleCount(Entity root)
    {
        var total = 0;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            total += r.Mesh?.TriangleCount ?? 0;
        return total;
    }
}
