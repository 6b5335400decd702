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

    /// <summary>
    /// Fights the current campaign battle, its opponents made first as the start panel's Battle button
    /// makes them. A finished campaign has no current battle: the map shows its last state instead.
    /// </summary>
    public void battleCalBack()
    {
        if (!StartPanel.StartCampaignBattle())
        {
            hub?.LoadStorePanel((int)Panel.MapDesign);
            return;
        }
        hub?.LoadStorePanel((int)Panel.FightDragonAuto);
    }
}
