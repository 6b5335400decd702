namespace Velmorfield.Game;

/// <summary>
/// A fighter's five battle stats: from a creature's stored fighter row for battle, or from the catalogue
/// by level and tier when a fighter row is made.
/// </summary>
public sealed class FighterAttributes
{
    public const int DefaultPower = 0;
    public const int DefaultAttack = 100;
    public const int DefaultDefence = 70;
    public const int DefaultHealth = 90;
    public const int DefaultSpeed = 50;

    /// <summary>Tiers 0 to 5; a level beyond the last tier's cap gains nothing more.</summary>
    const int LastTier = 5;

    public ProductData? productData;
    public int power;
    public int attack;
    public int defence;
    public int health;
    public int speed;

    public static FighterAttributes Create()
    {
        var attributes = new FighterAttributes();
        attributes.Init();
        return attributes;
    }

    public bool Init() => true;

    public static FighterAttributes Create(ProductData? productData)
    {
        var attributes = new FighterAttributes();
        attributes.Init(productData);
        return attributes;
    }

    /// <summary>
    /// The stored row's stats, except that health counts the defence once more: the stored health already
    /// holds the catalogue defence, and battle adds the current one on top.
    /// </summary>
    public bool Init(ProductData? productData)
    {
        this.productData = productData;
        if (productData == null)
        {
            SetDefaultValues();
            return true;
        }
        var fighter = productData.myFighter;
        power = fighter.power;
        attack = fighter.attack;
        defence = fighter.defence;
        speed = fighter.speed;
        health = fighter.defence + fighter.health;
        return true;
    }

    public static FighterAttributes Create(
        DBProductInfo? productInfo,
        DBFighterInfo? fighterInfo,
        int fighterLevel
    )
    {
        var attributes = new FighterAttributes();
        attributes.Init(productInfo, fighterInfo, fighterLevel);
        return attributes;
    }

    /// <summary>
    /// The catalogue base stats, then for each tier in turn its per-level gain for every level spent in it,
    /// and its evolve bonus once a level lies beyond its cap.
    /// </summary>
    public bool Init(DBProductInfo? productInfo, DBFighterInfo? fighterInfo, int fighterLevel)
    {
        if (productInfo == null || fighterInfo == null)
        {
            SetDefaultValues();
            return true;
        }
        power = fighterInfo.power;
        attack = fighterInfo.attack;
        defence = fighterInfo.defence;
        speed = fighterInfo.speed;
        health = fighterInfo.defence + fighterInfo.health;

        var levelsLeft = fighterLevel - 1;
        var capacityReached = 0;
        for (var tier = 0; tier <= LastTier; tier++)
        {
            var evolve = DBFighterEvolve.Create(tier, productInfo.rarity);
            var update = DBFighterUpdate.Create(tier, productInfo.rarity);
            var levels = Math.Min(evolve.level_capacity - capacityReached, levelsLeft);
            capacityReached = evolve.level_capacity;
            levelsLeft -= levels;
            if (update != null)
                Add(update.power, update.attack, update.defence, update.health, update.speed, levels);
            if (levelsLeft >= 1)
                Add(evolve.power, evolve.attack, evolve.defence, evolve.health, evolve.speed, 1);
            else if (levelsLeft == 0)
                break;
        }
        return true;
    }

    public static FighterAttributes Create(DBProductInfo? productInfo, int fighterLevel)
    {
        var attributes = new FighterAttributes();
        attributes.Init(productInfo, fighterLevel);
        return attributes;
    }

    /// <summary>With no kind all stats stay 0.</summary>
    public bool Init(DBProductInfo? productInfo, int fighterLevel)
    {
        if (productInfo == null)
            return true;
        return Init(productInfo, DBFighterInfo.GetFighterInfo(productInfo.productid), fighterLevel);
    }

    public static FighterAttributes Create(int productId, int fighterLevel)
    {
        var attributes = new FighterAttributes();
        attributes.Init(productId, fighterLevel);
        return attributes;
    }

    public bool Init(int productId, int fighterLevel) =>
        Init(DBProductInfo.Create(productId), DBFighterInfo.Create(productId), fighterLevel);

    void Add(int power, int attack, int defence, int health, int speed, int times)
    {
        this.power += power * times;
        this.attack += attack * times;
        this.defence += defence * times;
        this.health += health * times;
        this.speed += speed * times;
    }

    void SetDefaultValues()
    {
        power = DefaultPower;
        attack = DefaultAttack;
        defence = DefaultDefence;
        health = DefaultHealth;
        speed = DefaultSpeed;
    }
}
