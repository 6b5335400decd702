/*
 * Compares a level with two thresholds that TagManager gives for the fighter row to get an age
 * stage, then maps the stage to a letter. The other overloads only supply the level or the row and
 * end in these same two steps.
 */
namespace Velmorfield.Game;

/// <summary>A creature's level as its age stage (1 young, 4 adult, 7 legendary) and its model's suffix.</summary>
public static class Objects
{
    public const int Young = 1;
    public const int Adult = 4;
    public const int Legendary = 7;

    public static int ProductLevel(DBMyProduct myProduct) => myProduct.my_level;

    /// <summary>
    /// Both thresholds are inclusive and the adult one is tested first: if they were 10 and 20,
    /// level 9 is young, 10 adult and 20 legendary.
    /// </summary>
    public static int ProductAgeLevel(int level, DBFighterInfo? fighterInfo)
    {
        if (level < TagManager.GetAdultAgeLevelOf(fighterInfo))
            return Young;
        return level >= TagManager.GetLegendaryAgeLevelOf(fighterInfo) ? Legendary : Adult;
    }

    public static int ProductAgeLevel(DBMyProduct myProduct, DBFighterInfo? fighterInfo) =>
        ProductAgeLevel(myProduct.my_level, fighterInfo);

    public static int ProductAgeLevel(DBMyProduct myProduct) =>
        ProductAgeLevel(myProduct, DBFighterInfo.GetFighterInfo(myProduct.productid));

    /// <summary>
    /// Expects a stage, not a level: a raw level 2 would fall to the default and give "b" whatever
    /// the thresholds.
    /// </summary>
    public static string ProductAgeSuffix(int ageLabel) =>
        ageLabel switch
        {
            Young => "a",
            Legendary => "c",
            _ => "b",
        };

    public static string ProductAgeSuffix(int level, DBFighterInfo? fighterInfo) =>
        ProductAgeSuffix(ProductAgeLevel(level, fighterInfo));

    public static string ProductAgeSuffix(DBMyProduct myProduct, DBFighterInfo? fighterInfo) =>
        ProductAgeSuffix(myProduct.my_level, fighterInfo);

    public static string ProductAgeSuffix(DBMyProduct myProduct) =>
        ProductAgeSuffix(myProduct, DBFighterInfo.Create(myProduct.productid));
}
