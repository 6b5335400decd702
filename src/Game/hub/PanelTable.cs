namespace Velmorfield.Game;

/// <summary>Where each hub panel opens and how often. Ids without a row open nothing.</summary>
public static class PanelTable
{
    static readonly PanelRule[] rows =
    [
        new(Panel.Home, HubCanvas.Canvas1080_1920, PanelReuse.Once, Kept: true),
        new(Panel.BuyProduct, HubCanvas.AnimationCanvas, PanelReuse.Reuse, Kept: true),
        new(Panel.ProductUpdate, HubCanvas.AnimationCanvas, PanelReuse.Reuse, Kept: true),
        new(Panel.MyBook, HubCanvas.Canvas, PanelReuse.Reuse, Kept: true),
        new(Panel.ChooseTeam, HubCanvas.Canvas, PanelReuse.Reuse, Kept: true),
        new(Panel.MapDesign, HubCanvas.Canvas, PanelReuse.Reuse, Kept: true),
        new(Panel.BuyLand, HubCanvas.Canvas, PanelReuse.Reuse, Kept: true),
        new(Panel.BuyFarm, HubCanvas.Canvas, PanelReuse.Reuse, Kept: true),
        new(Panel.KRB, HubCanvas.Canvas, PanelReuse.New, Kept: true),
        new(Panel.Quest, HubCanvas.Canvas, PanelReuse.Once, Kept: true),
        new(Panel.CrossPromoMini, HubCanvas.AnimationCanvas, PanelReuse.Once, Kept: false),
        new(Panel.AppRating, HubCanvas.GameCanvas, PanelReuse.New, Kept: true),
        new(Panel.LandLayout, HubCanvas.GameCanvas, PanelReuse.Once, Kept: true),
        new(Panel.sioStart, HubCanvas.AnimationCanvas, PanelReuse.New, Kept: true),
        new(Panel.sioGame, HubCanvas.GameCanvas, PanelReuse.New, Kept: true),
        new(Panel.sioGameLeaderBoard, HubCanvas.LeaderBoardCanvas, PanelReuse.New, Kept: true),
        new(Panel.sioBuyProduct, HubCanvas.AnimationCanvas, PanelReuse.New, Kept: false),
        new(Panel.Evolve, HubCanvas.AnimationCanvas, PanelReuse.Reuse, Kept: false),
        new(Panel.IAP, HubCanvas.AnimationCanvas, PanelReuse.New, Kept: false),
        // The free-coins offer answers a purchase refused on any panel, the market and the creature detail
        // among them: it opens above them all.
        new(Panel.RewardRequest, HubCanvas.GameCanvas, PanelReuse.NewNotKept, Kept: false),
        new(Panel.buyProductByPlay, HubCanvas.AnimationCanvas, PanelReuse.NewNotKept, Kept: false),
        new(Panel.IAPOld, HubCanvas.Canvas, PanelReuse.NewNotKept, Kept: false),
        new(Panel.PackChest, HubCanvas.Canvas, PanelReuse.Once, Kept: false),
        new(Panel.PurchaseCompleted, HubCanvas.AnimationCanvas, PanelReuse.Once, Kept: false),
        new(Panel.ProductDetail, HubCanvas.AnimationCanvas, PanelReuse.Once, Kept: false),
        // Every opening makes a new key-chest board from its packed template, which the board's own area sets.
        new(Panel.PGBoard, HubCanvas.Canvas, PanelReuse.NewNotKept, Kept: false),
        new(Panel.PanelUser, HubCanvas.AnimationCanvas, PanelReuse.Once, Kept: false),
        new(Panel.VIPStatus, HubCanvas.AnimationCanvas, PanelReuse.NewNotKept, Kept: false),
        new(Panel.VIPInfoPanel, HubCanvas.GameCanvas, PanelReuse.NewNotKept, Kept: false),
    ];

    /// <summary>The row of a panel id, or null when the id opens nothing from the table.</summary>
    public static PanelRule? Find(int id)
    {
        foreach (var row in rows)
            if ((int)row.Id == id)
                return row;
        return null;
    }

    /// <summary>Every panel that opens from a template.</summary>
    public static IReadOnlyList<PanelRule> All => rows;
}
