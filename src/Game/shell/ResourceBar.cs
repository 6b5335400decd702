using System.Globalization;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>Holds a scene's coin and bucks bar objects for the panels that show or hide them.</summary>
public sealed class ResourceBar : Behaviour
{
    public Entity? coinBar;
    public Entity? bucksBar;
}

/// <summary>
/// A scene's four-counter score bar: player level, foods, coins and bucks. The newest one registers
/// itself; the currency store refreshes it when a change asks for it.
/// </summary>
public sealed class OVKAScorebar : Behaviour
{
    public static OVKAScorebar? sharedInstance;

    public Text? textXP;
    public Text? textFoods;
    public Text? textCoins;
    public Text? textBucks;

    protected override void OnCreate() => sharedInstance = this;

    protected override void OnDestroy()
    {
        if (sharedInstance == this)
            sharedInstance = null;
    }

    /// <summary>The registered score bar, or null when the scene has none.</summary>
    public static OVKAScorebar? sharedManager() => sharedInstance.Exists() ? sharedInstance : null;

    /// <summary>Refreshes the registered score bar, when there is one.</summary>
    public static void RefreshRegistered() => sharedManager()?.UpdateScoreBar();

    public void UpdateScoreBar()
    {
        var resources = ResourcesData.sharedManager();
        var level = AppDelegate.sharedManager().userInfo?.level ?? 0;
        Show(textXP, level.ToString(CultureInfo.InvariantCulture));
        Show(
            textFoods,
            StorePanel.GetStringFromValue(resources.AmountOfResources((int)ResourceIndex.foodsIndex))
        );
        Show(
            textCoins,
            StorePanel.GetStringFromValue(resources.AmountOfResources((int)ResourceIndex.coinsIndex))
        );
        Show(
            textBucks,
            StorePanel.GetStringFromValue(resources.AmountOfResources((int)ResourceIndex.bucksIndex))
        );
    }

    static void Show(Text? label, string text)
    {
        if (label != null)
            label.Value = text;
    }
}
