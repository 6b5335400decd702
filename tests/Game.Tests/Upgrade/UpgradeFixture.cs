using Velmorfield.Engine;
using Velmorfield.Game.Tests.Creatures;
using Velmorfield.Game.Tests.Shell;

namespace Velmorfield.Game.Tests.Upgrade;

/// <summary>
/// A first start (the start creature 2808, 1800 coins) on real database files, with the upgrade screens'
/// singletons forgotten; helpers to put the creature at a level and tier and to read its stored rows.
/// </summary>
public sealed class UpgradeFixture : IDisposable
{
    readonly CreatureFixture creatures = new();

    public UpgradeFixture()
    {
        Forget();
        creatures.FirstStart();
    }

    public World World => creatures.Shell.World;

    public ProductData Creature => AppDelegate.sharedManager().allProductData[0];

    public static int Coins => ShellFixture.Rows("SELECT amount FROM resources WHERE resid = 1");

    public static int Owned => ShellFixture.Rows("SELECT count(*) FROM my_product");

    /// <summary>The stored level, tier and fighter figures of a creature, as one comparable value.</summary>
    public static (
        int Level,
        int Tier,
        int FighterLevel,
        int Power,
        int Health,
        int Attack,
        int Defence,
        int Speed
    ) Stored(ProductData creature)
    {
        var id = creature.myProduct!.my_productid;
        int Scalar(string sql) => ShellFixture.Rows(sql + " WHERE my_productid = " + id);
        return (
            Scalar("SELECT my_level FROM my_product"),
            Scalar("SELECT my_tier FROM my_product"),
            Scalar("SELECT fighter_level FROM my_fighter"),
            Scalar("SELECT power FROM my_fighter"),
            Scalar("SELECT health FROM my_fighter"),
            Scalar("SELECT attack FROM my_fighter"),
            Scalar("SELECT defence FROM my_fighter"),
            Scalar("SELECT speed FROM my_fighter")
        );
    }

    /// <summary>Puts the creature at a level and tier, stored, with its rows and price reloaded.</summary>
    public ProductData At(int level, int tier = 0)
    {
        var creature = Creature;
        creature.myProduct!.my_level = level;
        creature.myProduct.my_tier = tier;
        creature.myProduct.UpdateDatabase();
        creature.myFighter.fighter_level = level;
        creature.myFighter.UpdateDatabase();
        creature.SetUpdateInfo();
        return creature;
    }

    public static void SetCoins(int amount) => ResourcesData.sharedManager().UpdateResource(1, amount);

    static void Forget()
    {
        ProductUpgrade3.Instance = null;
        ProductUpgradeFight.Instance = null;
        ProductEvolve.instance = null;
        ProductUpgrade.sharedInstance = null;
        PanelProductDetail.Instance = null;
    }

    public void Dispose()
    {
        Forget();
        creatures.Dispose();
    }
}
