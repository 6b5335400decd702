using System.Globalization;

namespace Velmorfield.Game;

/// <summary>
/// One creature joined from its rows: the player's <c>my_product</c> and <c>my_fighter</c>, the kind's
/// catalogue rows, and the upgrade and evolve rows of its current tier and rarity. An opponent fighter of
/// the campaign has no <c>my_product</c> row and no upgrade rows. The static operations that create, list
/// and buy creatures are in the other <c>ProductData.*.cs</c> files.
/// </summary>
public sealed partial class ProductData
{
    /// <summary>Stands in for a skill row whose id reads 0.</summary>
    public const int FallbackSkillId = 8001;

    const int CoinsResource = 1;
    const int SkillsPerFighter = 3;

    public DBMyFighter myFighter = DBMyFighter.Create();
    public DBMyProduct? myProduct;
    public DBFighterInfo fighterInfo = DBFighterInfo.Create();
    public DBProductInfo productInfo = DBProductInfo.Create();
    public DBFighterUpdate? fighterUpdateInfo;
    public DBFighterEvolve? fighterEvolveInfo;

    /// <summary>The coins pair ("1,amount") of the next level-up, or empty.</summary>
    public string strFighterUpdatePrice = "";

    public static ProductData Create()
    {
        var productData = new ProductData();
        productData.Init();
        return productData;
    }

    public bool Init() => true;

    /// <summary>An owned creature by its <c>my_productid</c>, or an opponent fighter by its <c>my_fighterid</c>.</summary>
    public static ProductData Create(int myId, bool isMyProductId)
    {
        var productData = new ProductData();
        productData.Init(myId, isMyProductId);
        return productData;
    }

    public bool Init(int myId, bool isMyProductId)
    {
        if (isMyProductId)
        {
            myProduct = DBMyProduct.Create(myId);
            myFighter = DBMyFighter.Create(myId, false);
        }
        else
        {
            myProduct = null;
            myFighter = DBMyFighter.Create(myId, true);
        }
        fighterInfo = DBFighterInfo.GetFighterInfo(myFighter.productid);
        productInfo = DBProductInfo.GetProductInfo(myFighter.productid);
        if (isMyProductId)
            SetUpdateInfo();
        SetSkillData();
        return true;
    }

    /// <summary>Loads the upgrade and evolve rows of the current tier; the level-up and evolve call it again after a tier change.</summary>
    public void SetUpdateInfo()
    {
        var tier = myProduct?.my_tier ?? 0;
        fighterUpdateInfo = DBFighterUpdate.Create(tier, productInfo.rarity);
        fighterEvolveInfo = DBFighterEvolve.Create(tier, productInfo.rarity);
        setFighterUpdatePrice();
    }

    /// <summary>Keeps the last coins pair of the level price; a level-up is paid in coins only.</summary>
    public void setFighterUpdatePrice()
    {
        strFighterUpdatePrice = "";
        if (myProduct == null)
            return;
        foreach (var part in AppDelegate.ComponentsSeparatedByString(myProduct.getUpdatePrice(), ";"))
            if (CostString.TryParsePair(part, exact: true, out var id, out _) && id == CoinsResource)
                strFighterUpdatePrice = part;
    }

    /// <summary>
    /// Rebuilds the fighter's skill list from the kind's skills unless it already holds three well-formed
    /// entries; a kind whose catalogue skills read "0" is always rebuilt.
    /// </summary>
    public void SetSkillData()
    {
        if (fighterInfo.skills != "0" && IsWellFormedSkillList(myFighter.skills))
            return;
        var skills = DBSkillInfo.SkillsForProducts(fighterInfo.productid);
        foreach (var skill in skills)
            if (skill.skillid == 0)
                skill.skillid = FallbackSkillId;
        myFighter.skills = SkillListText(skills);
        myFighter.UpdateDatabase();
    }

    static bool IsWellFormedSkillList(string? text)
    {
        var parts = (text ?? "").Split(',');
        if (parts.Length != SkillsPerFighter)
            return false;
        foreach (var part in parts)
        {
            var pieces = part.Split('-');
            if (
                pieces.Length != 2
                || !int.TryParse(pieces[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
                || id == 0
            )
                return false;
        }
        return true;
    }

    /// <summary>"id-1" for the first skill (it starts unlocked), then ",id-0" for each further one.</summary>
    internal static string SkillListText(List<DBSkillInfo> skills)
    {
        var text = "";
        for (var i = 0; i < skills.Count; i++)
        {
            var id = skills[i].skillid.ToString(CultureInfo.InvariantCulture);
            text += i == 0 ? id + "-1" : "," + id + "-0";
        }
        return text;
    }
}
