using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>One row of a shop grid: its product cards, or its pack-and-chest cards.</summary>
public sealed class IAPItemGridView : RecyclingCell
{
    public List<IapItem> iapItemsCellView = [];
    public List<IapItemForPackChest> iapItemsForPackChestCellView = [];

    /// <summary>Card i shows unit start + i; a card past the end is hidden. Each card's buy callback is replaced.</summary>
    public void SetData(List<InAppUnit> units, int start, Action<string> onBuy)
    {
        if (iapItemsForPackChestCellView.Count > 0)
        {
            for (var i = 0; i < iapItemsForPackChestCellView.Count; i++)
            {
                var cell = iapItemsForPackChestCellView[i];
                cell.AssignMyValues(start + i < units.Count ? units[start + i] : null);
                cell.OnBuyButtonPressed = onBuy;
            }
            return;
        }
        for (var i = 0; i < iapItemsCellView.Count; i++)
        {
            var card = iapItemsCellView[i];
            card.AssignMyValues(start + i < units.Count ? units[start + i] : null);
            card.OnBuyButtonPressed = onBuy;
        }
    }

    public void LoadItemAnimation()
    {
        foreach (var card in iapItemsCellView)
            card.Animation();
    }
}

/// <summary>The coin bar of the shop screens.</summary>
public sealed class IapScoreBar : Behaviour
{
    public Text? textCoins;
    public Text? textBucks;
    public RectTransform? coinImageRect;
    public RectTransform? bucksImageRect;

    protected override void OnStart() => UpdateScoreBar();

    public void UpdateScoreBar()
    {
        var resources = ResourcesData.sharedManager();
        textCoins?.Value = StorePanel.GetStringFromValue(resources.AmountOfResources(1));
        textBucks?.Value = StorePanel.GetStringFromValue(resources.AmountOfResources(3));
    }

    /// <summary>Shows a paid amount arriving: the resource's label counts from the old balance to the new.</summary>
    public void CountUp(int resource, int before)
    {
        var text = resource switch
        {
            1 => textCoins,
            3 => textBucks,
            _ => null,
        };
        StoreDisplay.CountUp(
            text,
            before,
            ResourcesData.sharedManager().AmountOfResources(resource),
            StoreDisplay.FlightSeconds,
            value => StorePanel.GetStringFromValue(value)
        );
    }
}

/// <summary>Labels that count for show; every amount they show was paid before they start.</summary>
public static class StoreDisplay
{
    /// <summary>About as long as a coin flight takes to reach its counter.</summary>
    public const float FlightSeconds = 2.5f;

    public static void CountUp(Text? text, int from, int to, float seconds, Func<int, string> format)
    {
        if (text == null)
            return;
        text.Value = format(from);
        var shown = (float)from;
        Tweens.To(
            () => shown,
            value =>
            {
                shown = value;
                if (text.Entity.Exists())
                    text.Value = format((int)MathF.Round(value));
            },
            to,
            seconds
        );
    }

    /// <summary>
    /// The canvas a screen draws on, where its coins fly: icons on a lower canvas would pass under the
    /// screen unseen.
    /// </summary>
    public static Transform? LayerOf(Component screen) =>
        screen.Entity.GetComponentInParent<Canvas>()?.Transform;

    public static string Plain(int value) =>
        value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>The waiting overlay: a turning picture while a purchase waits for the store.</summary>
public sealed class IAPLoadingPanel : Behaviour
{
    const float DegreesPerFrame = 5f;
    public RectTransform? loadingImage;

    protected override void OnFrame()
    {
        if (loadingImage != null)
            loadingImage.LocalEulerAngles += new System.Numerics.Vector3(0f, 0f, DegreesPerFrame);
    }
}

/// <summary>Grid arithmetic and the key lists shared by the shop lists.</summary>
public static class ShopGrid
{
    public static int Rows(int units, int perRow) => (int)MathF.Ceiling(units / (float)Math.Max(perRow, 1));

    /// <summary>The ten chests in catalogue order; a fresh array, so each panel may change its own.</summary>
    public static string[] ChestKeys() =>
        ["chest1", "chest2", "chest3", "chest4", "chest5", "chest6", "chest7", "chest8", "chest9", "chest10"];
}
