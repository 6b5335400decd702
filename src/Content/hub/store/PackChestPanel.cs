using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub.StoreScreens;

/// <summary>The pack-and-chest offer (panel 130): owned coins with a plus, and a grid of packs and chests.</summary>
public static class PackChestPanel
{
    public static readonly Template Offer = new("PackChest", Build);

    /// <summary>A row of two pack-and-chest cells; the bundle grid lists its products in the same rows.</summary>
    public static readonly Template GridRow = ShopParts.Row("IAPItemGridView", 2, _ => BuildCell());
    static readonly Vector2 PanelSize = new(1020f, 1760f);
    static readonly Vector2 PriceButton = new(340f, 116f);

    // The cell's holder (the card above the price) is 320 high: the name takes its top 79, the coins row
    // its bottom 50, and the pictures share the band between, centred this far below the holder's middle.
    const float PictureBandY = -14f;
    const float PackCreatureSize = 180f;
    const float ChestSize = 150f;
    const float ChestCreatureSize = 164f;

    // Side by side with a clear gap: the chest on the left, its creature on the right.
    const float ChestX = -105f;
    const float ChestCreatureX = 96f;

    static Entity Build()
    {
        var root = ShopParts.Root("PackChest");
        // It opens on the lower hub canvas, so it sorts itself above the start panel it covers.
        root.Entity.AddComponent(
            new Canvas { OverrideSorting = true, SortOrder = HubParts.AnimationSortOrder + 5 }
        );
        IAPPackChestOffer? offer = null;
        var panel = Widgets.Panel(root, "PACKS & CHESTS", PanelSize, () => offer?.CrossCallBack());
        var bar = ShopParts.CoinBar(panel.Body, new(-40f, -50f));
        var plus = Widgets.IconButton(bar.Transform, "UI/Icon/Plus", () => { }, ButtonStyle.Go, 1f);
        plus.Entity.Name = "ButtonCoinPlus";
        plus.RectTransform.Place(new(1f, 0.5f), new(1f, 0.5f), new(30f, 0f), plus.RectTransform.Size);
        var gridArea = Widgets.Filling("Grid", panel.Body, 0f, 0f, 0f, 120f);
        var list = Widgets.RecyclingScrollList(gridArea, ShopParts.NoCells.Instance);
        var loading = ShopParts.LoadingOverlay(root);
        offer = root.Entity.AddComponent(
            new IAPPackChestOffer
            {
                iapItemGridViewPrefabs = GridRow,
                rowHeight = ShopParts.RowHeight,
                myScroller = list.Recycling,
                btnCrossButton = null, // the panel's close already calls CrossCallBack
                numberOfCellsPerRow = 2,
                txtOwnedCoin = bar.textCoins,
                btnCoinPlus = plus,
                scorebar = bar,
                loadingPanel = loading,
            }
        );
        root.Entity.SetActive(true);
        return root.Entity;
    }

    /// <summary>One cell: the creature, its name, the coins it brings and the price.</summary>
    static IapItemForPackChest BuildCell()
    {
        var rt = (RectTransform)new Entity("IapItemForPackChest", active: false, rect: true).Transform;
        rt.SizeDelta = ShopParts.CardSize;
        Widgets.Sliced(rt, "UI/Panel/Inner", hitTarget: false);
        var (pack, packName, packCoins, packCreature) = Layout(rt, "packHolder", null);
        var (chest, chestName, chestCoins, chestCreature) = Layout(rt, "chestHolder", "UI/Chest/2/Closed");
        var buy = Widgets.Button(rt, ButtonStyle.Buy, "$0.00", null, PriceButton);
        buy.Entity.Name = "ButtonBuy";
        buy.RectTransform.Place(new(0.5f, 0f), new(0.5f, 0f), new(0f, 80f), PriceButton);
        var price = buy.Entity.GetComponentInChildren<Text>(true)!;
        var cell = rt.Entity.AddComponent(
            new IapItemForPackChest
            {
                txtItemName = packName,
                chestTxtItemName = chestName,
                txtCoinAMount = packCoins,
                chestTxtCoinAMount = chestCoins,
                txtBuyPrice = price,
                chestTxtBuyPrice = price,
                btnBuyItem = buy,
                chestBtnBuyItem = buy,
                packHolder = pack,
                chestHolder = chest,
                imgCreature = packCreature,
                chestImgCreature = chestCreature,
            }
        );
        rt.Entity.SetActive(true);
        return cell;
    }

    static (Entity Holder, Text Name, Text Coins, Image Creature) Layout(
        RectTransform card,
        string name,
        string? chestPicture
    )
    {
        var holder = Widgets.Filling(name, card, 0f, 0f, 150f, 0f);
        var title = Widgets.Filling("Name", holder);
        title.Place(new(0f, 1f), new(1f, 1f), new(0f, -44f), new(-30f, 70f));
        var nameText = Widgets.Body(title, "", 32);
        if (chestPicture != null)
        {
            var chest = Widgets.Element("Chest", holder, new(ChestSize, ChestSize));
            chest.Place(
                new(0.5f, 0.5f),
                new(0.5f, 0.5f),
                new(ChestX, PictureBandY),
                new(ChestSize, ChestSize)
            );
            Widgets.Picture(chest, chestPicture);
        }
        var size = chestPicture != null ? ChestCreatureSize : PackCreatureSize;
        var creature = Widgets.Element("Creature", holder, new(size, size));
        creature.Place(
            new(0.5f, 0.5f),
            new(0.5f, 0.5f),
            new(chestPicture != null ? ChestCreatureX : 0f, PictureBandY),
            new(size, size)
        );
        var creatureImage = Widgets.Picture(creature, "UI/Icon/Creature");
        var coins = Widgets.Filling("Coins", holder);
        coins.Place(new(0f, 0f), new(1f, 0f), new(0f, 20f), new(0f, 60f));
        var icon = Widgets.Icon(coins, "UI/Icon/Coin", 56f);
        icon.RectTransform.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(-90f, 0f), new(56f, 56f));
        var coinsText = Widgets.Label(
            Widgets.Filling("Amount", coins, 180f, 40f),
            "",
            40,
            TextAnchor.MiddleLeft
        );
        return (holder.Entity, nameText, coinsText, creatureImage);
    }
}
