// The remote keys in declaration order: the key text sent to the service and the built-in default.
namespace Velmorfield.Game;

public static partial class TagManager
{
    /// <summary>
    /// A constant has its value before any static initialiser runs, so the field that uses it can
    /// stand anywhere in the class.
    /// </summary>
    const string IdfaMessageDefault =
        "Because of privacy regulations we need to ask your permission for using your data to serve personalised ads. If you don't allow tracking, we won't be able to serve more relevant ads to you.";

    /// <summary>
    /// The KEY_ fields must stay above Defaults and in the same file. Static initialisers run in
    /// textual order, and Defaults reads each key at once, so a key declared below it would still
    /// be null there. The VALUE_ fields are read inside lambdas, only when a default is asked for,
    /// so a changed value is seen by Defaults and by the getters alike. A new setting needs the
    /// pair, an entry in Defaults and a getter.
    /// </summary>
    public static string KEY_AD_SEQUENCE = "adSearchOrder2";
    /// <summary>
    /// Kept as text because GetAdSequence reads it as a list of integers, not as one number.
    /// </summary>
    public static string VALUE_AD_SEQUENCE = "701";

    public static string KEY_MATCH_REQIUIREMENT_FOR_BUY_PRODUCT_BUY_PLAY_PANEL = "reqPlayforFreeProduct";
    public static int VALUE_MATCH_REQIUIREMENT_FOR_BUY_PRODUCT_BUY_PLAY_PANEL = 2;

    public static string KEY_HOME_CROSS_PROMO_ENABLED = "HomeCrossPromoStatus";
    /// <summary>
    /// On and off settings are stored as the integers 1 and 0, and their getters turn them into a
    /// bool through Flag.
    /// </summary>
    public static int VALUE_HOME_CROSS_PROMO_ENABLED = 1;

    public static string KEY_CROSSPROMOMINI_ON = "CrossPromoMiniOn";
    public static int VALUE_CROSSPROMOMINI_ON = 0;

    public static string KEY_LANDLAYOUT_ENABLED = "LandLayoutEnabled";
    public static int VALUE_LANDLAYOUT_ENABLED = 0;

    public static string KEY_ENDPANELUITYPE_ENABLED = "endPanelUItype";
    public static int VALUE_ENDPANELUITYPE_ENABLED = 0;

    public static string KEY_GAMEPLAY_TIME = "GamePlayTime";
    public static int VALUE_GAMEPLAY_TIME = 30;

    /// <summary>
    /// Two settings with nearly the same key text: this one is read as a flag by
    /// IsVictoryPanelEnabled, while the one ending in 2 is a number from 0 to 2 read by
    /// GetVictoryPanel.
    /// </summary>
    public static string KEY_GAME_OVER_PANEL = "GameOverPanelSniper";
    public static int VALUE_GAME_OVER_PANEL = 1;

    public static string KEY_GAME_OVER_PANEL_2 = "GameOverPanelSniper2";
    public static int VALUE_GAME_OVER_PANEL_2 = 2;

    public static string KEY_PRODUCT_GET_AD_SHOW = "productgetadshow";
    public static int VALUE_PRODUCT_GET_AD_SHOW = 1;

    public static string KEY_AD_COUNT_BY_STAR_ENABLED = "adcountbystar";
    public static int VALUE_AD_COUNT_BY_STAR_ENABLED = 4;

    public static string KEY_SNIPE_LOAD_ALL_SESSION_ENABLED = "SnipeLoadAllSessionEnabled";
    public static int VALUE_SNIPE_LOAD_ALL_SESSION_ENABLED = 0;

    public static string KEY_SNIPE_BACK_TO_HOME_COUNT = "SnipeBackToHomeCount";
    public static int VALUE_SNIPE_BACK_TO_HOME_COUNT = 2;

    public static string KEY_SNIPE_BACK_TO_HOME_COUNT_MODIFIER = "SnipeBackToHomeCountModifier";
    /// <summary>
    /// A text of two numbers, handed to callers unsplit. It is a setting of its own beside the
    /// plain count above, with its own key and getter.
    /// </summary>
    public static string VALUE_SNIPE_BACK_TO_HOME_COUNT_MODIFIER = "3,0";

    /// <summary>
    /// The spelling is part of the key sent to the service and differs from that of
    /// "SnipeInterstitialAdModifier" further down. Correcting either text would ask the service for
    /// another key.
    /// </summary>
    public static string KEY_SNIPE_INTERESTITIAL_AD = "SnipeInterestitialAD";
    public static int VALUE_SNIPE_INTERESTITIAL_AD = 3;

    /// <summary>
    /// Despite the key text this holds a number from 0 upwards, not a flag.
    /// </summary>
    public static string KEY_BANNER_ENABLED_LEVEL = "IsBannerEnabled";
    public static int VALUE_BANNER_ENABLED_LEVEL = 0;

    public static string KEY_SNIPE_SCOPE = "SnipeScopeController";
    public static int VALUE_SNIPE_SCOPE = 0;

    public static string KEY_MINE_LEVEL_MULTIPLIER = "MineLevelMultiplier";
    public static int VALUE_MINE_LEVEL_MULTIPLIER = 0;

    public static string KEY_ENABLE_TENJIN = "EnableTenjin";
    public static int VALUE_ENABLE_TENJIN = 1;

    public static string KEY_ENABLE_TENJIN_ILRD = "EnableTenjinILRD";
    public static int VALUE_ENABLE_TENJIN_ILRD = 0;

    public static string KEY_CONVERSION_VALUE_LIFETIME_HOUR = "ConversionValueLifetimeInHour";
    public static int VALUE_CONVERSION_VALUE_LIFETIME_HOUR = 24;

    public static string KEY_SUBMARINE_FIGHT_MODIFIER = "SubmarineFightModifier";
    public static string VALUE_SUBMARINE_FIGHT_MODIFIER = "4,4";

    public static string KEY_BRAWL_MODIFIER = "BrawlBattleModifier";
    public static string VALUE_BRAWL_MODIFIER = "2,3";

    public static string KEY_BREACH_MODIFIER = "BreachModifier";
    public static string VALUE_BREACH_MODIFIER = "5,20";

    public static string KEY_SNIPE_INTERSTITIAL_AD_MODIFIER = "SnipeInterstitialAdModifier";
    public static string VALUE_SNIPE_INTERSTITIAL_AD_MODIFIER = "1,1";

    /// <summary>
    /// The impression and purchase settings come in the same shape, a first threshold and a step.
    /// The getters allow a threshold of 0 but demand a step of at least 1.
    /// </summary>
    public static string KEY_INITIAL_CV_IMPRESSION = "InitialCVThresholdForImpression";
    public static int VALUE_INITIAL_CV_IMPRESSION = 20;

    public static string KEY_CV_STEP_IMPRESSION = "CVStepForImpression";
    public static int VALUE_CV_STEP_IMPRESSION = 5;

    public static string KEY_INITIAL_CV_PURCHASE = "InitialCVThresholdForPurchase";
    public static int VALUE_INITIAL_CV_PURCHASE = 25;

    public static string KEY_CV_STEP_PURCHASE = "CVStepForPurchase";
    public static int VALUE_CV_STEP_PURCHASE = 5;

    public static string KEY_IDFA_MESSSAGE = "IDFAMsg";
    public static string VALUE_IDFA_MESSSAGE = IdfaMessageDefault;

    public static string KEY_IDFA_LEVELS = "IDFAPromptlevels";
    public static string VALUE_IDFA_LEVELS = "0,2,7";

    public static string KEY_IDFA_POPUP_TYPE = "IDFAPopupType";
    public static int VALUE_IDFA_POPUP_TYPE = 0;

    public static string KEY_SUBMARINE_PLAYER_HEALTH = "SubmarinePlayerHealth";
    public static int VALUE_SUBMARINE_PLAYER_HEALTH = 3;

    public static string KEY_ENABLE_CROSSPROMOMINIRECT_LEVEL = "EnableCrossPromoMiniRectLevel";
    public static int VALUE_ENABLE_CROSSPROMOMINIRECT_LEVEL = 100;

    public static string KEY_FORCED_CROSS_PROMO_INDICES = "ForcedCrossPromoIndices";
    public static string VALUE_FORCED_CROSS_PROMO_INDICES = "3,6,10,15,20,25";

    public static string KEY_PLAYER_PROGRESSION_MAX_SESSION_ID = "playerProgressMaxSessionId";
    public static int VALUE_PLAYER_PROGRESSION_MAX_SESSION_ID = 5;

    public static string KEY_REWARD_BOMB_ENABLED = "BombEnabled";
    public static int VALUE_REWARD_BOMB_ENABLED = 0;

    public static string KEY_COLLECT_KEY_START_LEVEL = "CollectKeyStartLevel";
    /// <summary>
    /// The mixed case of this name is used in Defaults and in the getter too, so a rename must
    /// cover all three places.
    /// </summary>
    public static int VALUE_COLLECT_KEY_StartLevel = 2;

    public static string KEY_SPIN_METER_ENABLED = "SpinMeterEnabled";
    public static int VALUE_SPIN_METER_ENABLED = 1;

    public static string KEY_LOCAL_NOTIFICATION_ENABLED = "LocalNotificationEnabled";
    /// <summary>
    /// Turning this off remotely makes NotificationManager leave its center unset, so no reminder
    /// is planned in that run.
    /// </summary>
    public static int VALUE_LOCAL_NOTIFICATION_ENABLED = 1;

    public static string KEY_LOCAL_NOTIFICATION_ORDINAL_DAYS = "NotificationDays";
    /// <summary>
    /// These are exactly the days that NotificationManager has reminders for. A further day put
    /// here has no effect until it gets an entry in DayReminders, a row and its texts.
    /// </summary>
    public static string VALUE_LOCAL_NOTIFICATION_ORDINAL_DAYS = "1,2,5,7";

    public static string KEY_THREE_CHEST_LEVEL_COUNT = "ThreeChestLevelCount";
    public static int VALUE_THREE_CHEST_LEVEL_COUNT = 3;

    // Bounds of the values the game can use; a remote value outside them counts as malformed. The brawl
    // clock shows "00:SS"; a duel of more hits than that never ends; ads per star times the stars must
    // not overflow (a negative count would give the creature away).
    const int MaxClockSeconds = 59;
    const int MaxDuelHealth = 99;
    const int MaxAdsPerStar = 100;

    /// <summary>Every remote key with its current built-in default, in declaration order.</summary>
    internal static readonly RemoteDefault[] Defaults =
    [
        new(KEY_AD_SEQUENCE, () => VALUE_AD_SEQUENCE),
        new(
            KEY_MATCH_REQIUIREMENT_FOR_BUY_PRODUCT_BUY_PLAY_PANEL,
            () => VALUE_MATCH_REQIUIREMENT_FOR_BUY_PRODUCT_BUY_PLAY_PANEL
        ),
        new(KEY_HOME_CROSS_PROMO_ENABLED, () => VALUE_HOME_CROSS_PROMO_ENABLED),
        new(KEY_CROSSPROMOMINI_ON, () => VALUE_CROSSPROMOMINI_ON),
        new(KEY_LANDLAYOUT_ENABLED, () => VALUE_LANDLAYOUT_ENABLED),
        new(KEY_ENDPANELUITYPE_ENABLED, () => VALUE_ENDPANELUITYPE_ENABLED),
        new(KEY_GAMEPLAY_TIME, () => VALUE_GAMEPLAY_TIME),
        new(KEY_GAME_OVER_PANEL, () => VALUE_GAME_OVER_PANEL),
        new(KEY_GAME_OVER_PANEL_2, () => VALUE_GAME_OVER_PANEL_2),
        new(KEY_PRODUCT_GET_AD_SHOW, () => VALUE_PRODUCT_GET_AD_SHOW),
        new(KEY_AD_COUNT_BY_STAR_ENABLED, () => VALUE_AD_COUNT_BY_STAR_ENABLED),
        new(KEY_SNIPE_LOAD_ALL_SESSION_ENABLED, () => VALUE_SNIPE_LOAD_ALL_SESSION_ENABLED),
        new(KEY_SNIPE_BACK_TO_HOME_COUNT, () => VALUE_SNIPE_BACK_TO_HOME_COUNT),
        new(KEY_SNIPE_BACK_TO_HOME_COUNT_MODIFIER, () => VALUE_SNIPE_BACK_TO_HOME_COUNT_MODIFIER),
        new(KEY_SNIPE_INTERESTITIAL_AD, () => VALUE_SNIPE_INTERESTITIAL_AD),
        new(KEY_BANNER_ENABLED_LEVEL, () => VALUE_BANNER_ENABLED_LEVEL),
        new(KEY_SNIPE_SCOPE, () => VALUE_SNIPE_SCOPE),
        new(KEY_MINE_LEVEL_MULTIPLIER, () => VALUE_MINE_LEVEL_MULTIPLIER),
        new(KEY_ENABLE_TENJIN, () => VALUE_ENABLE_TENJIN),
        new(KEY_ENABLE_TENJIN_ILRD, () => VALUE_ENABLE_TENJIN_ILRD),
        new(KEY_CONVERSION_VALUE_LIFETIME_HOUR, () => VALUE_CONVERSION_VALUE_LIFETIME_HOUR),
        new(KEY_SUBMARINE_FIGHT_MODIFIER, () => VALUE_SUBMARINE_FIGHT_MODIFIER),
        new(KEY_BRAWL_MODIFIER, () => VALUE_BRAWL_MODIFIER),
        new(KEY_BREACH_MODIFIER, () => VALUE_BREACH_MODIFIER),
        new(KEY_SNIPE_INTERSTITIAL_AD_MODIFIER, () => VALUE_SNIPE_INTERSTITIAL_AD_MODIFIER),
        new(KEY_INITIAL_CV_IMPRESSION, () => VALUE_INITIAL_CV_IMPRESSION),
        new(KEY_CV_STEP_IMPRESSION, () => VALUE_CV_STEP_IMPRESSION),
        new(KEY_INITIAL_CV_PURCHASE, () => VALUE_INITIAL_CV_PURCHASE),
        new(KEY_CV_STEP_PURCHASE, () => VALUE_CV_STEP_PURCHASE),
        new(KEY_IDFA_MESSSAGE, () => VALUE_IDFA_MESSSAGE),
        new(KEY_IDFA_LEVELS, () => VALUE_IDFA_LEVELS),
        new(KEY_IDFA_POPUP_TYPE, () => VALUE_IDFA_POPUP_TYPE),
        new(KEY_SUBMARINE_PLAYER_HEALTH, () => VALUE_SUBMARINE_PLAYER_HEALTH),
        new(KEY_ENABLE_CROSSPROMOMINIRECT_LEVEL, () => VALUE_ENABLE_CROSSPROMOMINIRECT_LEVEL),
        new(KEY_FORCED_CROSS_PROMO_INDICES, () => VALUE_FORCED_CROSS_PROMO_INDICES),
        new(KEY_PLAYER_PROGRESSION_MAX_SESSION_ID, () => VALUE_PLAYER_PROGRESSION_MAX_SESSION_ID),
        new(KEY_REWARD_BOMB_ENABLED, () => VALUE_REWARD_BOMB_ENABLED),
        new(KEY_COLLECT_KEY_START_LEVEL, () => VALUE_COLLECT_KEY_StartLevel),
        new(KEY_SPIN_METER_ENABLED, () => VALUE_SPIN_METER_ENABLED),
        new(KEY_LOCAL_NOTIFICATION_ENABLED, () => VALUE_LOCAL_NOTIFICATION_ENABLED),
        new(KEY_LOCAL_NOTIFICATION_ORDINAL_DAYS, () => VALUE_LOCAL_NOTIFICATION_ORDINAL_DAYS),
        new(KEY_THREE_CHEST_LEVEL_COUNT, () => VALUE_THREE_CHEST_LEVEL_COUNT),
    ];

    /// <summary>
    /// Reads the setting anew on each call, stores the array in adOrderList and returns that same
    /// array, so a caller that changes an element changes the shared list too.
    /// </summary>
    public static int[] GetAdSequence() => adOrderList = IntList(KEY_AD_SEQUENCE, VALUE_AD_SEQUENCE);

    /// <summary>
    /// Zero is allowed; a remote -1 is outside the bounds.
    /// </summary>
    public static int GetMatchRequirementForBuyProductByPlayPanel() =>
        Int(
            KEY_MATCH_REQIUIREMENT_FOR_BUY_PRODUCT_BUY_PLAY_PANEL,
            VALUE_MATCH_REQIUIREMENT_FOR_BUY_PRODUCT_BUY_PLAY_PANEL,
            0,
            int.MaxValue
        );

    public static bool IsHomeScreenCrossPromoEnabled() =>
        Flag(KEY_HOME_CROSS_PROMO_ENABLED, VALUE_HOME_CROSS_PROMO_ENABLED);

    public static bool GetCrossPromoMiniStatus() => Flag(KEY_CROSSPROMOMINI_ON, VALUE_CROSSPROMOMINI_ON);

    public static bool IsLandLayoutEnabled() => Flag(KEY_LANDLAYOUT_ENABLED, VALUE_LANDLAYOUT_ENABLED);

    public static bool IsendPanelUItypeEnabled() =>
        Flag(KEY_ENDPANELUITYPE_ENABLED, VALUE_ENDPANELUITYPE_ENABLED);

    /// <summary>
    /// The default of 30 seconds lies inside the bounds of 1 to 59. A remote 60 is refused because
    /// the clock has no minutes to show it with, and 0 because a round needs some time.
    /// </summary>
    public static int GetGamePlayTime() => Int(KEY_GAMEPLAY_TIME, VALUE_GAMEPLAY_TIME, 1, MaxClockSeconds);

    public static bool IsVictoryPanelEnabled() => Flag(KEY_GAME_OVER_PANEL, VALUE_GAME_OVER_PANEL);

    /// <summary>
    /// The upper bound of 2 is also the default, so a new panel number needs the bound raised as
    /// well.
    /// </summary>
    public static int GetVictoryPanel() => Int(KEY_GAME_OVER_PANEL_2, VALUE_GAME_OVER_PANEL_2, 0, 2);

    public static bool IsProductGetAdShowEnabled() =>
        Flag(KEY_PRODUCT_GET_AD_SHOW, VALUE_PRODUCT_GET_AD_SHOW);

    /// <summary>
    /// Accepts 1 to 100, with 4 as the default. The lower bound keeps the product with the stars
    /// above zero whenever there is at least one star.
    /// </summary>
    public static int returnValue_ad_count_byStar() =>
        Int(KEY_AD_COUNT_BY_STAR_ENABLED, VALUE_AD_COUNT_BY_STAR_ENABLED, 1, MaxAdsPerStar);

    public static bool IsSnipeLoadAllSession() =>
        Flag(KEY_SNIPE_LOAD_ALL_SESSION_ENABLED, VALUE_SNIPE_LOAD_ALL_SESSION_ENABLED);

    /// <summary>
    /// Passes no bounds, so unlike the getters with a minimum and maximum this call promises
    /// callers no range.
    /// </summary>
    public static int SnipeBackToHomeCount() =>
        Int(KEY_SNIPE_BACK_TO_HOME_COUNT, VALUE_SNIPE_BACK_TO_HOME_COUNT);

    /// <summary>
    /// Returns the rule as text, and callers have to take the numbers out of it themselves.
    /// </summary>
    public static string SnipeBackToHomeCountModifier() =>
        Rule(KEY_SNIPE_BACK_TO_HOME_COUNT_MODIFIER, VALUE_SNIPE_BACK_TO_HOME_COUNT_MODIFIER);

    public static int GetInInterestitialADCount() =>
        Int(KEY_SNIPE_INTERESTITIAL_AD, VALUE_SNIPE_INTERESTITIAL_AD);

    /// <summary>
    /// Returns a number in spite of its name, so callers must compare it and cannot use it as a
    /// condition.
    /// </summary>
    public static int IsBannerActivated() =>
        Int(KEY_BANNER_ENABLED_LEVEL, VALUE_BANNER_ENABLED_LEVEL, 0, int.MaxValue);

    /// <summary>
    /// No bounds are given here or in the next getter, so callers have to expect values they do not
    /// know.
    /// </summary>
    public static int GetPlayerControllerScope() => Int(KEY_SNIPE_SCOPE, VALUE_SNIPE_SCOPE);

    public static int GetMineLevelMuliplier() => Int(KEY_MINE_LEVEL_MULTIPLIER, VALUE_MINE_LEVEL_MULTIPLIER);

    public static bool IsTenjinEnabled() => Flag(KEY_ENABLE_TENJIN, VALUE_ENABLE_TENJIN);

    public static bool IsTenjinILRDEnabled() => Flag(KEY_ENABLE_TENJIN_ILRD, VALUE_ENABLE_TENJIN_ILRD);

    /// <summary>
    /// The result is in hours, 24 by default, and needs converting before it is compared with a
    /// time in seconds.
    /// </summary>
    public static int GetConversionValueLifetime() =>
        Int(KEY_CONVERSION_VALUE_LIFETIME_HOUR, VALUE_CONVERSION_VALUE_LIFETIME_HOUR, 0, int.MaxValue);

    /// <summary>
    /// This getter and the two after it go through Rule and return unsplit text, "4,4" by default
    /// here.
    /// </summary>
    public static string GetSubmarineFightModifier() =>
        Rule(KEY_SUBMARINE_FIGHT_MODIFIER, VALUE_SUBMARINE_FIGHT_MODIFIER);

    public static string GetBrawlBattleModifier() => Rule(KEY_BRAWL_MODIFIER, VALUE_BRAWL_MODIFIER);

    public static string GetBreachModifier() => Rule(KEY_BREACH_MODIFIER, VALUE_BREACH_MODIFIER);

    /// <summary>
    /// Goes through RuleList where the other modifiers use Rule, although its default "1,1" looks
    /// just like theirs. The two helpers should not be swapped on the strength of the default.
    /// </summary>
    public static string GetSnipeInterstitialAdModifier() =>
        RuleList(KEY_SNIPE_INTERSTITIAL_AD_MODIFIER, VALUE_SNIPE_INTERSTITIAL_AD_MODIFIER);

    public static int GetInitialCVThresholdForImpression() =>
        Int(KEY_INITIAL_CV_IMPRESSION, VALUE_INITIAL_CV_IMPRESSION, 0, int.MaxValue);

    /// <summary>
    /// The minimum of 1 means a caller can divide by the step or advance by it without meeting
    /// zero; the purchase step below keeps the same rule.
    /// </summary>
    public static int GetCVStepForImpression() =>
        Int(KEY_CV_STEP_IMPRESSION, VALUE_CV_STEP_IMPRESSION, 1, int.MaxValue);

    public static int GetInitialCVThresholdForPurchase() =>
        Int(KEY_INITIAL_CV_PURCHASE, VALUE_INITIAL_CV_PURCHASE, 0, int.MaxValue);

    public static int GetCVStepForPurchase() =>
        Int(KEY_CV_STEP_PURCHASE, VALUE_CV_STEP_PURCHASE, 1, int.MaxValue);

    /// <summary>
    /// The one getter here that asks for free text, since the message is wording and not a number,
    /// a flag or a list.
    /// </summary>
    public static string GetIDFAPromptMessage() => Text(KEY_IDFA_MESSSAGE, VALUE_IDFA_MESSSAGE);

    /// <summary>
    /// Returns the list without storing it, unlike GetAdSequence; ForcedCrossPromoIndices does the
    /// same.
    /// </summary>
    public static int[] GetIDFAPromptShowLevels() => IntList(KEY_IDFA_LEVELS, VALUE_IDFA_LEVELS);

    public static int GetIDFAPromptType() => Int(KEY_IDFA_POPUP_TYPE, VALUE_IDFA_POPUP_TYPE);

    /// <summary>
    /// Accepts 1 to 99 with 3 as the default, so a duel cannot begin with a health of zero or less.
    /// </summary>
    public static int GetSubmarinePlayerHealth() =>
        Int(KEY_SUBMARINE_PLAYER_HEALTH, VALUE_SUBMARINE_PLAYER_HEALTH, 1, MaxDuelHealth);

    /// <summary>
    /// Zero is a valid level here, and the default of 100 applies without a remote value.
    /// </summary>
    public static int GetCrossPromoMiniRectEnabledLevel() =>
        Int(KEY_ENABLE_CROSSPROMOMINIRECT_LEVEL, VALUE_ENABLE_CROSSPROMOMINIRECT_LEVEL, 0, int.MaxValue);

    public static int[] ForcedCrossPromoIndices() =>
        IntList(KEY_FORCED_CROSS_PROMO_INDICES, VALUE_FORCED_CROSS_PROMO_INDICES);

    public static int GetPlayerProgressMaxSessionId() =>
        Int(KEY_PLAYER_PROGRESSION_MAX_SESSION_ID, VALUE_PLAYER_PROGRESSION_MAX_SESSION_ID, 0, int.MaxValue);

    public static bool IsRewardBombEnabled() => Flag(KEY_REWARD_BOMB_ENABLED, VALUE_REWARD_BOMB_ENABLED);

    public static int GetCollectKeyStartLevel() =>
        Int(KEY_COLLECT_KEY_START_LEVEL, VALUE_COLLECT_KEY_StartLevel, 0, int.MaxValue);

    public static bool IsSpinMeterEnabled() => Flag(KEY_SPIN_METER_ENABLED, VALUE_SPIN_METER_ENABLED);

    /// <summary>
    /// Read by NotificationManager once, when the application has loaded; a change after that does
    /// not stop reminders in the same run.
    /// </summary>
    public static bool LocalNotificationEnabled() =>
        Flag(KEY_LOCAL_NOTIFICATION_ENABLED, VALUE_LOCAL_NOTIFICATION_ENABLED);

    /// <summary>
    /// Returns the list as text. NotificationManager splits it at the commas, trims each piece and
    /// parses it, and it asks again at every pause, so a changed list takes effect at the next
    /// plan.
    /// </summary>
    public static string LocalNotificationOrdinalDays() =>
        NumberListText(KEY_LOCAL_NOTIFICATION_ORDINAL_DAYS, VALUE_LOCAL_NOTIFICATION_ORDINAL_DAYS);

    /// <summary>
    /// Gives no bounds, so callers get no promise that the count is positive; the default is 3.
    /// </summary>
    public static int GetThreeChestLevelCount() =>
        Int(KEY_THREE_CHEST_LEVEL_COUNT, VALUE_THREE_CHEST_LEVEL_COUNT);
}
