/*
 * Stands in for the analytics, remote configuration, notification and device services, so that
 * tests can set their answers and read back what the game asked of them. Calls of interest are
 * kept in public lists and counters, and calls that no test needs to see do nothing. Answers that
 * come through a callback are posted to the world instead of being given inside the call, so a
 * test must let frames pass before it sees their effect.
 */
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Services;

public sealed class FakeAnalytics : IAnalytics, IAttribution
{
    public bool Available = true;
    public readonly List<string> Events = new();
    public int Connects;
    public List<string> OptIns = new();
    public readonly List<(string, string)> CustomEvents = new();

    /// <summary>
    /// Available is read when the posted action runs and not when the check is asked for, so a
    /// change made between the two still counts.
    /// </summary>
    public void CheckDependencies(Action<bool, string> done) =>
        World.Current.Post(() => done(Available, Available ? "Available" : "UnavailableMissing"));

    public void SetCollectionEnabled(bool enabled) { }

    public void SetSessionTimeout(TimeSpan timeout) { }

    /// <summary>
    /// Stores one line of text per event, the name followed by " name=value" for each parameter,
    /// for example "level_end speed_x=1_5". Tests compare against exactly this form.
    /// </summary>
    public void LogEvent(string name, params EventParameter[] parameters) =>
        Events.Add(name + string.Concat(parameters.Select(p => $" {p.Name}={p.Value}")));

    public void OptIn(IReadOnlyList<string> parameters) => OptIns = parameters.ToList();

    public void Connect() => Connects++;

    public void SendEvent(string name, string value) => CustomEvents.Add((name, value));

    public void UpdateConversionValue(int value) { }

    public void Transaction(
        string productId,
        string currencyCode,
        int quantity,
        double unitPrice,
        string? transactionId,
        string? receipt,
        string? signature
    ) { }
}

public sealed class FakeRemote(World world) : IRemoteConfiguration
{
    /// <summary>
    /// Read when the posted reply runs, so it can still be changed after Fetch has been called.
    /// </summary>
    public FetchOutcome Outcome = FetchOutcome.Succeeded;
    public readonly Dictionary<string, string> Server = new();
    public IReadOnlyDictionary<string, object> Defaults = new Dictionary<string, object>();
    Dictionary<string, string> active = new();
    public int Fetches;

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults) => Defaults = defaults;

    /// <summary>
    /// Counts the call at once and replies later. A successful fetch does not change any value by
    /// itself; that takes Activate.
    /// </summary>
    public void Fetch(TimeSpan cacheAge, Action<FetchOutcome> done)
    {
        Fetches++;
        world.Post(() => done(Outcome));
    }

    /// <summary>
    /// Takes a copy, so later changes to Server stay unseen until the next Activate.
    /// </summary>
    public void Activate() => active = new(Server);

    /// <summary>
    /// An activated server value wins over a default, and an unknown key gives null. Defaults may
    /// be numbers, so they are turned into text with the invariant culture, which keeps the decimal
    /// point the same on every machine.
    /// </summary>
    public string? GetValue(string key) =>
        active.TryGetValue(key, out var v) ? v
        : Defaults.TryGetValue(key, out var d)
            ? Convert.ToString(d, System.Globalization.CultureInfo.InvariantCulture)
        : null;
}

public sealed class FakeNotifications : ILocalNotifications
{
    public readonly List<ScheduledNotification> Scheduled = new();
    public readonly List<string> Channels = new();
    public string? OpeningIntentData { get; set; }

    public event Action<string>? Received;

    public void RegisterChannel(string id, string name, string description, int importance) =>
        Channels.Add(id);

    /// <summary>
    /// A notification with an id already scheduled replaces the earlier one, so an id is in the
    /// list at most once and the newest comes last.
    /// </summary>
    public void Send(ScheduledNotification notification)
    {
        Scheduled.RemoveAll(n => n.Id == notification.Id);
        Scheduled.Add(notification);
    }

    public void CancelScheduled(int id) => Scheduled.RemoveAll(n => n.Id == id);

    public void CancelDisplayed(int id) { }

    public void CancelAllScheduled() => Scheduled.Clear();

    public void CancelAllDisplayed() { }

    /// <summary>
    /// Lets a test play the arrival of a notification; with no subscriber nothing happens.
    /// </summary>
    public void Arrive(string data) => Received?.Invoke(data);
}

public sealed class FakeDevice : IDeviceInfo, IVibrator, IReviewPrompt
{
    public string CountryCode { get; set; } = "NZ";
    public string SystemLanguage { get; set; } = "English";
    public string DeviceModel { get; set; } = "Test Phone";
    public string OperatingSystem { get; set; } = "Test OS 1";
    public string ProcessorType { get; set; } = "Arm64";
    public int ApiLevel { get; set; } = 34;
    public Reachability InternetReachability => Reachability.ViaLocalArea;

    /// <summary>
    /// Holds one entry per vibration in call order: timed ones with their length, such as "50 ms",
    /// the others as "pattern" or "default".
    /// </summary>
    public readonly List<string> Buzzes = new();
    public bool ReviewSucceeds = true;
    public int Reviews;

    public bool HasVibrator => true;

    public void Vibrate(long milliseconds) => Buzzes.Add(milliseconds + " ms");

    public void Vibrate(long[] pattern, int repeat) => Buzzes.Add("pattern");

    public void VibrateDefault() => Buzzes.Add("default");

    public void Cancel() { }

    /// <summary>
    /// The request is counted immediately, but the reply is posted and takes ReviewSucceeds as it
    /// is when the reply runs.
    /// </summary>
    public void RequestReview(Action<bool> done)
    {
        Reviews++;
        World.Current.Post(() => done(ReviewSucceeds));
    }
}
