using Velmorfield.Engine;

namespace Velmorfield.Game;

public sealed partial class ProductData
{
    /// <summary>
    /// The catalogue kinds with no owned copy. Built while empty, then shrinks as creatures are made; a
    /// panel may change it in place and every later reader sees that.
    /// </summary>
    public static List<DBProductInfo> allNotBuyProduct = [];

    public static List<DBProductInfo> GetAllNotBuyProduct()
    {
        if (allNotBuyProduct.Count == 0)
            foreach (var productInfo in DBProductInfo.GetAllProductInfo())
                if (TotalActiveProductCount(productInfo.productid) == 0)
                    allNotBuyProduct.Add(productInfo);
        return allNotBuyProduct;
    }

    public static void SetNotBuyToBuyProduct(int productId)
    {
        var index = allNotBuyProduct.FindIndex(p => p.productid == productId);
        if (index >= 0)
            allNotBuyProduct.RemoveAt(index);
    }

    /// <summary>Owned copies of a kind, grown and eggs.</summary>
    public static int TotalActiveProductCount(int productId)
    {
        var app = AppDelegate.sharedManager();
        return app.allProductData.Count(p => p.productInfo.productid == productId)
            + app.allResearchProductData.Count(p => p.productInfo.productid == productId);
    }

    public static bool IsMyProduct(int id) =>
        AppDelegate.sharedManager().allProductData.Exists(p => p.productInfo.productid == id);

    /// <summary>The newest grown creature of that kind, or null.</summary>
    public static ProductData? GetProductDataForProductId(int productId)
    {
        foreach (var productData in AppDelegate.sharedManager().GetAllProductDataReverse())
            if (productData.productInfo.productid == productId)
                return productData;
        return null;
    }

    public static List<ProductData> AllActiveProductDataForProductId(int productId)
    {
        var app = AppDelegate.sharedManager();
        var result = app.allProductData.Where(p => p.productInfo.productid == productId).ToList();
        result.AddRange(app.allResearchProductData.Where(p => p.productInfo.productid == productId));
        return result;
    }

    /// <summary>
    /// The newest creature of the kind stored under "SelectedProdcutId", else the first grown creature; the
    /// start creature made at the first run guarantees one.
    /// </summary>
    public static ProductData GetSelectedProductData() =>
        GetProductDataForProductId(Prefs.GetInt(Constants.SelectedProdcutId, 0))
        ?? AppDelegate.sharedManager().allProductData[0];

    /// <summary>The selected creature's position in the newest-first list; 0 when absent.</summary>
    public static int GetSelectedProductIndex()
    {
        var selected = GetSelectedProductData();
        var index = AppDelegate
            .sharedManager()
            .GetAllProductDataReverse()
            .FindIndex(p => p.myProduct?.my_productid == selected.myProduct?.my_productid);
        return Math.Max(index, 0);
    }

    /// <summary>The position in the grown list of the creature with the same product row; −1 when absent.</summary>
    public static int getObjectAtIndex(ProductData productData) =>
        AppDelegate
            .sharedManager()
            .allProductData.FindIndex(p => p.myProduct?.my_productid == productData.myProduct?.my_productid);

    /// <summary>The grown creatures in the fighter team of that battle type, in list order.</summary>
    public static List<ProductData> GetFighterList(int battleType) =>
        AppDelegate
            .sharedManager()
            .allProductData.Where(p => p.myFighter.GetFighterOrder(battleType) != -1)
            .ToList();

    /// <summary>
    /// Every opponent fighter row, in table order. The battle id does not filter: whoever starts a battle
    /// deletes the old opponents before making the new ones.
    /// </summary>
    public static List<ProductData> GetOpponentFighterList(int battleId) =>
        Table<my_fighter>
            .Select(Table<my_fighter>.Player, nameof(my_fighter.ownership), OwnedByOpponent)
            .Select(row => Create(row.my_fighterid, false))
            .ToList();

    /// <summary>The first grown creature that stands in the lineup; else the lineup's first creature.</summary>
    public static ProductData? GetPreProductDataOrderByBuyList()
    {
        var lineup = StartPanelProduct.Instance;
        if (!lineup.Exists())
            return null;
        var shown = lineup!.selectedFightersData;
        foreach (var productData in AppDelegate.sharedManager().allProductData)
            if (shown.Contains(productData))
                return productData;
        return shown.Count > 0 ? shown[0] : null;
    }
}
