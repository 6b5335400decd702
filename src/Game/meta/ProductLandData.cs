using System.Globalization;

namespace Velmorfield.Game;

/// <summary>One owned land: the player's row joined with its catalogue row, and the creatures living on it.</summary>
public sealed class ProductLandData
{
    /// <summary>The <c>my_productid</c> text of a land without creatures.</summary>
    public const string NoCreatures = "0";

    public DBProductsLandInfo productLandInfo = DBProductsLandInfo.Create();
    public DBMyProductsLand myProductLand = DBMyProductsLand.Create();

    public static ProductLandData create() => new();

    public bool init() => true;

    public static ProductLandData create(int myProductLandId)
    {
        var land = new ProductLandData();
        land.init(myProductLandId);
        return land;
    }

    public bool init(int myProductLandId)
    {
        myProductLand = DBMyProductsLand.Create(myProductLandId);
        productLandInfo = DBProductsLandInfo.Create(myProductLand.product_landid);
        return true;
    }

    /// <summary>The lands of the home screen (screen 0), in table order.</summary>
    public void ReloadProductLandData() => Reload();

    public static void Reload()
    {
        AppDelegate.sharedManager().allProductLandData.Clear();
        foreach (
            var row in Table<my_products_land>.Select(
                Table<my_products_land>.Player,
                nameof(my_products_land.screenid),
                0
            )
        )
            AddProductLandData(row.my_product_landid);
    }

    public static ProductLandData AddProductLandData(int my_product_landId)
    {
        var land = create(my_product_landId);
        AppDelegate.sharedManager().allProductLandData.Add(land);
        return land;
    }

    /// <summary>Inserts an owned land of that catalogue kind at a tile (fractions dropped) and adds its model.</summary>
    public static ProductLandData CreateProductLandInDatabase(
        int product_landid,
        float createTileLocation_x,
        float createTileLocation_y
    )
    {
        var info = DBProductsLandInfo.Create(product_landid);
        var row = new DBMyProductsLand
        {
            product_landid = info.products_landid,
            timestamp = 0,
            tilex = (int)createTileLocation_x,
            tiley = (int)createTileLocation_y,
            land_level = 1,
            my_productid = NoCreatures,
            last_time_coin_collection = AppDelegate.GetTime().ToString(CultureInfo.InvariantCulture),
            product_limit = info.elementid == -1 ? null : "0",
            c3 = "0",
            c4 = "0",
            c5 = "0",
            c6 = "0",
        };
        row.InsertIntoDatabase();
        return AddProductLandData(row.my_product_landid);
    }

    /// <summary>Puts the creature at that index of the owned creatures on the land at that index.</summary>
    public void AddProductInProductLand(int productObjectAtIndex, int landObjectAtIndex)
    {
        if (productObjectAtIndex < 0 || landObjectAtIndex < 0)
            return;
        var productData = AppDelegate.sharedManager().allProductData[productObjectAtIndex];
        AddCreature(landObjectAtIndex, productData.myProduct?.my_productid ?? 0);
    }

    /// <summary>The first owned land that the creature lives on, or null.</summary>
    public ProductLandData? GetProductLandData(ProductData productData) =>
        GetLandOf(productData.myProduct?.my_productid ?? 0);

    /// <summary>Adds a creature key to a land's list and saves the land.</summary>
    public static void AddCreature(int landObjectAtIndex, int my_productid)
    {
        var land = AppDelegate.sharedManager().allProductLandData[landObjectAtIndex].myProductLand;
        var key = my_productid.ToString(CultureInfo.InvariantCulture);
        land.my_productid = land.my_productid is null or NoCreatures ? key : land.my_productid + "," + key;
        land.UpdateDatabase();
    }

    /// <summary>The first owned land whose creature list holds that creature key, or null.</summary>
    public static ProductLandData? GetLandOf(int my_productid)
    {
        foreach (var land in AppDelegate.sharedManager().allProductLandData)
        foreach (var part in (land.myProductLand.my_productid ?? "").Split(','))
            if (
                int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var key)
                && key == my_productid
            )
                return land;
        return null;
    }

    /// <summary>How many lands of a catalogue kind the player owns.</summary>
    public static int OwnedCount(int products_landid) =>
        Table<my_products_land>
            .Select(Table<my_products_land>.Player, nameof(my_products_land.product_landid), products_landid)
            .Count;

    public void LoadProductLandObject() { }

    public void LoadProductLand(int objectAtIndex) { }

    public void RestoreProductLand() { }
}
