namespace Orvo;

/// <summary>The waterfall's running ad type: which network wrapper, rewarded or interstitial.</summary>
public enum VideoAdsType
{
    VA_None = 0,
    VA_AdMob = 1,
    VA_FaceBookAds = 3,
    VA_FaceBookAds_Interstitial = 4,
    VA_Admob_Interstitial = 5,
    VA_IrnSrc = 6,
    VA_IrnSrc_Interstitial = 7,
    VA_Applovin_Rewarded = 8,
    VA_Applovin_Interstitial = 9,
}

/// <summary>The operations of an ad-network wrapper.</summary>
public interface IAds
{
    void Init(Action<bool> initCallback);
    void InitRewardedAd();
    void LoadRewardedAd(string adUnitId, Action<bool> adLoadCallback);
    bool IsRewardedAdAvailable();
    void ShowRewardedAd(Action<bool> closeCallback);
    void InitInterstitialAd();
    void LoadInterstitialAd(string adUnitId, Action<bool> adLoadCallback);
    bool IsInterstitialAdAvailable();
    void ShowIterstitialAd(Action<bool> closeCallback);
}
