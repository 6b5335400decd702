using System.Collections;
using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// What the store's product grids share: rows of cards from a recycling list, a tap that buys through the
/// purchase facade behind a loading panel, and the pressed card deciding the grant (two lines may share a
/// store id). Each panel keeps its own keys, order and what a paid product does.
/// </summary>
public abstract class ProductGridPanel : Behaviour, IRecyclingListDelegate
{
    const float HideDelay = 0.25f;

    public Template? iapItemGridViewPrefabs;
    public float rowHeight = 500f;
    public RecyclingList? myScroller;
    public int numberOfCellsPerRow = 2;
    public List<InAppUnit> inAppUnits = [];
    public Entity? loadingPanel;

    InAppUnit? pressedUnit;

    /// <summary>The list asks this panel for its rows from now on, shown from the first.</summary>
    protected void ShowUnits()
    {
        if (myScroller == null)
            return;
        myScroller.Delegate = this;
        myScroller.ReloadData();
    }

    public int GetNumberOfCells(RecyclingList list) => ShopGrid.Rows(inAppUnits.Count, numberOfCellsPerRow);

    public float GetCellViewSize(RecyclingList list, int dataIndex) => rowHeight;

    public RecyclingCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        var row = list.GetCellView<IAPItemGridView>(iapItemGridViewPrefabs!);
        row.SetData(inAppUnits, dataIndex * numberOfCellsPerRow, BuyBtnCallback);
        DressRow(row);
        return row;
    }

    /// <summary>A panel's own touch on a row it has just filled.</summary>
    protected virtual void DressRow(IAPItemGridView row) { }

    public abstract void BuyBtnCallback(string productID);

    /// <summary>Asks the facade for the product the pressed card shows; the loading panel covers the wait.</summary>
    protected bool Purchase(string productID, Action<string, PurchaseCompletionStatus> completed)
    {
        pressedUnit = inAppUnits.FirstOrDefault(u => u.identifier == productID);
        if (!Orvo.IAPManager.GetInstance().PurchaseProduct(productID, completed))
            return false;
        ShowLoadingPanel();
        return true;
    }

    /// <summary>The card that was pressed, or the catalogue's line for a purchase it did not start.</summary>
    protected InAppUnit? UnitOf(string productID) =>
        pressedUnit is { } unit && unit.identifier == productID
            ? unit
            : Orvo.IAPManager.GetInstance().GetInAppUnit(productID);

    public void ShowLoadingPanel() => loadingPanel?.SetActive(true);

    public IEnumerator HideLoadingPanel()
    {
        yield return Wait.Seconds(HideDelay);
        loadingPanel?.SetActive(false);
    }
}
