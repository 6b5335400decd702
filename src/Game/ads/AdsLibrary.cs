using System.Text.Json;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Orvo;

/// <summary>
/// The house promotion catalogue "Ads/AdsGP": the maker's other games with their media and weights. An
/// entry without an identifier, or promoting this app, is dropped.
/// </summary>
public sealed class AdsLibrary : Behaviour
{
    public const string CataloguePath = "Ads/AdsGP";
    public const string ChineseCataloguePath = "Ads/AdsGP_CN";

    public sealed class Ad
    {
        public string name { get; set; } = "";
        public string? bundleId { get; set; }
        public string folder_name { get; set; } = "";
        public string storelink { get; set; } = "";
        public string icon_name { get; set; } = "";
        public string videoname { get; set; } = "";
        public string endcardname { get; set; } = "";
        public int clipWeight { get; set; }
    }

    public sealed class Weight(int start, int end)
    {
        public readonly int start = start;
        public readonly int end = end;
    }

    sealed class Catalogue
    {
        public List<Ad>? ads { get; set; }
    }

    public readonly List<Ad> allAdsGP = [];
    public readonly List<Weight> adsWeight = [];
    public int totalWeight;
    public Ad? selectedAd;
    public Ad? CPMini_SelectedAd;

    public bool IsLoaded { get; private set; }

    protected override void OnStart() => LoadCatalogue();

    protected override void OnFrame()
    {
        // An empty catalogue is looked for again every frame; the library stays empty meanwhile.
        if (!IsLoaded)
            LoadCatalogue();
    }

    public void LoadCatalogue()
    {
        var path = AppDelegate.sharedManager().IsChineseVersion() ? ChineseCataloguePath : CataloguePath;
        var entries = Parse(Resources.Load<TextAsset>(path)?.Text);
        if (entries.Count == 0)
            return;
        Keep(entries, AppInfo.Current.Identifier, allAdsGP);
        totalWeight = BuildWeights(allAdsGP, adsWeight);
        IsLoaded = true;
    }

    public static List<Ad> Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
            return [];
        try
        {
            return JsonSerializer.Deserialize<Catalogue>(json)?.ads ?? [];
        }
        catch (JsonException e)
        {
            DebugLog.Warning("The promotion catalogue could not be read: " + e.Message);
            return [];
        }
    }

    /// <summary>The entries in file order, less those without an identifier or promoting this app.</summary>
    public static void Keep(List<Ad> entries, string ownIdentifier, List<Ad> kept)
    {
        kept.Clear();
        foreach (var ad in entries)
            if (!string.IsNullOrWhiteSpace(ad.bundleId) && ad.bundleId != ownIdentifier)
                kept.Add(ad);
    }

    /// <summary>One inclusive range per entry, laid end to end from 0; returns the total weight.</summary>
    public static int BuildWeights(List<Ad> ads, List<Weight> weights)
    {
        weights.Clear();
        var end = -1;
        var total = 0;
        foreach (var ad in ads)
        {
            weights.Add(new Weight(end + 1, end + ad.clipWeight));
            end += ad.clipWeight;
            total += ad.clipWeight;
        }
        return total;
    }

    /// <summary>The index of the first range that holds <paramref name="draw"/>, or <paramref name="previous"/> (0 when none yet).</summary>
    public static int PickIndex(List<Weight> weights, int draw, int previous)
    {
        for (var i = 0; i < weights.Count; i++)
            if (weights[i].start <= draw && draw <= weights[i].end)
                return i;
        return previous == -1 ? 0 : previous;
    }

    /// <summary>The event string of a store link: "OwnAdON_DVD_" (or "OwnAdOFF_DVD_") and the package's parts after its first.</summary>
    public static string EventStringOf(string storeLink, bool online, out string packageName)
    {
        var pieces = storeLink.Split('=');
        packageName = pieces[^1];
        var parts = packageName.Split('.');
        var joined = string.Concat(parts.Skip(1));
        return (online ? "OwnAdON_" : "OwnAdOFF_") + "DVD_" + joined;
    }

    /// <summary>The store link with the referrer that names this app.</summary>
    public static string ConversionUrl(string storeLink) =>
        storeLink + "&referrer=utm_source%3D" + AppInfo.Current.Identifier + "%26utm_medium%3D_Orvo_AD";

    /// <summary>Opens a promotion link: http and https only.</summary>
    public static void OpenLink(string url)
    {
        if (
            !Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        )
        {
            DebugLog.Warning("A promotion link that is not http or https was not opened.");
            return;
        }
        PlatformServices.Current.Urls?.OpenUrl(url);
    }
}
