/*
 * Builds the panel that offers coins for a video when the player cannot pay a price. Build lays
 * out the purse, the pictures, the amount phrase and the buttons, then gives them to an
 * AdRequestPanel component, which gets both the before and the ready state at once. Texts left
 * empty here are passed to it as well. Only closing is handled in this class, by destroying the
 * root.
 */
using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub.StoreScreens;

/// <summary>The free-coins panel (107): a video for coins, then Collect; plus leads to the shop.</summary>
public static class FreeCoinsPanel
{
    /// <summary>
    /// The factory is passed, not called: Build needs the two sizes below, which are initialised
    /// after this field.
    /// </summary>
    public static readonly Template Panel = new("RewardRequest", Build);
    static readonly Vector2 PanelSize = new(900f, 1100f);
    static readonly Vector2 WideButton = new(520f, 130f);

    static Entity Build()
    {
        var root = ShopParts.Root("RewardRequest");
        // It answers a price that a panel above the hub canvas asked for, so it sorts over that panel.
        root.Entity.AddComponent(
            new Canvas { OverrideSorting = true, SortOrder = HubParts.AnimationSortOrder + 5 }
        );
        // Closing destroys the whole root, with its canvas and AdRequestPanel, so nothing may
        // count on the panel after that.
        var panel = Widgets.Panel(root, "Not enough coins", PanelSize, () => Entity.Destroy(root.Entity));
        var body = panel.Body;
        var owned = ShopParts.CoinBar(body, new(-40f, -40f));
        // Hangs on the purse's right end with its centre 30 outside it, so it moves along with the
        // bar.
        var plus = Widgets.IconButton(owned.Transform, "UI/Icon/Plus", null, ButtonStyle.Go, 1f);
        plus.Entity.Name = "ButtonCoinPlus";
        plus.RectTransform.Place(new(1f, 0.5f), new(1f, 0.5f), new(30f, 0f), plus.RectTransform.Size);

        var glow = Widgets.Element("Glow", body, new(420f, 420f));
        glow.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 80f), new(420f, 420f));
        Widgets.Picture(glow, "UI/Effect/Rays");
        var before = Widgets.Icon(body, "UI/Shop/Coins/2", 260f);
        before.RectTransform.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 80f), new(260f, 260f));
        // Stands on the same centre as the picture before it, and both are left active here;
        // AdRequestPanel receives the two as its before-claim and ready-to-claim graphics.
        var ready = Widgets.Icon(body, "UI/Shop/Coins/4", 300f);
        ready.RectTransform.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 80f), new(300f, 300f));

        var amountRow = Widgets.Filling("Amount", body);
        amountRow.Place(new(0f, 0.5f), new(1f, 0.5f), new(0f, -110f), new(0f, 80f));
        // "GET", the amount and "Free Coins" read as one phrase: the words lean in on the amount between them.
        var get = Widgets.Label(Widgets.Filling("Get", amountRow, 0f, 0f), "", 44, TextAnchor.MiddleRight);
        ((RectTransform)get.Transform).Place(
            new(0.5f, 0.5f),
            new(0.5f, 0.5f),
            new(-161f, 0f),
            new(160f, 80f)
        );
        // The amount covers -76 to 76; "Get" ends at -81 and "Free" starts at 81, which leaves 5
        // on each side. Widening this box by 20 means moving both words out by 10.
        var amount = Widgets.Label(amountRow, "", 56);
        ((RectTransform)amount.Transform).Place(
            new(0.5f, 0.5f),
            new(0.5f, 0.5f),
            new(0f, 0f),
            new(152f, 80f)
        );
        var free = Widgets.Label(Widgets.Filling("Free", amountRow), "", 40, TextAnchor.MiddleLeft);
        ((RectTransform)free.Transform).Place(
            new(0.5f, 0.5f),
            new(0.5f, 0.5f),
            new(211f, 0f),
            new(260f, 80f)
        );

        // Covers 200 to 300 above the bottom, clear of the buttons, whose upper edge is at 165.
        var prompt = Widgets.Filling("Prompt", body);
        prompt.Place(new(0f, 0f), new(1f, 0f), new(0f, 250f), new(-40f, 100f));
        var promptText = Widgets.Body(prompt, "", 36);

        var video = Widgets.Button(body, ButtonStyle.Video, "Watch video", null, WideButton);
        video.RectTransform.Place(new(0.5f, 0f), new(0.5f, 0f), new(0f, 100f), WideButton);
        // Takes the very place and size of the video button, so the two must not show together.
        var collect = Widgets.Button(body, ButtonStyle.Go, "Collect", null, WideButton);
        collect.RectTransform.Place(new(0.5f, 0f), new(0.5f, 0f), new(0f, 100f), WideButton);

        // The before picture goes in twice, as imgPhoneImage and skeletonGraphicBeforeClaim, so a
        // change through one shows in the other. The coins' flight runs from the ready picture to
        // the purse's coin.
        root.Entity.AddComponent(
            new AdRequestPanel
            {
                textCurrentResourceAmount = owned.textCoins,
                textAmountValue = amount,
                textTitle = panel.Title,
                textPromt = promptText,
                textStaticGet = get,
                textStaticFreeCoins = free,
                imgGlowImage = glow,
                imgPhoneImage = before.RectTransform,
                btnPlus = plus,
                btnViewAdButton = video,
                btnViewAdLargeButton = null,
                btnCrossCallback = panel.Close,
                collectButton = collect,
                skeletonGraphicBeforeClaim = before.Entity,
                skeletonGraphicReadyToClaim = ready.Entity,
                coinFlyFromRectTr = ready.RectTransform,
                coinFlyToRectTr = owned.coinImageRect,
                smallPromptTemplate = SmallPrompts.Purchase,
            }
        );
        // Comes last, when AdRequestPanel already holds its references.
        root.Entity.SetActive(true);
        return root.Entity;
    }
}
