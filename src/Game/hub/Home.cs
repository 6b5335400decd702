using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>Hub panel 1: a row of buttons to the meta-game panels.</summary>
public sealed class Home : Behaviour
{
    public Button? buttonBuyPanel;
    public Button? buttonBookPanel;
    public Button? buttonChooseTeam;
    public Button? buttonMapDesign;
    public Button? buttonBuyLand;
    public Button? buttonBuyFarm;
    public Button? buttonFightDragon;
    public Button? buttonKRBMap;

    /// <summary>Shown in the row; nothing is attached to it.</summary>
    public Button? buttonEvolveUpdate;

    UIManager? hub;

    protected override void OnStart()
    {
        hub = UIManager.sharedManager();
        Attach(buttonBuyPanel, () => hub?.LoadStorePanel((int)Panel.BuyProduct));
        Attach(buttonBookPanel, () => hub?.LoadStorePanel((int)Panel.MyBook));
        Attach(buttonChooseTeam, () => hub?.OnClickChooseTeam());
        Attach(buttonMapDesign, () => hub?.LoadStorePanel((int)Panel.MapDesign));
        Attach(buttonBuyLand, () => hub?.LoadStorePanel((int)Panel.BuyLand));
        Attach(buttonBuyFarm, () => hub?.LoadStorePanel((int)Panel.BuyFarm));
        Attach(buttonFightDragon, battleCalBack);
        Attach(buttonKRBMap, () => hub?.LoadStorePanel((int)Panel.KRB));
    }

    static void Attach(Button? button, Action action) => button?.OnClick.AddListener(action);

    /// <summary>Fights the current campaign battle as the start panel's Battle button does.</summary>
    public void battleCalBack() => BattleOpponents.FightCurrentBattle();
}
