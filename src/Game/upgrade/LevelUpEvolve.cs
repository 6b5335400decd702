using System.Globalization;
using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// How an owned creature grows: a paid level-up (one level, paid in coins) and a paid evolve (one tier, then
/// one free level). Each pays and writes the <c>my_product</c> and <c>my_fighter</c> rows in one transaction,
/// and reports to its callback before it returns.
/// </summary>
/// <remarks>
/// The operations also refuse what the panels never offer (a level past the current cap, an evolve below it
/// or past the last tier), so a button left on screen from before a change cannot grow a creature twice.
/// </remarks>
public sealed class LevelUpEvolve
{
    const int Coins = (int)ResourceIndex.coinsIndex;

    static LevelUpEvolve? sharedInstance;

    public static LevelUpEvolve getInstance() => sharedInstance ??= new LevelUpEvolve();

    /// <summary>One paid level-up; false, with nothing changed, when it cannot be paid or the cap is reached.</summary>
    public static void LevelUp(ProductData productData, Action<bool> LevelUpSuccess)
    {
        if (!PaidLevelUp(productData))
        {
            LevelUpSuccess(false);
            return;
        }
        FirebaseManager.Instance.LogAnalyticsEvent("LevelUp");
        LevelUpSuccess(true);
    }

    /// <summary>
    /// The level-up itself, without the analytics event (the start panel's strip levels up this way):
    /// checks and deducts the price, then grows one level. False, with nothing changed, when refused.
    /// </summary>
    public static bool PaidLevelUp(ProductData productData)
    {
        if (!CanLevelUp(productData))
            return false;
        var price = productData.strFighterUpdatePrice ?? "";
        if (!CanPay(price))
            return false;
        DatabaseManager.InOneTransaction(() =>
        {
            ResourcesData.sharedManager().AddResourceToBuy(price);
            GrowOneLevel(productData);
        });
        return true;
    }

    /// <summary>One paid evolve to the next tier; false, with nothing changed, when refused.</summary>
    public static void Evolve(ProductData productData, Action<bool> EvolveSuccess)
    {
        var next = NextEvolveInfo(productData);
        var cost = EvolveCost(next);
        if (!CanEvolve(productData) || !CanPay(cost))
        {
            EvolveSuccess(false);
            return;
        }
        DatabaseManager.InOneTransaction(() =>
        {
            ResourcesData.sharedManager().AddResourceToBuy(cost);
            Evolve(next, productData);
        });
        FirebaseManager.Instance.LogAnalyticsEvent("Evolve");
        EvolveSuccess(true);
    }

    /// <summary>The unpaid part of an evolve: the tier, its one-time gains, the new tier's rows, one free level.</summary>
    public static void Evolve(DBFighterEvolve nextFighterEvolveInfo, ProductData productData)
    {
        var product = productData.myProduct!;
        product.my_tier += 1;
        product.UpdateDatabase();

        var fighter = productData.myFighter;
        var gain = nextFighterEvolveInfo;
        AddStats(fighter, gain.power, gain.health, gain.attack, gain.defence, gain.speed);
        fighter.UpdateDatabase();

        productData.SetUpdateInfo();
        evolveUpdate(productData);
    }

    /// <summary>The free level-up that follows an evolve, with the new tier's per-level row.</summary>
    public static void evolveUpdate(ProductData productData)
    {
        if (productData.fighterUpdateInfo == null)
            DebugLog.Info("empty");
        GrowOneLevel(productData);
    }

    // ----- what the panels ask -----

    /// <summary>The level cap of the creature's current tier.</summary>
    public static int CurrentCap(ProductData productData) =>
        productData.fighterEvolveInfo?.level_capacity ?? 0;

    /// <summary>The evolve row of the creature's last tier.</summary>
    public static DBFighterEvolve FinalCapRow(ProductData productData) =>
        DBFighterEvolve.Create(productData.productInfo.tier, productData.productInfo.rarity);

    public static bool CanLevelUp(ProductData productData) =>
        productData.myProduct != null && productData.myProduct.my_level < CurrentCap(productData);

    /// <summary>At the current cap, below the last tier, with a catalogue row and a coin price for the next tier.</summary>
    public static bool CanEvolve(ProductData productData) =>
        productData.myProduct is { } product
        && product.my_level >= CurrentCap(productData)
        && product.my_tier < productData.productInfo.tier
        && NextEvolveInfo(productData) is { fighter_evolve_id: not 0 } next
        && EvolveCoinPrice(next) != null;

    /// <summary>The evolve row of the next tier (an empty record when the catalogue has none).</summary>
    public static DBFighterEvolve NextEvolveInfo(ProductData productData) =>
        DBFighterEvolve.Create((productData.myProduct?.my_tier ?? 0) + 1, productData.productInfo.rarity);

    /// <summary>
    /// The coin price of evolving into a tier: the last coins pair of its <c>evolve_price</c>, the amount the
    /// evolve panel shows. Null when the row has no coins pair.
    /// </summary>
    public static int? EvolveCoinPrice(DBFighterEvolve nextFighterEvolveInfo)
    {
        int? found = null;
        foreach (
            var part in AppDelegate.ComponentsSeparatedByString(nextFighterEvolveInfo.evolve_price ?? "", ";")
        )
            if (CostString.TryParsePair(part, exact: true, out var id, out var amount) && id == Coins)
                found = amount;
        return found;
    }

    /// <summary>The cost string charged for an evolve: "1," and the shown amount; empty without a price.</summary>
    public static string EvolveCost(DBFighterEvolve nextFighterEvolveInfo) =>
        EvolveCoinPrice(nextFighterEvolveInfo) is { } amount
            ? "1," + amount.ToString(CultureInfo.InvariantCulture)
            : "";

    /// <summary>The amount of the level-up price's first pair when that pair is in coins.</summary>
    public static int? LevelUpCoinPrice(ProductData productData)
    {
        var first = (productData.strFighterUpdatePrice ?? "").Split(';')[0];
        return CostString.TryParsePair(first, exact: false, out var id, out var amount) && id == Coins
            ? amount
            : null;
    }

    /// <summary>Whether the creature's level is where its age changes (the adult or the legendary level).</summary>
    public static bool AtAgeChangeLevel(ProductData productData)
    {
        var level = productData.myProduct?.my_level;
        return level == TagManager.GetAdultAgeLevelOf(productData.fighterInfo)
            || level == TagManager.GetLegendaryAgeLevelOf(productData.fighterInfo);
    }

    /// <summary>Whether every pair of a well-formed, non-empty cost string is held; shows no alert.</summary>
    public static bool CanPay(string cost) =>
        CostString.TryParse(cost, out var pairs)
        && pairs.All(pair =>
            ResourcesData.sharedManager().CheckResourceAvailable(pair.id, pair.amount, false)
        );

    // One level: the product row first, then the fighter row with the tier's per-level gains.
    static void GrowOneLevel(ProductData productData)
    {
        var product = productData.myProduct!;
        product.my_level += 1;
        product.UpdateDatabase();

        var fighter = productData.myFighter;
        fighter.fighter_level += 1;
        if (productData.fighterUpdateInfo is { } step)
            AddStats(fighter, step.power, step.health, step.attack, step.defence, step.speed);
        fighter.UpdateDatabase();
        productData.setFighterUpdatePrice();
    }

    static void AddStats(DBMyFighter fighter, int power, int health, int attack, int defence, int speed)
    {
        fighter.power += power;
        fighter.health += health;
        fighter.attack += attack;
        fighter.defence += defence;
        fighter.speed += speed;
    }
}
