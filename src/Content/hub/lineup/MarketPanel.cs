/*
 * Builds the creature market's panel and hands its controls to a BuyProduct component. Template
 * ties Build to the cell template it is given, and Build passes that on as the prefab for the
 * list's items. The list starts on the shared NoCells delegate and the note starts hidden and
 * blank, so the panel shows no creatures until other code fills it.
 */
using System.Numerics;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Hub.Lineup;

/// <summary>
/// The creature market (panel 2): a tall panel listing the creatures not owned yet, with the coin and
/// bucks balance along its top and the note shown when nothing is left to buy.
/// </summary>
public static class MarketPanel
{
    static readonly Vector2 Size = new(1020f, 1560f);

    /// <summary>
    /// Each call makes a new Template; the cell is only captured here and not built.
    /// </summary>
    public static Template Template(Template cell) => new("PanelBuyProduct", () => Build(cell));

    static Entity Build(Template cell)
    {
        var root = new Entity("PanelBuyProduct", active: false, rect: true);
        ((RectTransform)root.Transform).FillParent();
        var parts = Widgets.Panel(root.Transform, "All Creatures", Size);

        var bar = Widgets.Filling("Balance", parts.Body, 0f, 0f, parts.Body.Size.Y - 90f, 0f);
        // Pins the bar to the body's top edge: 90 high with its centre 45 down, it fills the top
        // 90.
        bar.Place(new(0f, 1f), new(1f, 1f), new(0f, -45f), new(0f, 90f));
        var coins = Widgets.Counter(bar, new CounterSpec(1, 0), 300f);
        var coinRect = (RectTransform)coins.Transform;
        // Passing the counter's own size back in means that Place only moves it.
        coinRect.Place(new(0f, 0.5f), new(0f, 0.5f), new(170f, 0f), coinRect.Size);
        var plus = Widgets.IconButton(bar, "UI/Icon/Plus", null, ButtonStyle.Go, 1f);
        plus.RectTransform.Place(new(0f, 0.5f), new(0f, 0.5f), new(370f, 0f), plus.RectTransform.Size);
        var bucks = Widgets.Counter(bar, new CounterSpec(3, 0), 260f);
        var bucksRect = (RectTransform)bucks.Transform;
        bucksRect.Place(new(1f, 0.5f), new(1f, 0.5f), new(-150f, 0f), bucksRect.Size);

        // The top inset of 110 clears the balance bar and leaves 20 between them.
        var listArea = Widgets.Filling("ListArea", parts.Body, 0f, 0f, 0f, 110f);
        var list = Widgets.RecyclingScrollList(listArea, NoCells.Instance);

        // A child of the list area, so the note appears where the creatures would be.
        var empty = Widgets.Filling("noProductLeft", listArea, 60f, 60f, 200f, 200f);
        var note = Widgets.Body(empty, "", 40);
        empty.Entity.SetActive(false);

        root.AddComponent(
            new BuyProduct
            {
                lblTitle = parts.Title,
                productItemPrefab = cell,
                myScroller = list.Recycling,
                coinPlusButton = plus,
                btnCross = parts.Close,
                txtCoin = coins.Number,
                txtBucks = bucks.Number,
                noProductLeft = empty.Entity,
                txtNoProductLeft = note,
            }
        );
        root.SetActive(true);
        return root;
    }
}
