/*
 * Connects the game to the attribution service and turns ad impressions and purchases into one
 * growing conversion value. Init opens the connection when remote configuration allows it and sets
 * a static flag, which both the reconnect on resume and OnProcessPurchase check first. The two
 * increment methods raise the value by shrinking or banded steps, then
 * StoreAndUpdateConversionValue caps and saves it. When its whole part exceeds the last one sent,
 * CheckAndUpdateConversionTracking passes it on, provided the time since the recorded install
 * moment is within the remote lifetime.
 */
using System.Globalization;
using System.Text.Json;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Orvo;

/// <summary>
/// The install-attribution manager: connects when remote configuration allows it, reconnects on every
/// return to the foreground, and keeps the conversion-value scheme.
/// </summary>
public sealed class TenjinManager : Behaviour
{
    public const string ConversionValueKey = "ConversionValue";
    public const string LastSentConversionValueKey = "LastSentConversionValue";
    public const string IsInstallTrackedKey = "IsInstallTracked";
    public const string InstallDateTimeKey = "InstallDateTime";
    const float MaxConversionValue = 63;
    /// <summary>
    /// A tick is 100 ns, so an hour is 3,600 × 10,000,000 ticks.
    /// </summary>
    const long TicksPerHour = 36_000_000_000;
    const int ImpressionBands = 9;
    /// <summary>
    /// After the 0.25 offset these widths cover 63.5 purchase units; each full band is worth one
    /// step, so larger amounts add nothing more.
    /// </summary>
    static readonly float[] PurchaseBandWidths = [0.5f, 1, 2, 4, 8, 16, 32];

    static readonly string[] OptInParameters =
    [
        "advertising_id",
        "developer_device_id",
        "device_model",
        "limit_ad_tracking",
        "referrer",
        "iad",
        "country",
    ];

    public static TenjinManager? Instance;

    /// <summary>The host setting that holds the attribution key.</summary>
    public const string ApiKeySetting = "attribution_api_key";

    /// <summary>
    /// The attribution key: a deployment setting of 32 capitals and digits, empty while unset or malformed.
    /// It is a secret of the deployment, so it is never logged.
    /// </summary>
    public static string tenjinApiKey = "";

    public static bool initialized;

    /// <summary>
    /// Running value with fractions, kept in the preferences between runs; just its floor is sent.
    /// </summary>
    public float conversionValue;

    /// <summary>The attribution service for <see cref="tenjinApiKey"/>.</summary>
    public static IAttribution? TenjinInstance => PlatformServices.Current.Attribution;

    /// <summary>The live manager, made on an object that survives scene loads when there is none.</summary>
    public static TenjinManager GetOrCreate()
    {
        // Instance is not assigned here; OnCreate of the new component registers it.
        if (Instance.Exists())
            return Instance!;
        var entity = new Entity(nameof(TenjinManager));
        return entity.AddComponent<TenjinManager>();
    }

    protected override void OnCreate()
    {
        // The first live manager keeps the slot and survives scene loads; a later duplicate
        // destroys its own entity and leaves Instance alone.
        if (!Instance.Exists())
        {
            Instance = this;
            Entity.KeepAcrossScenes(Entity);
        }
        else
            Entity.Destroy(Entity);
        conversionValue = Prefs.GetFloat(ConversionValueKey, 0);
    }

    public void Init()
    {
        if (!TagManager.IsTenjinEnabled())
            return;
        // Set even when the key turns out empty, since it records that Init passed the remote
        // switch, not that a connection succeeded.
        initialized = true;
        tenjinApiKey = ReadApiKey();
        TenjinInstance?.OptIn(OptInParameters);
        TenjinInstance?.Connect();
        Orvo_CustomTenjinEvents();
    }

    /// <summary>
    /// Surrounding white space is trimmed first. An unset key returns empty silently, while a
    /// malformed one, such as 32 characters with a lowercase letter, also logs a warning that
    /// leaves the value out.
    /// </summary>
    internal static string ReadApiKey()
    {
        var key = ShellHooks.GetSetting(ApiKeySetting)?.Trim() ?? "";
        if (
            key.Length == 0
            || (key.Length == 32 && key.All(c => c is >= 'A' and <= 'Z' or >= '0' and <= '9'))
        )
            return key;
        DebugLog.Warning("The attribution key setting is not 32 capital letters and digits; it is ignored.");
        return "";
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && initialized)
            TenjinInstance?.Connect();
    }

    public void Orvo_CustomTenjinEvents() => TenjinInstance?.SendEvent("Device_OS", Device.OperatingSystem);

    // ----- conversion value -----

    public void IncrementConversionValueForImpression()
    {
        float a = TagManager.GetInitialCVThresholdForImpression();
        float b = TagManager.GetCVStepForImpression();
        var v = conversionValue;
        // Below the threshold an impression adds 1. Above it, band k of width b adds 1/2^(k+1),
        // from 1/2 down to 1/512, and past the last band nothing. With a = 10 and b = 5, a value
        // of 12 gains 0.5 and a value of 16 gains 0.25.
        if (v < a)
            conversionValue += 1;
        else
            for (var k = 0; k < ImpressionBands; k++)
                if (a + k * b <= v && v < a + (k + 1) * b)
                {
                    conversionValue += 1f / (1 << (k + 1));
                    break;
                }
        StoreAndUpdateConversionValue();
    }

    public void IncrementConversionValueForPurchase(int purchaseAmount)
    {
        float a = TagManager.GetInitialCVThresholdForPurchase();
        float b = TagManager.GetCVStepForPurchase();
        if (purchaseAmount >= 1)
            conversionValue += a;
        // The first unit adds a, and going beyond it adds b plus b for each band filled, the last
        // band pro rata. For an amount of 3, d starts at 1.75: it fills the 0.5 and 1 bands, then
        // 0.25 of the 2 band gives 0.125b, so the total is a + 3.125b.
        var m = purchaseAmount - 1;
        if (m > 0)
        {
            conversionValue += b;
            var d = m - 0.25f;
            foreach (var w in PurchaseBandWidths)
            {
                if (d <= 0)
                    break;
                conversionValue += d >= w ? b : b * d / w;
                d -= w;
            }
        }
        StoreAndUpdateConversionValue();
    }

    public void StoreAndUpdateConversionValue()
    {
        conversionValue = MathF.Min(conversionValue, MaxConversionValue);
        Prefs.SetFloat(ConversionValueKey, conversionValue);
        // Compares whole parts, so a rise from 4.5 to 4.75 is saved but not sent once 4 has gone
        // out.
        if ((int)MathF.Floor(conversionValue) > Prefs.GetInt(LastSentConversionValueKey, 0))
            CheckAndUpdateConversionTracking();
    }

    public void CheckAndUpdateConversionTracking()
    {
        var now = Clock.LocalNow.Ticks;
        // The first call just records the install moment and sends nothing. The last sent value
        // stays unchanged, so the next store tries again.
        if (Prefs.GetInt(IsInstallTrackedKey, 0) == 0)
        {
            Prefs.SetInt(IsInstallTrackedKey, 1);
            Prefs.SetString(InstallDateTimeKey, now.ToString(CultureInfo.InvariantCulture));
            return;
        }
        long.TryParse(
            Prefs.GetString(InstallDateTimeKey, "0"),
            NumberStyles.Integer,
            CultureInfo.InvariantCulture,
            out var installed
        );
        // The lifetime is in hours. Unreadable install text leaves installed at 0, which makes the
        // elapsed time enormous and normally ends the updates here.
        if (now - installed > TagManager.GetConversionValueLifetime() * TicksPerHour)
            return;
        var value = (int)MathF.Floor(conversionValue);
        TenjinInstance?.UpdateConversionValue(value);
        Prefs.SetInt(LastSentConversionValueKey, value);
        FirebaseManager.GetInstance().Analytics_ConversionValueUpdated(value);
    }

    // ----- purchases -----

    /// <summary>A completed store purchase as the store reports it.</summary>
    public readonly record struct StorePurchase(
        string ProductId,
        double LocalizedPrice,
        string CurrencyCode,
        string Receipt
    );

    public void OnProcessPurchase(StorePurchase purchase)
    {
        if (!initialized)
            return;
        using var receipt = JsonDocument.Parse(purchase.Receipt);
        // Payload is a string holding JSON of its own, hence the second parse; its json and
        // signature texts go on separately. A property absent from either level throws.
        using var payload = JsonDocument.Parse(
            receipt.RootElement.GetProperty("Payload").GetString() ?? "{}"
        );
        CompletedAndroidPurchase(
            purchase.ProductId,
            purchase.CurrencyCode,
            1,
            purchase.LocalizedPrice,
            payload.RootElement.GetProperty("json").GetString() ?? "",
            payload.RootElement.GetProperty("signature").GetString() ?? ""
        );
    }

    /// <summary>
    /// Sends a signature and no transaction id; the iOS counterpart does the reverse.
    /// </summary>
    public void CompletedAndroidPurchase(
        string productId,
        string currencyCode,
        int quantity,
        double unitPrice,
        string receipt,
        string signature
    ) => TenjinInstance?.Transaction(productId, currencyCode, quantity, unitPrice, null, receipt, signature);

    public void CompletedIosPurchase(
        string productId,
        string currencyCode,
        int quantity,
        double unitPrice,
        string transactionId,
        string receipt
    ) =>
        TenjinInstance?.Transaction(
            productId,
            currencyCode,
            quantity,
            unitPrice,
            transactionId,
            receipt,
            null
        );
}
