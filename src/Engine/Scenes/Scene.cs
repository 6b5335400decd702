namespace Velmorfield.Engine;

/// <summary>A loaded scene: its entities die together when another scene is loaded.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; }

    /// <summary>The live root entities of this scene, in creation order.</summary>
    public List<Entity> GetRootEntities()
    {
        var list = new List<Entity>();
        foreach (var e in World.Current.Entities)
            if (e.scene == this && !e.IsDestroyed && e.Transform.Parent == null)
                list.Add(e);
        return list;
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}

/// <summary>One entry of the scene list: a name, a build index and the function that builds it.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action Build);
