namespace Velmorfield.Engine;

public readonly record struct EventParameter(string Name, object Value);

/// <summary>An analytics provider: a readiness check, a collection switch and events with at most one parameter.</summary>
public interface IAnalytics
{
    /// <summary>Checks that the provider can run; answers on the main thread with whether it can and why not.</summary>
    void CheckDependencies(Action<bool, string> done);

    void SetCollectionEnabled(bool enabled);

    void SetSessionTimeout(TimeSpan timeout);

    /// <summary>Logs an event; a parameter's value is a text, an int or a double.</summary>
    void LogEvent(string name, params EventParameter[] parameters);
}

/// <summary>An install-attribution service.</summary>
public interface IAttribution
{
    void OptIn(IReadOnlyList<string> parameters);

    void Connect();

    void SendEvent(string name, string value);

    void UpdateConversionValue(int value);

    void Transaction(
        string productId,
        string currencyCode,
        int quantity,
        double unitPrice,
        string? transactionId,
        string? receipt,
        string? signature
    );
}
