/*
 * Gives typed, read-only access to hub panels that LoadStorePanel has opened and stored in the
 * live dictionary of the other half of this class. Each property goes through Live, so a reader
 * gets the panel or null, and reading one never opens a panel.
 */
using Velmorfield.Engine;

namespace Velmorfield.Game;

// The live panel instances by the names the rest of the game reads them with.
public sealed partial class UIManager
{
    /// <summary>
    /// A destroyed panel keeps its dictionary entry until a later opening overwrites it, so the
    /// Exists check turns that stale entry into null.
    /// </summary>
    Entity? Live(Panel id)
    {
        var panel = live.GetValueOrDefault(id);
        return panel.Exists() ? panel : null;
    }

    public Entity? homePanel => Live(Panel.Home);
    public Entity? buyProductPanel => Live(Panel.BuyProduct);
    public Entity? productUpgradePanel => Live(Panel.ProductUpdate);
    public Entity? bookPanel => Live(Panel.MyBook);
    public Entity? chooseTeamPanel => Live(Panel.ChooseTeam);
    public Entity? mapDesignPanel => Live(Panel.MapDesign);
    public Entity? buyLand => Live(Panel.BuyLand);
    public Entity? buyFarm => Live(Panel.BuyFarm);
    public Entity? krbMapPanel => Live(Panel.KRB);
    public Entity? questPanel => Live(Panel.Quest);
    public Entity? crossPromoMiniPanel => Live(Panel.CrossPromoMini);
    public Entity? appRetingPanel => Live(Panel.AppRating);
    public Entity? landLayoutPanel => Live(Panel.LandLayout);
    public Entity? sioStartPanel => Live(Panel.sioStart);
    public Entity? sioGamePanel => Live(Panel.sioGame);
    public Entity? sioGameLeaderBoard => Live(Panel.sioGameLeaderBoard);
    public Entity? sioBuyProductPanel => Live(Panel.sioBuyProduct);
    /// <summary>
    /// GetPanel answers the controller's own object for this id, because its row is not Kept; this
    /// property gives the panel itself.
    /// </summary>
    public Entity? EvolvePanel => Live(Panel.Evolve);
    public Entity? iapPanel => Live(Panel.IAP);
    public Entity? packChestPanel => Live(Panel.PackChest);
    public Entity? purchaseCompletedPanel => Live(Panel.PurchaseCompleted);
    public Entity? productDetailpanel => Live(Panel.ProductDetail);
    public Entity? paneluser => Live(Panel.PanelUser);
}
