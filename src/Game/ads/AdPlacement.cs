/*
 * Turns a numeric ad code into a network type and a unit id through two independent switches.
 * TypeOf works by ranges of 100 and UnitOf by exact code, so a code can have a type but no unit:
 * 150 gives VA_FaceBookAds, yet UnitOf falls to its default arm. Codes outside 101 to 900 count as
 * VA_AdMob. The mediation values are properties that ask ShellHooks.GetSetting at each read, while
 * the other ids are compile-time constants.
 */
using Velmorfield.Game;

namespace Orvo;

/// <summary>
/// The unit ids of the ad codes. Only the mediation codes 701 and 801 name real units; the other networks'
/// slots are empty in this build, so their codes fail at once.
/// </summary>
public static class AdPlacement
{
    /// <summary>
    /// UnitOf pairs the six fb ids with codes 101 to 106 in the order declared here. A new id needs
    /// its own arm there, or its code resolves to no unit.
    /// </summary>
    public const string fb_placement_id_high = "";
    public const string fb_placement_id_medium = "";
    public const string fb_placement_id_low = "";
    public const string fb_placement_id_default = "";
    public const string fb_placement_id_upperTH = "";
    public const string fb_placement_id_lowerTH = "";
    /// <summary>
    /// These follow the same pattern for codes 201 to 208, in declaration order: 201 is the id
    /// ending in 25 and 208 the default.
    /// </summary>
    public const string admob_adunit_id_25 = "";
    public const string admob_adunit_id_20 = "";
    public const string admob_adunit_id_15 = "";
    public const string admob_adunit_id_10 = "";
    public const string admob_adunit_id_07 = "";
    public const string admob_adunit_id_05 = "";
    public const string admob_adunit_id_03 = "";
    public const string admob_adunit_id_default = "";
    /// <summary>
    /// Interstitial ids sit in their own hundreds, 301 and 302 here and 401 to 404 for the admob
    /// ones, because TypeOf tells the two formats apart by range alone.
    /// </summary>
    public const string facebook_interstitial_id_01 = "";
    public const string facebook_interstitial_id_02 = "";
    public const string admob_interstitial_id_01 = "";
    public const string admob_interstitial_id_02 = "";
    public const string admob_interstitial_id_03 = "";
    public const string admob_interstitial_id_04 = "";
    /// <summary>
    /// Reached through code 501; the interstitial placement below answers to 601.
    /// </summary>
    public const string ironsource_rewarded_placement = "DefaultRewardedVideo";
    public const string ironsource_interstitial_placement = "DefaultInterstitial";

    // The mediation settings and their built-in values (16 lower-case hexadecimal digits each; the key 86
    // letters, digits and underscores).
    public const string RewardedUnitSetting = "ad_rewarded_unit";
    public const string InterstitialUnitSetting = "ad_interstitial_unit";
    public const string BannerUnitSetting = "ad_banner_unit";
    public const string SdkKeySetting = "ad_sdk_key";
    /// <summary>
    /// Takes effect only when GetSetting returns null for the matching setting name.
    /// </summary>
    public const string DefaultRewardedUnit = "6d1f0c2a9b3e4f57";
    public const string DefaultInterstitialUnit = "a07e5c3d1b2f4968";
    public const string DefaultSdkKey =
        "Vf_house_mediation_key_0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ_";

    /// <summary>
    /// The fallback reacts to null alone: a setting that is present but empty is returned as it
    /// stands, and the built-in unit is not used.
    /// </summary>
    public static string RewardedUnit => ShellHooks.GetSetting(RewardedUnitSetting) ?? DefaultRewardedUnit;

    public static string InterstitialUnit =>
        ShellHooks.GetSetting(InterstitialUnitSetting) ?? DefaultInterstitialUnit;

    /// <summary>Empty in the shipped configuration: no banner is made unless a unit is set.</summary>
    public static string BannerUnit => ShellHooks.GetSetting(BannerUnitSetting) ?? "";

    /// <summary>
    /// No ad code leads here, since UnitOf has no arm for the key; it has to be read directly.
    /// </summary>
    public static string SdkKey => ShellHooks.GetSetting(SdkKeySetting) ?? DefaultSdkKey;

    /// <summary>The running type of an ad code, by its range of 100.</summary>
    public static VideoAdsType TypeOf(int code) =>
        code switch
        {
            >= 101 and <= 200 => VideoAdsType.VA_FaceBookAds,
            >= 201 and <= 300 => VideoAdsType.VA_AdMob,
            >= 301 and <= 400 => VideoAdsType.VA_FaceBookAds_Interstitial,
            >= 401 and <= 500 => VideoAdsType.VA_Admob_Interstitial,
            >= 501 and <= 600 => VideoAdsType.VA_IrnSrc,
            >= 601 and <= 700 => VideoAdsType.VA_IrnSrc_Interstitial,
            >= 701 and <= 800 => VideoAdsType.VA_Applovin_Rewarded,
            >= 801 and <= 900 => VideoAdsType.VA_Applovin_Interstitial,
            _ => VideoAdsType.VA_AdMob,
        };

    /// <summary>The unit id of an exact ad code; every other code has none.</summary>
    public static string UnitOf(int code) =>
        code switch
        {
            101 => fb_placement_id_high,
            102 => fb_placement_id_medium,
            103 => fb_placement_id_low,
            104 => fb_placement_id_default,
            105 => fb_placement_id_upperTH,
            106 => fb_placement_id_lowerTH,
            201 => admob_adunit_id_25,
            202 => admob_adunit_id_20,
            203 => admob_adunit_id_15,
            204 => admob_adunit_id_10,
            205 => admob_adunit_id_07,
            206 => admob_adunit_id_05,
            207 => admob_adunit_id_03,
            208 => admob_adunit_id_default,
            301 => facebook_interstitial_id_01,
            302 => facebook_interstitial_id_02,
            401 => admob_interstitial_id_01,
            402 => admob_interstitial_id_02,
            403 => admob_interstitial_id_03,
            404 => admob_interstitial_id_04,
            501 => ironsource_rewarded_placement,
            601 => ironsource_interstitial_placement,
            701 => RewardedUnit,
            801 => InterstitialUnit,
            _ => "",
        };

    /// <summary>
    /// Expects a type, so a code goes through TypeOf first: 450 becomes VA_Admob_Interstitial and
    /// gives true, 750 becomes VA_Applovin_Rewarded and gives false. A newly added interstitial
    /// type counts as not interstitial until it is listed here.
    /// </summary>
    public static bool IsInterstitialType(VideoAdsType type) =>
        type
            is VideoAdsType.VA_FaceBookAds_Interstitial
                or VideoAdsType.VA_Admob_Interstitial
                or VideoAdsType.VA_IrnSrc_Interstitial
                or VideoAdsType.VA_Applovin_Interstitial;
}
