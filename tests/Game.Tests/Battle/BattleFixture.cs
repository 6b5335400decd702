using Velmorfield.Engine;
using Velmorfield.Game.Tests.Creatures;

namespace Velmorfield.Game.Tests.Battle;

/// <summary>
/// A fresh player (the start creature in team 1) on real database files, with the campaign's
/// process-wide state emptied: the loaded maps, the current battle and the selected one.
/// </summary>
public sealed class BattleFixture : IDisposable
{
    public readonly CreatureFixture Creatures = new();

    public BattleFixture()
    {
        Forget();
        Creatures.FirstStart();
        ProductData.ReloadProductData();
    }

    public AppDelegate App => AppDelegate.sharedManager();

    public World World => Creatures.Shell.World;

    public static int Rows(string sql) => CreatureFixture.Rows(sql);

    /// <summary>Wins every open battle up to and including <paramref name="battleId"/>, as the win panel would.</summary>
    public static void WinUpTo(int battleId)
    {
        while (MapData.GetCurrentMapData(true) is { } current && current.battleInfo!.battle_id <= battleId)
        {
            var panel = new Entity("Result").AddComponent(new FightWinLoose { fightMapData = current });
            panel.updateBattleCampaign();
            Entity.Destroy(panel.Entity);
        }
    }

    static void Forget()
    {
        MapData.Reset();
        FightManager.sharedInstance = null;
        SimAutoReward.sharedInstance = null;
        MapDesign.sharedInstance = null;
    }

    public void Dispose()
    {
        Forget();
        Creatures.Dispose();
    }
}
