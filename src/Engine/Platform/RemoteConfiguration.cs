namespace Velmorfield.Engine;

public enum FetchOutcome
{
    Succeeded,
    Failed,
    Cancelled,
}

/// <summary>Tunable values served from outside: defaults by key, a fetch, an activation, a read as text.</summary>
public interface IRemoteConfiguration
{
    /// <summary>The values a read gives until fetched ones are activated; a number or a text per key.</summary>
    void SetDefaults(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Asks for fresh values no older than <paramref name="cacheAge"/>; answers on the main thread.</summary>
    void Fetch(TimeSpan cacheAge, Action<FetchOutcome> done);

    /// <summary>Makes the last fetched values the ones that reads give.</summary>
    void Activate();

    /// <summary>The value of a key as text; null when neither a default nor a fetched value has it.</summary>
    string? GetValue(string key);
}
