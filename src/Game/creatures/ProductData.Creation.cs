using System.Globalization;
using Velmorfield.Engine;

namespace Velmorfield.Game;

public sealed partial class ProductData
{
    const int HomeScreen = 1;
    const int OwnedByPlayer = 1;
    const int OwnedByOpponent = 2;
    const int LineupBattleType = 1;
    const string EmptyColumn = "0";
    const string EggSlotInfo = "0,1";

    /// <summary>Raised after every creature creation.</summary>
    public static event Action? onProductCreated;

    internal static void ForgetListeners() => onProductCreated = null;

    /// <summary>
    /// Gives the player a creature: the product row, its fighter row at <paramref name="level"/>, a place in
    /// the owned lists and, for a grown creature while the team has room, a place in the lineup's team.
    /// </summary>
    public static void CreateProductInDatabase(
        int productId,
        bool isProductEgg,
        int level,
        string strSlotInfo
    )
    {
        // Every row of the creature in one transaction: a half-made creature never reaches the file.
        DatabaseManager.InOneTransaction(() =>
        {
            var productInfo = DBProductInfo.GetProductInfo(productId);
            var fighterInfo = DBFighterInfo.GetFighterInfo(productId);

            var myProduct = DBMyProduct.Create();
            myProduct.productid = productId;
            myProduct.screenid = HomeScreen;
            myProduct.my_name = fighterInfo.fighter_name;
            myProduct.time_stamp = isProductEgg ? AppDelegate.GetTime() : 0;
            myProduct.my_level = isProductEgg ? 0 : 1;
            myProduct.slot_info = isProductEgg
                ? (string.IsNullOrEmpty(strSlotInfo) ? EggSlotInfo : strSlotInfo)
                : EmptyColumn;
            myProduct.my_tier = 0;
            myProduct.my_pieces = 0;
            myProduct.InsertIntoDatabase();

            InsertIntoMyFighter(productInfo, fighterInfo, myProduct.my_productid, level, OwnedByPlayer, 0);
            AddProductData(myProduct.my_productid);
            SetNotBuyToBuyProduct(productId);

            if (!isProductEgg)
            {
                var owned = AppDelegate.sharedManager().allProductData;
                if (owned.Count >= 1 && owned.Count <= TagManager.MaxFighterInTeam(LineupBattleType))
                    owned[^1].myFighter.AddFighterInTeam(LineupBattleType, owned.Count);
            }
        });
        onProductCreated?.Invoke();
    }

    /// <summary>
    /// Inserts a fighter row with the catalogue's stats at that level, a random name (never the list's last)
    /// and the kind's skills, the first unlocked.
    /// </summary>
    public static DBMyFighter InsertIntoMyFighter(
        DBProductInfo productInfo,
        DBFighterInfo fighterInfo,
        int my_productid,
        int fighterLevel,
        int ownerShip,
        int battleId
    )
    {
        var attributes = FighterAttributes.Create(productInfo, fighterInfo, fighterLevel);
        var fighter = DBMyFighter.Create();
        fighter.my_productid = my_productid;
        fighter.productid = productInfo.productid;
        fighter.battleid = battleId;
        fighter.fighter_name = PickFighterName(Constants.allFighterName);
        fighter.fighter_level = fighterLevel;
        fighter.power = attributes.power;
        fighter.attack = attributes.attack;
        fighter.defence = attributes.defence;
        fighter.health = attributes.health;
        fighter.speed = attributes.speed;
        fighter.skills = SkillListText(DBSkillInfo.SkillsForProducts(fighterInfo.productid));
        fighter.energy = 0;
        fighter.winloose_count = 0;
        fighter.locked = 0;
        fighter.ownership = ownerShip;
        fighter.team_info = EmptyColumn;
        fighter.equipment = EmptyColumn;
        fighter.InsertIntoDatabase();
        return fighter;
    }

    /// <summary>Any name but the list's last, unless it is the only one.</summary>
    internal static string PickFighterName(string[] names) => names[GameRandom.Range(0, names.Length - 1)];

    /// <summary>A campaign opponent of that kind and level, or null when the kind has no catalogue rows.</summary>
    public static ProductData? CreateOpponentFighterInDatabase(int productId, int fighterLevel, int battleId)
    {
        var productInfo = DBProductInfo.Create(productId);
        var fighterInfo = DBFighterInfo.Create(productId);
        Log.L("productInfo " + productInfo.productid.ToString(CultureInfo.InvariantCulture));
        Log.L("fighterInfo " + fighterInfo.productid.ToString(CultureInfo.InvariantCulture));
        if (productInfo.productid == 0 || fighterInfo.productid == 0)
            return null;
        var fighter = InsertIntoMyFighter(
            productInfo,
            fighterInfo,
            0,
            fighterLevel,
            OwnedByOpponent,
            battleId
        );
        return Create(fighter.my_fighterid, false);
    }

    /// <summary>Adds an owned creature to the egg list or the grown list; a kind that reads 0, or a row that is gone, joins neither.</summary>
    public static void AddProductData(int my_productid)
    {
        var productData = Create(my_productid, true);
        if (
            productData.productInfo.productid == 0
            || productData.myProduct == null
            || productData.myProduct.my_productid == 0
        )
            return;
        var app = AppDelegate.sharedManager();
        if (productData.myProduct.my_level <= 0)
            app.allResearchProductData.Add(productData);
        else
            app.allProductData.Add(productData);
    }

    /// <summary>Rebuilds both owned lists from the creatures of the home screen, in table order.</summary>
    public static void ReloadProductData()
    {
        var app = AppDelegate.sharedManager();
        app.allProductData.Clear();
        app.allResearchProductData.Clear();
        foreach (
            var row in Table<my_product>.Select(
                Table<my_product>.Player,
                nameof(my_product.screenid),
                HomeScreen
            )
        )
            AddProductData(row.my_productid);
        GetAllNotBuyProduct();
    }
}
