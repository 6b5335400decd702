namespace Velmorfield.Engine;

/// <summary>
/// Resources packed with the game, loaded by path ("Animal/Icon/i2808"). Content registers a factory per
/// path; the first load makes the resource and later loads share it.
/// </summary>
public sealed class ResourceRegistry
{
    readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);
    readonly Dictionary<string, object> loaded = new(StringComparer.Ordinal);

    public void Register<T>(string path, Func<T> factory)
        where T : class => factories[Normalize(path)] = factory;

    public void Register<T>(string path, T resource)
        where T : class
    {
        var key = Normalize(path);
        factories[key] = () => resource;
        loaded[key] = resource;
    }

    public bool Contains(string path) => factories.ContainsKey(Normalize(path));

    public T? Load<T>(string path)
        where T : class
    {
        var key = Normalize(path);
        if (!loaded.TryGetValue(key, out var value))
        {
            if (!factories.TryGetValue(key, out var factory))
                return null;
            value = factory();
            loaded[key] = value;
        }
        return value as T;
    }

    /// <summary>Every resource of type <typeparamref name="T"/> directly or deeper under a folder, by path order.</summary>
    public List<T> LoadAll<T>(string folder)
        where T : class
    {
        var prefix = Normalize(folder);
        if (prefix.Length > 0)
            prefix += "/";
        var list = new List<T>();
        foreach (
            var path in factories
                .Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal))
                .Order(StringComparer.Ordinal)
        )
            if (Load<T>(path) is { } item)
                list.Add(item);
        return list;
    }

    static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}

/// <summary>Static access to the running world's resources.</summary>
public static class Resources
{
    public static T? Load<T>(string path)
        where T : class => World.Current.Resources.Load<T>(path);

    public static List<T> LoadAll<T>(string folder)
        where T : class => World.Current.Resources.LoadAll<T>(folder);
}

/// <summary>A text resource: the localisation table, a JSON catalogue.</summary>
public sealed class TextAsset(string name, string text)
{
    public string Name { get; } = name;
    public string Text { get; } = text;
}
