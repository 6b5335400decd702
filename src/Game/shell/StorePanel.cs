using System.Globalization;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>Small display helpers of the store screens: short numbers, clock texts and pictures.</summary>
// Partial: the store screen itself joins these helpers.
public partial class StorePanel
{
    const long Thousands = 10_000;
    const long Millions = 10_000_000;
    const long Billions = 10_000_000_000;

    /// <summary>The plain number below 10,000, then whole thousands " K", millions " M" and billions " B".</summary>
    public static string GetStringFromValue(long value) =>
        value switch
        {
            < Thousands => Number(value),
            < Millions => Number(value / 1_000) + " K",
            < Billions => Number(value / 1_000_000) + " M",
            _ => Number(value / 1_000_000_000) + " B",
        };

    static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>"hh:mm:ss", hours with as many digits as they need.</summary>
    public static string GetClockTimeString(int timeleftseconds)
    {
        var rest = timeleftseconds;
        var text = "00:";
        if (rest >= 3600)
        {
            text = (rest / 3600).ToString("00", CultureInfo.InvariantCulture) + ":";
            rest %= 3600;
        }
        if (rest >= 60)
        {
            text += (rest / 60).ToString("00", CultureInfo.InvariantCulture) + ":";
            rest %= 60;
        }
        else
            text += "00:";
        return text + rest.ToString("00", CultureInfo.InvariantCulture);
    }

    public static Sprite? GetFrontFaceImage(int productid) =>
        Resources.Load<Sprite>(Constants.folderResourcesAnimalFrontFace + "pi" + Id(productid) + "b");

    public static Sprite? GetFarmImage(int farm_id) =>
        Resources.Load<Sprite>(Constants.folderResourcesFarmLand + Id(farm_id) + "a-static");

    public static Sprite? GetLandImage(int products_landid) =>
        Resources.Load<Sprite>(Constants.folderResourcesProductLand + "l" + Id(products_landid));

    public static void SetButtonSprite(Entity target, string strNormal, string strSelected)
    {
        var normal = Resources.Load<Sprite>(strNormal);
        var selected = string.IsNullOrEmpty(strSelected) ? normal : Resources.Load<Sprite>(strSelected);
        SetButtonSprite(target, normal, selected);
    }

    /// <summary>The image shows the normal sprite; the button shows the selected one only while pressed.</summary>
    public static void SetButtonSprite(Entity target, Sprite? spriteNormal, Sprite? spriteSelected)
    {
        var image = target.GetComponent<Image>();
        if (image != null)
            image.Sprite = spriteNormal;
        var button = target.GetComponent<Button>();
        if (button == null)
            return;
        button.Transition = SelectableTransition.SpriteSwap;
        button.PressedSprite = spriteSelected;
        button.DisabledSprite = null;
    }

    internal static string Id(int id) => id.ToString(CultureInfo.InvariantCulture);
}

/// <summary>Picture paths of resources, elements and creatures, and the first pair of a cost string.</summary>
public static class ResourceUtility
{
    public static int Id1;
    public static int Currency1;

    /// <summary>Reads the first ";" part of a cost string into <see cref="Id1"/> and <see cref="Currency1"/>.</summary>
    public static void StringParser(string Utility)
    {
        if (CostString.TryParsePair(Utility.Split(';')[0], exact: false, out var id, out var amount))
        {
            Id1 = id;
            Currency1 = amount;
        }
        else
            Log.L("Malformed cost string \"" + Utility + "\"");
    }

    /// <summary>The score-bar sprite name of a resource id; null for ids without one.</summary>
    public static string? ResourceSpriteName(int id) =>
        id switch
        {
            1 => "coins",
            2 => "foods",
            3 => "bucks",
            4 => "evo-materials",
            -1 => "xpr",
            _ => null,
        };

    public static Sprite? ResourceImageGetter(int id) =>
        ResourceSpriteName(id) is { } name
            ? Resources.Load<Sprite>(Constants.folderResourcesImagesResourceBar + name)
            : null;

    public static Sprite? GetElementFlagImage(int id) =>
        Resources.Load<Sprite>(
            Constants.folderResourcesImagesElementFlag + "element-flag-" + StorePanel.Id(id)
        );

    public static Sprite? GetFrontFaceSprite(int productId) =>
        Resources.Load<Sprite>("Animal/FrontFace" + "/pi" + StorePanel.Id(productId) + "b");

    public static Sprite? GetElementalBGSprite(int ElementId) =>
        Resources.Load<Sprite>(
            Constants.folderResourcesImagesStoreProductUpdateBackground
                + "CardLevelBack"
                + StorePanel.Id(ElementId)
        );

    public static Sprite? GetRoundIcon(int id) =>
        Resources.Load<Sprite>(Constants.folderResourcesAnimalIcon_Round + "i" + StorePanel.Id(id));

    public static Sprite? GetIcon(int id) =>
        Resources.Load<Sprite>(Constants.folderResourcesImagesStoreQuest + "i" + StorePanel.Id(id));
}
