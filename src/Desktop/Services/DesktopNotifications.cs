using System.Globalization;
using System.Text.Json;
using Velmorfield.Engine;

namespace Velmorfield.Desktop;

/// <summary>
/// Local notifications on the desktop: a stored schedule, <c>notifications.json</c> in the data folder,
/// written atomically at every change. A notification that came due while the game was closed is shown at
/// the next start (see <see cref="NotificationBanner"/>); tapping it counts as opening the app by it.
/// A damaged schedule is set aside and the game starts with none.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications
{
    public const string FileName = "notifications.json";

    readonly World world;
    readonly string dataFolder;
    readonly List<ScheduledNotification> scheduled;
    readonly List<ScheduledNotification> displayed = new();
    readonly Dictionary<string, string> channels = new(StringComparer.Ordinal);

    public DesktopNotifications(World world, string dataFolder)
    {
        this.world = world;
        this.dataFolder = dataFolder;
        scheduled = Load();
        var now = world.Host.LocalNow;
        foreach (var n in scheduled.Where(n => n.FireAtLocal <= now).OrderBy(n => n.FireAtLocal))
            displayed.Add(n);
        if (displayed.Count > 0)
        {
            scheduled.RemoveAll(displayed.Contains);
            Save();
        }
    }

    public string FilePath => Path.Combine(dataFolder, FileName);

    /// <summary>Still scheduled, in the order they were sent.</summary>
    public IReadOnlyList<ScheduledNotification> Scheduled => scheduled;

    /// <summary>Came due before this start and not yet cancelled, the earliest first.</summary>
    public IReadOnlyList<ScheduledNotification> Displayed => displayed;

    public string? OpeningIntentData { get; private set; }

    public event Action<string>? Received;

    /// <summary>The player tapped a shown notification: the app counts as opened by it.</summary>
    public void Tap(ScheduledNotification notification)
    {
        OpeningIntentData = notification.IntentData;
        displayed.Remove(notification);
    }

    public void RegisterChannel(string id, string name, string description, int importance) =>
        channels[id] = name;

    public void Send(ScheduledNotification notification)
    {
        scheduled.RemoveAll(n => n.Id == notification.Id);
        scheduled.Add(notification);
        Save();
    }

    public void CancelScheduled(int id)
    {
        if (scheduled.RemoveAll(n => n.Id == id) > 0)
            Save();
    }

    public void CancelDisplayed(int id) => displayed.RemoveAll(n => n.Id == id);

    public void CancelAllScheduled()
    {
        scheduled.Clear();
        Save();
    }

    public void CancelAllDisplayed() => displayed.Clear();

    /// <summary>Hands over the notifications that fired while the game runs, as a phone would.</summary>
    public void RaiseDue()
    {
        var now = world.Host.LocalNow;
        var due = scheduled.Where(n => n.FireAtLocal <= now).ToList();
        if (due.Count == 0)
            return;
        scheduled.RemoveAll(due.Contains);
        Save();
        foreach (var n in due)
            Received?.Invoke(n.IntentData);
    }

    List<ScheduledNotification> Load()
    {
        if (!File.Exists(FilePath))
            return [];
        try
        {
            var loaded = JsonSerializer.Deserialize<List<ScheduledNotification?>>(File.ReadAllText(FilePath));
            return
                loaded != null
                && loaded.All(n => n is { Title: not null, Body: not null, IntentData: not null })
                ? loaded.Select(n => n!).ToList()
                : throw new JsonException("not a list of notifications");
        }
        catch (JsonException e)
        {
            SetAside(e.Message);
            return [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Warning(
                $"The notification schedule could not be read ({e.Message.TrimEnd('.')}); none is kept."
            );
            return [];
        }
    }

    void SetAside(string why)
    {
        try
        {
            var stamp = world.Host.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            // Never onto an earlier damaged copy: a replayed start has the same clock.
            var aside = Path.Combine(dataFolder, $"notifications.damaged-{stamp}.json");
            for (var n = 2; File.Exists(aside); n++)
                aside = Path.Combine(dataFolder, $"notifications.damaged-{stamp}-{n}.json");
            File.Move(FilePath, aside, false);
            DebugLog.Warning(
                $"The notification schedule was damaged ({why}); it was set aside as {Path.GetFileName(aside)}."
            );
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Warning(
                $"The notification schedule was damaged ({why}) and could not be set aside ({e.Message.TrimEnd('.')})."
            );
        }
    }

    bool saveFailed;

    void Save()
    {
        try
        {
            AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(scheduled));
            saveFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A schedule is written at every change, a handful at once: one line per run of failures.
            if (!saveFailed)
                DebugLog.Warning(
                    $"The notification schedule could not be written ({e.Message.TrimEnd('.')})."
                );
            saveFailed = true;
        }
    }
}
