namespace Velmorfield.Desktop.Tests;

/// <summary>A fresh folder per test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } =
        System.IO.Path.Combine(
            System.IO.Path.GetTempPath(),
            "velmorfield-tests",
            Guid.NewGuid().ToString("N")
        );

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>
    /// Makes the folder a returning player's: a first start leaves the hub for the first game once the
    /// loading screen is done, which a test of the window or the loop has no use for.
    /// </summary>
    public TempFolder AsReturningPlayer()
    {
        System.IO.File.WriteAllText(File("preferences.json"), "{\"gameOpenCounter\": 5}");
        return this;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, true);
        }
        catch (IOException) { }
    }
}

/// <summary>Tests that start sessions share the engine's static log sink, so they run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class SessionCollection
{
    public const string Name = "sessions";
}
