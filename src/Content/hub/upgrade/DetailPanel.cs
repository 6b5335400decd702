/*
 * Builds the creature detail panel and hands its texts, images and buttons to a
 * PanelProductDetail, leaving the values empty. Build works from the top of the panel body down:
 * picture, power figure, four-row table, then the buttons at the bottom edge. Positions are sums
 * of the size constants, so changing PictureSize or RowHeight moves what lies below. The component
 * is added after its fields are set, and the root, inactive until then, is activated last.
 */
using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;
using static Velmorfield.Content.Kits.Widgets.WidgetLook;

namespace Velmorfield.Content.Hub.Upgrade;

/// <summary>
/// The creature detail (hub panel 201, <see cref="PanelProductDetail"/>): the creature's picture and name,
/// its base figures, and buy with the price, or the way to the chests for a kind that is never sold.
/// </summary>
public static class DetailPanel
{
    static readonly Vector2 FrameSize = new(920f, 1180f);
    static readonly Vector2 ActionSize = new(480f, 150f);
    const float PictureSize = 360f;
    /// <summary>
    /// Four of these make the table 336 high; the 4 in the table's size and the 2 in its offset
    /// must change together with the number of StatRow calls.
    /// </summary>
    const float RowHeight = 84f;

    public static readonly Template Template = new("PanelProductDetail", Build);

    static Entity Build()
    {
        var root = new Entity("PanelProductDetail", active: false, rect: true);
        var rt = (RectTransform)root.Transform;
        rt.FillParent();
        var detail = new PanelProductDetail();
        var parts = Widgets.Panel(rt, "Creature", FrameSize);
        // The panel is destroyed on close, not just hidden: the close button is the panel's own.
        parts.Close.OnClick.RemoveAllListeners();
        detail.btnCross = parts.Close;
        parts.Title.Entity.Name = "txtProductName";
        detail.txtProductName = parts.Title;
        var body = parts.Body;

        var picture = Widgets.Element("Picture", body, new(PictureSize, PictureSize));
        // Half the size plus 10 sets the picture's top edge 10 under the body's top, so it ends at
        // 370.
        picture.At(new(0.5f, 1f), new(0f, -PictureSize / 2f - 10f));
        Widgets.Sliced(picture, "UI/Panel/Inner", hitTarget: false);
        detail.iconImage = Widgets.Picture(
            Widgets.Filling("Icon", picture, 20f, 20f, 20f, 20f),
            "UI/Icon/Creature"
        );

        var power = Widgets.Element("Power", body, new(360f, 76f));
        // Centred 420 down, the 76 high bar runs from 382 to 458, between the picture and the
        // table.
        power.At(new(0.5f, 1f), new(0f, -PictureSize - 60f));
        Widgets.Sliced(power, "UI/Bar/Counter", hitTarget: false);
        detail.txtPWR = Widgets.Label(Widgets.Filling("Value", power, 20f, 20f, 4f, 4f), "", 40);

        var table = Widgets.Element("Stats", body, new(FrameSize.X - 2f * PanelPadding, 4f * RowHeight));
        // The 2 * RowHeight is half the table's height, so its top edge stays at PictureSize +
        // 120: it spans 480 to 816 below the body's top.
        table.At(new(0.5f, 1f), new(0f, -PictureSize - 120f - 2f * RowHeight));
        Widgets.Sliced(table, "UI/Panel/Inner", hitTarget: false);
        detail.txtHealthAmount = StatRow(table, 0, "Health");
        detail.txtAttackAmount = StatRow(table, 1, "Attack");
        detail.txtDefenceAmount = StatRow(table, 2, "Defence");
        detail.txtSpeedAmount = StatRow(table, 3, "Speed");

        // Buy, Play and OK share one size and one spot at the bottom, and Build leaves all three
        // active, so showing one means hiding the other two.
        var buy = UpgradeLook.PriceButton(
            body,
            ButtonStyle.Buy,
            "Buy",
            (int)ResourceIndex.coinsIndex,
            ActionSize
        );
        buy.Button.RectTransform.At(new(0.5f, 0f), new(0f, ActionSize.Y / 2f));
        detail.btnBuy = buy.Button;
        detail.txtBuyPrice = buy.Price;
        detail.imgResType = buy.Icon;
        // Both button faces are looked up now and kept on the component, so the look can change
        // without building the button again.
        detail.buyBtnCoin = Widgets.Picture("UI/Button/Gold/Normal");
        detail.buyBtnBucks = Widgets.Picture("UI/Button/Green/Normal");

        detail.btnPlay = Widgets.Button(body, ButtonStyle.Go, "Play", null, ActionSize);
        detail.btnPlay.RectTransform.At(new(0.5f, 0f), new(0f, ActionSize.Y / 2f));
        detail.btnGoToChest = Widgets.Button(body, ButtonStyle.Go, "OK", null, ActionSize);
        detail.btnGoToChest.RectTransform.At(new(0.5f, 0f), new(0f, ActionSize.Y / 2f));
        // The note belongs to the button, so it shows only for a kind won from chests.
        UpgradeLook
            .Caption(
                detail.btnGoToChest.RectTransform,
                "ChestNote",
                "Found only in chests",
                new(FrameSize.X - 2f * PanelPadding, 60f),
                BodyTextSize,
                new(0.5f, 1f),
                new(0f, 50f),
                color: DarkText
            )
            .OutlineWidth = 0f;

        root.AddComponent(detail);
        root.SetActive(true);
        return root;
    }

    static Text StatRow(RectTransform table, int index, string name)
    {
        var row = Widgets.Filling(name, table);
        // The half step centres each row in its slot: index 0 sits at -42 and index 3 at -294,
        // ending flush with the table at -336. The -60 leaves 30 free on each side.
        row.Place(new(0f, 1f), new(1f, 1f), new(0f, -RowHeight * (index + 0.5f)), new(-60f, RowHeight));
        // Name and value hug opposite edges, and each keeps 400 clear on the other's side.
        var label = Widgets.Body(Widgets.Filling("Name", row, right: 400f), name, 40);
        label.Alignment = TextAnchor.MiddleLeft;
        var value = Widgets.Body(Widgets.Filling("Value", row, left: 400f), "", 42);
        value.Alignment = TextAnchor.MiddleRight;
        return value;
    }
}
