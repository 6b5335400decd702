using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// What opening the databases needs from outside this folder: where the packaged files are, the writable
/// folder, and the install's domain type. The app state sets <see cref="DatabaseManager.Site"/> before the
/// first <see cref="DatabaseManager.sharedManager"/>.
/// </summary>
public sealed class DatabaseSite
{
    /// <summary>The app package: the game's output folder, where the build puts the three files.</summary>
    public string PackageFolder { get; init; } = AppContext.BaseDirectory;

    /// <summary>The app-private writable folder; the host's data folder unless set.</summary>
    public string? DataFolder { get; init; }

    internal string WritableFolder => DataFolder ?? World.Current.Host.DataFolder;

    /// <summary>1 for catalogue A, 2 for catalogue B (the app state's domain type).</summary>
    public required Func<int> GetDomainType { get; init; }

    /// <summary>The stored install bucket, only logged here.</summary>
    public Func<int> GetDomainId { get; init; } = () => Prefs.GetInt("DomainId", 0);
}
