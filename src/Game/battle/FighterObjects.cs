/*
 * Builds the in-memory state of one fighter from its ProductData and ties it to its stage node.
 * Init works in dependency order: the level decides the age and the skills, and the final age
 * decides the scale. The caller then sets nodeFighter and calls LoadFighter, which lets
 * FighterNode draw the model, badge and bar from this object.
 */
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>One fighter of an auto-battle: its creature, battle stats, health, age, scale and skills.</summary>
public sealed class FighterObjects
{
    const int FighterEnergy = 4;
    const int StartSkill = 50;
    static readonly int[] skillUnlockLevels = [1, 11, 31];

    public ProductData productData = null!;
    public bool isOwned;
    public FighterAttributes fighterAttributes = null!;
    public int health;
    public int maxHealth;
    public int productLevel;
    /// <summary>
    /// The age the model is drawn and scaled at; for opponents Init may raise it above what the
    /// level gives.
    /// </summary>
    public int ageLevel;
    public string ageSuffix = "a";
    public int skill;
    public bool willMove;
    public Entity? nodeFighter;
    public float fighterScaleFactor = 1f;
    public int fightSequence;
    public List<DBSkillInfo> allSkillInfo = [];
    public Transform? transform;
    public FighterNode? fighterNode;

    public static float fightDragonAnimalSize = 1f;

    public static void setFightDragonAnimalSize(float size) => fightDragonAnimalSize = size;

    /// <summary>
    /// Leaves productData and fighterAttributes null; the two-argument Init must run before the
    /// fighter is shown.
    /// </summary>
    public static FighterObjects Create() => new();

    public bool Init() => true;

    public static FighterObjects Create(ProductData productData, bool isOwned)
    {
        var fighter = new FighterObjects();
        fighter.Init(productData, isOwned);
        return fighter;
    }

    public bool Init(ProductData data, bool owned)
    {
        productData = data;
        isOwned = owned;
        fighterAttributes = FighterAttributes.Create(data);
        health = maxHealth = fighterAttributes.health;
        // The player's creature uses its own my_level; opponents, and owned creatures without a
        // product row, use the fighter row's level.
        productLevel =
            owned && data.myProduct != null ? data.myProduct.my_level : data.myFighter.fighter_level;
        data.myFighter.energy = FighterEnergy; // in memory only
        ageLevel = Objects.ProductAgeLevel(productLevel, data.fighterInfo);
        // Taken before the override below, so the suffix keeps to the level's age even when the
        // model is shown as an adult.
        ageSuffix = Objects.ProductAgeSuffix(ageLevel);
        // The fifth and tenth battles show grown-up opponents whatever their level.
        if (!owned && AppDelegate.sharedManager().selectedBattle is 5 or 10)
            ageLevel = Objects.Adult;
        skill = StartSkill;
        willMove = true;
        LoadSkills();
        // Runs after the age override, so an opponent shown as an adult gets the adult scale too.
        fighterScaleFactor = GetScalePercentage();
        return true;
    }

    void LoadSkills()
    {
        allSkillInfo = [];
        if (productData.fighterInfo.skills == "0")
            return;
        // Entries read "id-flag", separated by commas. Null or empty text gives one empty piece,
        // which the length check below skips.
        var parts = (productData.myFighter.skills ?? "").Split(',');
        for (var i = 0; i < parts.Length; i++)
        {
            var pieces = parts[i].Split('-');
            if (pieces.Length != 2 || !TryInt(pieces[0], out var id) || !TryInt(pieces[1], out var flag))
                continue;
            // An id of 0 is replaced by skill 8001 rather than skipped.
            var info = DBSkillInfo.Create(id == 0 ? 8001 : id);
            info.unlock_level = flag;
            // The position in the text picks the unlock level, and a skipped entry still uses up
            // its position. For "5-0,6-0" at level 12, the entries get 1 and 11; at level 5 the
            // second keeps its flag, 0.
            var unlockAt = GetSkillUnlockLevel(i);
            if (productLevel >= unlockAt)
                info.unlock_level = unlockAt;
            if (info.skillid != 0)
                allSkillInfo.Add(info);
        }
    }

    static bool TryInt(string text, out int value) =>
        int.TryParse(
            text,
            System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture,
            out value
        );

    /// <summary>The level at which the skill at <paramref name="index"/> unlocks: 1, 11, 31, else 0.</summary>
    public static int GetSkillUnlockLevel(int index) =>
        index >= 0 && index < skillUnlockLevels.Length ? skillUnlockLevels[index] : 0;

    /// <summary>Model scale by age: young 1.0, adult 1.15, legendary (or any other) 1.3.</summary>
    public float GetScalePercentage() => ScaleOfAge(ageLevel);

    public static float ScaleOfAge(int age) =>
        age switch
        {
            1 => 1f,
            4 => 1.15f,
            _ => 1.3f,
        };

    /// <summary>Lets the node show this fighter, then keeps the node's transform and component.</summary>
    public void LoadFighter()
    {
        var node = nodeFighter?.GetComponent<FighterNode>();
        // Without a node, transform and fighterNode keep their earlier values, null for a new
        // fighter.
        if (node == null)
            return;
        node.LoadFighter(this);
        // The node's transform, not that of the model inside it.
        transform = node.Entity.Transform;
        fighterNode = node;
    }

    public void setFightAnimation(int sequence) => fightSequence = sequence;
}
