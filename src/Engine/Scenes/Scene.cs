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

    public override string ToString() => $"{Name} ({BuildIndex})";
}

/// <summary>One entry of the scene list: a name, a build index and the function that builds it.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action Build);
