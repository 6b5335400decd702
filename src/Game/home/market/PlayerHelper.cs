using System.Globalization;
using Quarrow.Scripts.Home;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Quarrow.Scripts.PanelMarket;

/// <summary>A catalogue creature as the market shows it.</summary>
public enum PlayerState
{
    Locked = 0,
    Unlocked = 1,
    MyProduct = 2,
}

/// <summary>The market's small rules: a creature's state, the selected creature and the video counts.</summary>
public static class PlayerHelper
{
    public const string CurrentLevelKey = "currentlevelkey";
    public const string SelectedId = "SelectedId";
    public const int DefaultProductId = 2808;
    public const string AdCountPrefix = "AdCount_";

    /// <summary>Videos that grant a creature.</summary>
    public const int VideosForCreature = 3;

    public static PlayerState GetPlayerState(int id)
    {
        if (ProductData.IsMyProduct(id))
            return PlayerState.MyProduct;
        return MiniGameManager.GetTotalUserLevel() >= DBProductInfo.GetProductInfo(id).level
            ? PlayerState.Unlocked
            : PlayerState.Locked;
    }

    public static bool IsMyProduct(int id) => Prefs.GetInt(id.ToString(CultureInfo.InvariantCulture), 0) == 2;

    public static int GetSelectedPlayerId() => Prefs.GetInt(Constants.SelectedProdcutId, DefaultProductId);

    public static void SetSelectedPlayerId(int id) => Prefs.SetInt(Constants.SelectedProdcutId, id);

    public static int GetUserLevel() => Prefs.GetInt(CurrentLevelKey, 1);

    public static int GetPlayerAdCount(int id) => Prefs.GetInt(AdCountKey(id), 0);

    public static void UpdateAdCountPlayerAdCount(int id) =>
        Prefs.SetIntAndSave(AdCountKey(id), GetPlayerAdCount(id) + 1);

    static string AdCountKey(int id) => AdCountPrefix + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The unlocked kinds newest first, then the owned ones, then the locked ones, each in catalogue order.</summary>
    public static List<T> Arrange<T>(IReadOnlyList<T> catalogue, Func<T, PlayerState> stateOf)
    {
        var states = catalogue.Select(stateOf).ToList();
        var result = new List<T>();
        for (var i = catalogue.Count - 1; i >= 0; i--)
            if (states[i] == PlayerState.Unlocked)
                result.Add(catalogue[i]);
        for (var i = 0; i < catalogue.Count; i++)
            if (states[i] == PlayerState.MyProduct)
                result.Add(catalogue[i]);
        for (var i = 0; i < catalogue.Count; i++)
            if (states[i] == PlayerState.Locked)
                result.Add(catalogue[i]);
        return result;
    }

    /// <summary>The currency of a cost string's first pair (coins when it has none).</summary>
    public static int PriceCurrency(string? buyPrice) =>
        int.TryParse(
            (buyPrice ?? "").Split(',')[0],
            NumberStyles.Integer,
            CultureInfo.InvariantCulture,
            out var id
        )
            ? id
            : 1;

    /// <summary>The amount of a cost string's first pair ("1,500" gives 500), as the price label shows it.</summary>
    public static string PriceAmount(string? buyPrice)
    {
        var pieces = (buyPrice ?? "").Split(',');
        return pieces.Length > 1 ? pieces[1].Split(';')[0] : "";
    }
}
