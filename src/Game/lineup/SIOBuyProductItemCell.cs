/*
 * Binds one recycled list row to a slice of the product list and passes state changes on to its
 * tiles. AssignValue sets the number of tiles in use and fills them; it must run before the Set
 * calls, which reach only those tiles. Each tile then compares product ids, so a caller can send
 * one product to a row without knowing whether the row shows it. A tap goes the other way, from
 * tile to PanelSIOBuyProduct.
 */
using System.Globalization;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>One row of the spin shop's list: a fixed set of creature tiles, of which the first few are in use.</summary>
public sealed class SIOBuyProductItemCell : RecyclingCell
{
    public List<SIOBuyProductItemCellItem> sioBuyProductItemCellItem = [];
    public int numberOfProduct;

    public void AssignValue(List<DBProductInfo> all, int index, int numberOfProductInCell)
    {
        // The clamp covers a short last row and an index past the end: with 13 products and 5 per
        // row, index 2 gives 13 - 10 = 3 tiles, and index 3 gives -2, clamped to 0. The per-row
        // number must not be negative, or Clamp throws.
        numberOfProduct = Math.Clamp(all.Count - index * numberOfProductInCell, 0, numberOfProductInCell);
        for (var k = 0; k < sioBuyProductItemCellItem.Count; k++)
        {
            var tile = sioBuyProductItemCellItem[k];
            var inUse = k < numberOfProduct;
            tile.Entity.SetActive(inUse);
            if (inUse)
                tile.AssignValue(all[index * numberOfProductInCell + k]);
        }
    }

    /// <summary>
    /// Skips hidden tiles, which still hold the product of an earlier binding. The second bound
    /// matters when a row is given more products than it has tiles.
    /// </summary>
    IEnumerable<SIOBuyProductItemCellItem> TilesInUse
    {
        get
        {
            for (var k = 0; k < numberOfProduct && k < sioBuyProductItemCellItem.Count; k++)
                yield return sioBuyProductItemCellItem[k];
        }
    }

    public void SetProductSelected(DBProductInfo productInfo)
    {
        foreach (var tile in TilesInUse)
            tile.SetProductSelected(productInfo);
    }

    public void SetProductUnSelected(DBProductInfo productInfo)
    {
        foreach (var tile in TilesInUse)
            tile.SetProductUnSelected(productInfo);
    }

    public void SetProductGlow(DBProductInfo productInfo)
    {
        foreach (var tile in TilesInUse)
            tile.SetProductGlow(productInfo);
    }

    public void SetProductUnGlow(DBProductInfo productInfo)
    {
        foreach (var tile in TilesInUse)
            tile.SetProductUnGlow(productInfo);
    }

    public void SetBuyProduct(DBProductInfo productInfo)
    {
        foreach (var tile in TilesInUse)
            tile.SetBuyProduct(productInfo);
    }
}

/// <summary>One creature tile of the spin shop: picture, level, lock, selection mark and the spin's glow.</summary>
public sealed class SIOBuyProductItemCellItem : Behaviour
{
    public DBProductInfo? productInfo;
    public Image? imgProduct;
    public Text? txtLevel;
    public Image? imgLocked;
    public Image? imgCellSelected;
    public Image? imgCellGlow;
    public Button? btnSeletedProduct;

    /// <summary>
    /// Registered once per tile, not per binding; the handler reads productInfo at the tap, so a
    /// reused tile reports its current product.
    /// </summary>
    protected override void OnStart() => btnSeletedProduct?.OnClick.AddListener(SelectedCallBack);

    /// <summary>Fills the tile; the glow is put out too, since a reused tile may still carry another spin's light.</summary>
    public void AssignValue(DBProductInfo productInfo)
    {
        this.productInfo = productInfo;
        if (imgProduct != null)
            imgProduct.Sprite = StorePanel.GetFrontFaceImage(productInfo.productid);
        if (txtLevel != null)
            txtLevel.Value = productInfo.level.ToString(CultureInfo.InvariantCulture);
        Show(imgLocked, !IsOwned(productInfo));
        Show(imgCellGlow, false);
        Show(imgCellSelected, productInfo.productid == Prefs.GetInt(Constants.SelectedProdcutId, 0));
    }

    static bool IsOwned(DBProductInfo productInfo) =>
        ProductData.TotalActiveProductCount(productInfo.productid) > 0;

    /// <summary>
    /// Matches by id, not by reference, so another DBProductInfo object for the same product also
    /// counts. An unfilled tile matches nothing.
    /// </summary>
    bool Holds(DBProductInfo other) => productInfo != null && productInfo.productid == other.productid;

    static void Show(Image? image, bool shown) => image?.Entity.SetActive(shown);

    public void SetProductSelected(DBProductInfo other)
    {
        if (Holds(other))
            Show(imgCellSelected, true);
    }

    public void SetProductUnSelected(DBProductInfo other)
    {
        if (Holds(other))
            Show(imgCellSelected, false);
    }

    public void SetProductGlow(DBProductInfo other)
    {
        if (Holds(other))
            Show(imgCellGlow, true);
    }

    public void SetProductUnGlow(DBProductInfo other)
    {
        if (Holds(other))
            Show(imgCellGlow, false);
    }

    public void SetBuyProduct(DBProductInfo other)
    {
        // Lifts the lock without asking for ownership; the next AssignValue works it out again
        // from the active product count.
        if (Holds(other))
            Show(imgLocked, false);
    }

    public void SelectedCallBack()
    {
        // Taps on a locked creature do nothing. The mark is not changed here but left to the
        // panel.
        if (productInfo != null && IsOwned(productInfo))
            PanelSIOBuyProduct.SharedManager()?.SetProductSelectUnSelect(productInfo);
    }
}
