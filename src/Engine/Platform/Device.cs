namespace Velmorfield.Engine;

/// <summary>The vibrator. Without one, every call does nothing.</summary>
public interface IVibrator
{
    bool HasVibrator { get; }

    void Vibrate(long milliseconds);

    void Vibrate(long[] pattern, int repeat);

    /// <summary>The device's own default buzz.</summary>
    void VibrateDefault();

    void Cancel();
}

/// <summary>The store's in-app review flow; answers on the main thread whether it ran without error.</summary>
public interface IReviewPrompt
{
    void RequestReview(Action<bool> done);
}

public enum Reachability
{
    NotReachable,
    ViaCarrier,
    ViaLocalArea,
}

/// <summary>What the device says about itself.</summary>
public interface IDeviceInfo
{
    /// <summary>Two-letter country code of the device's region.</summary>
    string CountryCode { get; }

    /// <summary>The English name of the system language, for example "English".</summary>
    string SystemLanguage { get; }

    string DeviceModel { get; }

    string OperatingSystem { get; }

    string ProcessorType { get; }

    /// <summary>The platform's API level (a phone's SDK level); the desktop reports a current one.</summary>
    int ApiLevel { get; }

    Reachability InternetReachability { get; }
}

/// <summary>Opens a web address in the system's browser or store; false when refused.</summary>
public interface IUrlOpener
{
    bool OpenUrl(string url);
}

/// <summary>The answer to a GET: the status, or null with the reason when no answer came.</summary>
public readonly record struct HttpAnswer(int? Status, string? Error);

/// <summary>Fire-and-forget HTTP GETs. The answer is handed over on a worker thread.</summary>
public interface IHttpGet
{
    /// <summary>The statistics server's base address (scheme and host, no trailing slash); null while unset.</summary>
    string? StatisticsBase { get; }

    /// <summary>Starts the request and returns at once; false when it was refused before starting.</summary>
    bool Get(string url, Action<HttpAnswer> answeredOnWorker);
}
