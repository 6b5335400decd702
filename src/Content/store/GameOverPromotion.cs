/*
 * Builds a strip with two layers of the same size for a chest offer: the item for sale, and a
 * bought mark that starts hidden. Build places the strip, has Cell lay out the item, lays the mark
 * over it, and gives both to a PanelGameOverIAPPromotion on the strip's own entity. The caller
 * gets that component back, not the entity. The texts start empty, or at a zero price on the
 * button, and reach the components as references to be filled.
 */
using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;
using static Velmorfield.Content.Store.StoreLayout;

namespace Velmorfield.Content.Store;

/// <summary>
/// The chest offer a game-over panel carries: one strip with a chest drawn from its keys (the chest, its
/// creature, its name, its coins and the price), and in its place, once bought, what it gave.
/// </summary>
public static class GameOverPromotion
{
    static readonly Vector2 StripSize = new(900f, 300f);
    static readonly Vector2 PriceButton = new(260f, 116f);

    /// <summary>The strip under <paramref name="parent"/>, its middle at <paramref name="at"/> above the bottom.</summary>
    public static PanelGameOverIAPPromotion Build(RectTransform parent, Vector2 at)
    {
        var rt = Widgets.Element("PanelGameOverIAPPromotion", parent, StripSize);
        rt.Place(new(0.5f, 0f), new(0.5f, 0f), at, StripSize);
        var cell = Cell(rt);

        // Made after the cell and filling the same strip, so once switched on it covers the whole
        // item, buy button included.
        var bought = Widgets.Filling("Bought", rt);
        Widgets.Sliced(bought, "UI/Panel/Main", hitTarget: false);
        var check = Widgets.Icon(bought, "UI/Icon/Check", 130f);
        // The check is 130 wide around x = 130 and ends at 195, which leaves 45 before the text's
        // left inset of 240.
        check.RectTransform.Place(new(0f, 0.5f), new(0f, 0.5f), new(130f, 0f), new(130f, 130f));
        var text = Widgets.Label(
            Widgets.Filling("txtBought", bought, 240f, 40f, 30f, 30f),
            "",
            44,
            color: WidgetLook.DarkText,
            outline: Color.Clear
        );
        bought.Entity.SetActive(false);

        return rt.Entity.AddComponent(
            new PanelGameOverIAPPromotion
            {
                myIap = cell,
                boughtMark = bought.Entity,
                txtBought = text,
            }
        );
    }

    /// <summary>A chest cell laid out along the strip: chest and creature, name and coins, the price.</summary>
    static IapItem Cell(RectTransform parent)
    {
        // Across the 900-wide strip the parts run: chest 45 to 235, creature 185 to 315, name and
        // coins 330 to 600, button 610 to 870. The creature overlaps the chest by 50 on purpose of
        // layout order: it is made later and so lies in front. Widening the middle column by more
        // than 10 on its right would run it under the button.
        var rt = Widgets.Filling("IapItem", parent);
        Widgets.Sliced(rt, "UI/Panel/Main", hitTarget: false);
        var chest = Widgets.Filling("chestHolder", rt);
        var chestPicture = At(chest, "Chest", new(0f, 0.5f), new(140f, -10f), new(190f, 190f));
        var chestImage = Widgets.Picture(chestPicture, "UI/Chest/1/Closed");
        var creature = At(chest, "Creature", new(0f, 0.5f), new(250f, 30f), new(130f, 130f));
        var creatureImage = Widgets.Picture(creature, "UI/Icon/Creature");
        creatureImage.PreserveAspect = true;

        var name = Widgets.Label(
            At(chest, "Name", new(0.5f, 0.5f), new(15f, 60f), new(270f, 80f)),
            "",
            40,
            color: WidgetLook.DarkText,
            outline: Color.Clear
        );
        var coins = At(chest, "chestCoinTypeHolder", new(0.5f, 0.5f), new(15f, -40f), new(270f, 70f));
        var coinIcon = Widgets.Icon(coins, "UI/Icon/Coin", 60f);
        coinIcon.RectTransform.Place(new(0f, 0.5f), new(0f, 0.5f), new(40f, 0f), new(60f, 60f));
        var amount = Widgets.Label(Widgets.Filling("Amount", coins, 80f, 0f), "", 44, TextAnchor.MiddleLeft);

        // The button hangs on the cell itself, not on chestHolder, so switching chestHolder off
        // leaves the button showing.
        var buy = Widgets.Button(rt, ButtonStyle.Buy, "$0.00", null, PriceButton);
        buy.Entity.Name = "ButtonBuy";
        buy.RectTransform.Place(new(1f, 0.5f), new(1f, 0.5f), new(-160f, 0f), PriceButton);
        // The price is the button's own caption, found as the first Text beneath it, inactive ones
        // included. A button built without a caption text would leave this null.
        var price = buy.Entity.GetComponentInChildren<Text>(true)!;

        return rt.Entity.AddComponent(
            new IapItem
            {
                chestBtnBuyProd = buy,
                chestTxtbuyPrice = price,
                chestHolder = chest.Entity,
                chestCoinTypeHolder = coins.Entity,
                chestTxtCoinAmount = amount,
                chestImgResourceImage = chestImage,
                imgChestCreature = creatureImage,
                txtProductName = name,
            }
        );
    }
}
