namespace Velmorfield.Game;

/// <summary>The hub's panel ids, opened by <see cref="UIManager.LoadStorePanel"/>.</summary>
public enum Panel
{
    Home = 1,
    BuyProduct = 2,
    ProductUpdate = 3,
    MyBook = 4,
    ChooseTeam = 5,
    MapDesign = 7,
    BuyLand = 8,
    BuyFarm = 9,
    KRB = 10,
    Quest = 11,
    CrossPromoMini = 12,
    AppRating = 13,
    FightDragonAuto = 40,
    LandLayout = 50,
    sioStart = 101,
    sioGame = 102,
    sioGameLeaderBoard = 103,
    sioBuyProduct = 104,
    Evolve = 105,
    IAP = 106,
    RewardRequest = 107,
    RewardClaim = 108,
    buyProductByPlay = 120,
    IAPSmall = 122,
    IAPOld = 124,
    PackChest = 130,
    PurchaseCompleted = 140,
    LevelUp = 141,
    ProductDetail = 201,
    PGBoard = 301,
    PanelUser = 302,
    VIPStatus = 401,
    VIPInfoPanel = 402,
}

/// <summary>What a second <see cref="UIManager.LoadStorePanel"/> of the same id does.</summary>
public enum PanelReuse
{
    /// <summary>A live instance is shown again; otherwise a new one is made.</summary>
    Reuse,

    /// <summary>Nothing happens while a live instance exists; otherwise a new one is made.</summary>
    Once,

    /// <summary>A new instance every time, replacing the stored one.</summary>
    New,

    /// <summary>A new instance every time, not stored.</summary>
    NewNotKept,
}

/// <summary>The hub canvases a panel can open on.</summary>
public enum HubCanvas
{
    Canvas,
    Canvas1080_1920,
    AnimationCanvas,
    GameCanvas,
    LeaderBoardCanvas,
}

/// <summary>One row of the hub's panel table.</summary>
public readonly record struct PanelRule(Panel Id, HubCanvas Parent, PanelReuse Reuse, bool Kept);
