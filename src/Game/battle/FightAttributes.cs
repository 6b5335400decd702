namespace Velmorfield.Game;

/// <summary>The two fighters of a turn and the damage one deals the other.</summary>
public sealed class FightAttributes
{
    public FighterAttributes? ownFighter;
    public FighterAttributes? oppFighter;

    public static FightAttributes Create() => new();

    public static FightAttributes Create(FighterAttributes ownFighter, FighterAttributes oppFighter) =>
        new() { ownFighter = ownFighter, oppFighter = oppFighter };

    /// <summary>
    /// The damage of one hit: by the player's fighter for <paramref name="fighterType"/> 1, else by the
    /// opponent. It takes the attacker's stored attack and the element pair's factor; skill and battle
    /// arguments do not change it.
    /// </summary>
    public int HpMinusForFight(int fighterType, int skill, int battleId)
    {
        var (attacker, defender) = fighterType == 1 ? (ownFighter, oppFighter) : (oppFighter, ownFighter);
        var attackerData = attacker?.productData;
        var factor = DBElementFactor.Create(ElementOf(attackerData), ElementOf(defender?.productData)).factor;
        var attack = attackerData?.myFighter.attack ?? 0;
        return BattleRules.Damage(factor, attack, AppDelegate.sharedManager().selectedBattle);
    }

    static int ElementOf(ProductData? data) => data?.productInfo?.elementid ?? 0;
}
