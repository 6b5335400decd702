/*
 * Gives callers one shared object to report social-analytics events to, while the empty bodies
 * drop whatever they are passed. No call order matters, since nothing is kept between calls.
 */
namespace Orvo;

/// <summary>The social-analytics facade. Every operation is empty; callers across the game still call it.</summary>
public sealed class FacebookManager
{
    /// <summary>
    /// Null until GetInstance is first called; code reading the field directly must allow for that.
    /// </summary>
    public static FacebookManager? Instance;

    public static FacebookManager GetInstance() => Instance ??= new FacebookManager();

    public void Init() { }

    public void InitCallback() { }

    public void LogEvent(string eventName, float eventValue, Dictionary<string, object> parameters) { }

    public void LogSniperStartLevelEvent(int level) { }

    public void LogSniperFailedLevelEvent(int level) { }

    public void LogSniperCompleteLevelEvent(int level) { }

    public void LogBrawlStartLevelEvent(int level) { }

    public void LogBrawlFailedLevelEvent(int level) { }

    public void LogBrawlCompleteLevelEvent(int level) { }

    public void ProductPurchaseEvent(string productID) { }

    public void InterstitialAdShownEvent() { }

    public void RewardedAdCompleteEvent() { }
}
