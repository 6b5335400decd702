/*
 * Assembles two prompts as templates, each with a coin bar and a free-reward offer inside a titled
 * panel; the purchase prompt adds a scrolling list of product rows and a waiting overlay. Both
 * builders follow one order: root, panel, contents, then the game component that receives them as
 * fields, then activation. The purchase component also gets the OnlyAd template for the second
 * prompt. FreeOffer is shared and ties the offer to the coin bar of the same prompt, so the bar
 * has to be built first.
 */
using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub.StoreScreens;

/// <summary>
/// The small purchase prompt shown over the free-coins panel (the products that cover a short price and a
/// free video offer) and the video-only prompt it turns into for a small shortfall.
/// </summary>
public static class SmallPrompts
{
    /// <summary>
    /// Static fields are set from top to bottom, so GridRow and the sizes are still unset at this
    /// point. BuildPurchase is passed as a method and must not run before they are filled.
    /// </summary>
    public static readonly Template Purchase = new("IAPSmall", BuildPurchase);
    public static readonly Template OnlyAd = new("IapSmallAdPrompter", BuildOnlyAd);
    /// <summary>
    /// The 2 has to equal numberOfCellsPerRow in BuildPurchase, or the manager's count and the
    /// cards in a row differ.
    /// </summary>
    static readonly Template GridRow = ShopParts.Row("IAPItemGridView", 2, _ => ShopParts.BuildCard());
    static readonly Vector2 PurchaseSize = new(1000f, 1200f);
    static readonly Vector2 OnlyAdSize = new(880f, 720f);

    static Entity BuildPurchase()
    {
        var root = ShopParts.Root("IAPSmall");
        // The panel wants its close action before the component exists, because the component
        // needs the panel's parts. The lambda captures the variable and reads it at click time;
        // until it is assigned, a click does nothing.
        IAP.IapSmallManager? prompt = null;
        var panel = Widgets.Panel(root, "NEED MORE COINS", PurchaseSize, () => prompt?.CrossCallBack());
        var bar = ShopParts.CoinBar(panel.Body, new(0f, -40f));
        var offer = FreeOffer(panel.Body, new(0f, 100f), bar);
        // The bottom inset of 330 starts the list 20 above the offer, which reaches from 100 to
        // 310; the top inset of 110 clears the coin bar, which ends 85 down.
        var cells = Widgets.Filling("Offers", panel.Body, 0f, 0f, 330f, 110f);
        var list = Widgets.RecyclingScrollList(cells, ShopParts.NoCells.Instance);
        // A child of root and not of the panel, so its backdrop spans the whole prompt.
        var loading = ShopParts.LoadingOverlay(root);
        prompt = root.Entity.AddComponent(
            new IAP.IapSmallManager
            {
                iapItemGridViewPrefabs = GridRow,
                rowHeight = ShopParts.RowHeight,
                myScroller = list.Recycling,
                numberOfCellsPerRow = 2,
                btnCrossButton = null, // the panel's close already calls CrossCallBack
                imgBg = panel.Frame.Entity,
                imgCellBg = cells.Entity,
                txtPrompt = panel.Title,
                freeResource = offer,
                dummyTrans = offer.imgResource?.RectTransform,
                dummyPlace = bar.coinImageRect,
                scoreBar = bar,
                OnlyAdPrefab = OnlyAd,
                loadingPanel = loading,
            }
        );
        root.Entity.SetActive(true);
        return root.Entity;
    }

    static Entity BuildOnlyAd()
    {
        var root = ShopParts.Root("IapSmallAdPrompter");
        IapSmallAdPrompter? prompter = null;
        var panel = Widgets.Panel(root, "FREE COINS", OnlyAdSize, () => prompter?.OnCrossCallbackClick());
        var bar = ShopParts.CoinBar(panel.Body, new(0f, -40f));
        // The position passed here does not last: the Place that follows re-anchors the offer to
        // the body's middle, 50 lower, and makes it 760 by 300 to fit the narrower frame.
        var offer = FreeOffer(panel.Body, new(0f, 40f), bar);
        ((RectTransform)offer.Transform).Place(
            new(0.5f, 0.5f),
            new(0.5f, 0.5f),
            new(0f, -50f),
            new(760f, 300f)
        );
        prompter = root.Entity.AddComponent(
            new IapSmallAdPrompter
            {
                scoreBar = bar,
                freeResoursePrompt = offer,
                btnCrossCallback = null, // the panel's close already calls OnCrossCallbackClick
            }
        );
        root.Entity.SetActive(true);
        return root.Entity;
    }

    /// <summary>The free-reward offer: a picture, the amount and a video button that pulses.</summary>
    static FreeResoursePrompt FreeOffer(RectTransform body, Vector2 position, IapScoreBar bar)
    {
        var rt = Widgets.Element("FreeResoursePrompt", body, new(880f, 210f));
        // The added 105 is half the height, so position names the offer's lower edge: (0, 100)
        // centres it at 205 and it spans 100 to 310.
        rt.Place(new(0.5f, 0f), new(0.5f, 0f), position + new Vector2(0f, 105f), new(880f, 210f));
        Widgets.Sliced(rt, "UI/Panel/Inner", hitTarget: false);
        var picture = Widgets.Element("Product", rt, new(170f, 170f));
        picture.Place(new(0f, 0.5f), new(0f, 0.5f), new(110f, 0f), new(170f, 170f));
        var product = Widgets.Picture(picture, "UI/Shop/Coins/2");
        var icon = Widgets.Icon(rt, "UI/Icon/Coin", 64f);
        icon.RectTransform.Place(new(0f, 0.5f), new(0f, 0.5f), new(250f, 0f), new(64f, 64f));
        var valueBox = Widgets.Element("Value", rt, new(170f, 80f));
        valueBox.Place(new(0f, 0.5f), new(0f, 0.5f), new(375f, 0f), new(170f, 80f));
        var value = Widgets.Label(valueBox, "", 48, TextAnchor.MiddleLeft);
        var video = Widgets.Button(rt, ButtonStyle.Video, "Free", null, new(300f, 124f));
        video.RectTransform.Place(new(1f, 0.5f), new(1f, 0.5f), new(-180f, 0f), new(300f, 124f));
        // btnConfirm and objClaimBUtton lead to the same video button, and dummyPlace is the icon
        // inside myIapScoreBar, so each pair has to change together.
        return rt.Entity.AddComponent(
            new FreeResoursePrompt
            {
                txtValue = value,
                imgProduct = product,
                imgResource = icon,
                btnConfirm = video,
                coinOfferSprite = Widgets.Picture("UI/Shop/Coins/2"),
                gemsOfferSprite = Widgets.Picture("UI/Icon/Bucks"),
                dummyPlace = bar.coinImageRect,
                objClaimBUtton = video.Transform,
                myIapScoreBar = bar,
            }
        );
    }
}
