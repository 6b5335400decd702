using System.Globalization;
using System.Numerics;
using MySDK;
using Quarrow.Scripts.Home;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Quarrow.Scripts.PanelMarket;

/// <summary>
/// The creature market: every catalogue creature as a tile, the chosen one turning on a stand. Owned
/// creatures can be selected and played, unlocked ones bought with coins or three videos, locked ones
/// show as a black silhouette with the level they need.
/// </summary>
public sealed class PanelMarket : Behaviour
{
    public static PanelMarket? Instance;

    public Template? marketItemTemplate;
    public Transform? _contentTr;
    public Text? txtUserLevel;
    public Button? btnBuy;
    public Button? btnPlay;
    public Button? btnBuyAd;
    public Text? textBuyPrice;

    /// <summary>The currency picture beside the price, and the picture of each currency the scene offers.</summary>
    public Image? imgBuyCurrency;
    public Dictionary<int, Sprite> currencyIcons = new();
    public Text? textUnlockLevel;
    public Entity? buyBtnHolder;
    public Text? txtAdCount;
    public Text? _txtProductName;
    public List<DBProductInfo> playerInfoList = [];
    public List<MarketItem> marketItemList = [];
    public DBProductInfo? _currentSelectedPlayerInfo;
    public Template? freeCoinsTemplate;
    public Entity? animProduct;

    /// <summary>
    /// Where the shown model stands in the hub's product holder: above the market's plate, in front of this
    /// hub's camera (a stand further to the side would be out of its view).
    /// </summary>
    public static readonly Vector3 ModelPosition = new(0f, 7.1f, -3f);
    public static readonly Vector3 ModelEuler = new(12f, 145f, 14f);
    public const float ModelScale = 1.5f;
    public const float SpinDegreesPerSecond = 25f;
    public const string VideoSource = "BuyProductRewAd";
    public const string NotEnoughCoins = "Not enough coins";
    public const string NotEnoughBucks = "Not enough bucks";

    /// <summary>Told what the player should read: no video, not enough coins.</summary>
    public Action<string>? onMessage;

    MarketItem? selectedTile;
    bool subscribed;

    // The first tile is chosen while the hub is built, where the market is not yet on show: its model is
    // made on the first frame the market is shown, not in the hub's first picture.
    bool creating;
    DBProductInfo? productToShow;

    protected override void OnCreate()
    {
        if (!Instance.Exists())
            Instance = this;
        else if (!ReferenceEquals(Instance, this))
            Entity.Destroy(Entity);
        playerInfoList = new List<DBProductInfo>(DBProductInfo.GetAllProductInfo());
        creating = true;
        PopulateItemMarketItem(false);
        creating = false;
        btnPlay?.OnClick.AddListener(PlayCallBack);
        btnBuy?.OnClick.AddListener(BuyCallBack);
        btnBuyAd?.OnClick.AddListener(BuyAdCallBack);
        txtUserLevel?.Value = MiniGameManager.GetTotalUserLevel().ToString(CultureInfo.InvariantCulture);
        HomeSound.MainMenuMusic();
        ProductData.onProductCreated += ReLoadMarketItem;
        subscribed = true;
    }

    protected override void OnEnable() => animProduct?.SetActive(true);

    protected override void OnFrame()
    {
        if (productToShow is not { } row)
            return;
        productToShow = null;
        LoadProduct(row);
    }

    protected override void OnDisable() => animProduct?.SetActive(false);

    protected override void OnDestroy()
    {
        if (subscribed)
            ProductData.onProductCreated -= ReLoadMarketItem;
        if (animProduct.Exists())
            Entity.Destroy(animProduct);
    }

    public void ReArrangePlayerInfoList() =>
        playerInfoList = PlayerHelper.Arrange(playerInfoList, p => PlayerHelper.GetPlayerState(p.productid));

    public void PopulateItemMarketItem(bool isFromBuyProduct)
    {
        ReArrangePlayerInfoList();
        if (marketItemTemplate == null || _contentTr == null)
            return;
        for (var i = 0; i < playerInfoList.Count; i++)
        {
            var tile = Entity.Instantiate(marketItemTemplate, _contentTr).GetComponent<MarketItem>();
            if (tile == null)
                continue;
            marketItemList.Add(tile);
            tile.Init(i, playerInfoList[i], this, isFromBuyProduct);
        }
    }

    public void ReLoadMarketItem()
    {
        foreach (var tile in marketItemList)
            Entity.Destroy(tile.Entity);
        marketItemList.Clear();
        selectedTile = null;
        PopulateItemMarketItem(true);
    }

    /// <summary>A tile was chosen: show its creature and the buttons for its state.</summary>
    public void SelectTile(MarketItem tile, DBProductInfo row)
    {
        selectedTile?.SetSelected(false);
        selectedTile = tile;
        tile.SetSelected(true);
        if (creating)
            productToShow = row;
        else
        {
            productToShow = null;
            LoadProduct(row);
        }
        CheckProduct(row);
        _currentSelectedPlayerInfo = row;
    }

    public void LoadProduct(DBProductInfo row)
    {
        if (animProduct.Exists())
            Entity.Destroy(animProduct);
        var holder = UIManager.sharedManager()?.productHolder;
        animProduct = AnimPreFabsList.Instance.Exists()
            ? AnimPreFabsList.Instance!.GetAnimObject(row.productid, 1, holder != null, null)
            : null;
        _txtProductName?.Value = row.product_name ?? "";
        if (animProduct == null)
            return;
        var t = animProduct.Transform;
        t.LocalPosition = ModelPosition;
        t.LocalEulerAngles = ModelEuler;
        t.LocalScale = new Vector3(ModelScale);
        animProduct.AddComponent(
            new SimpleRotator { RotationVector = Vector3.UnitY, Speed = SpinDegreesPerSecond }
        );
        SwingWeapon(animProduct);
        if (PlayerHelper.GetPlayerState(row.productid) == PlayerState.Locked)
        {
            DebugLog.Info("Called");
            Silhouette(animProduct);
        }
        animProduct.SetActive(Entity.ActiveInHierarchy);
    }

    /// <summary>The turret looks around: down, back, a full turn, then it settles.</summary>
    static void SwingWeapon(Entity model)
    {
        // The hub's models carry no tank controller (the arena adds it); their turret is the part it would hold.
        var weapon = model.Transform.FindDeep("weapon");
        if (weapon == null)
            return;
        var settle = GameRandom.Range(0, 2) == 0 ? 2f : 3f;
        Tweens
            .Sequence()
            .Append(weapon.RotateLocalTo(new Vector3(-25f, 0f, 0f), 0.5f))
            .Append(weapon.RotateLocalTo(Vector3.Zero, 0.5f))
            .Append(weapon.RotateLocalTo(new Vector3(0f, 360f, 0f), 1f, RotateMode.FastBeyond360))
            .Append(weapon.MoveLocalXTo(0f, settle))
            .SetLoops(-1);
    }

    /// <summary>A locked creature shows as a glossy black shape.</summary>
    public static void Silhouette(Entity model)
    {
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(true))
        {
            var material = new Material("Standard") { Color = Color.Black };
            material.SetFloat("_Glossiness", 1f);
            material.SetFloat("_Metallic", 1f);
            renderer.Material = material;
        }
    }

    public void CheckProduct(DBProductInfo row)
    {
        var state = PlayerHelper.GetPlayerState(row.productid);
        if (state == PlayerState.MyProduct)
            PlayerHelper.SetSelectedPlayerId(row.productid);
        buyBtnHolder?.SetActive(false);
        btnPlay?.Entity.SetActive(false);
        textUnlockLevel?.Entity.SetActive(false);
        switch (state)
        {
            case PlayerState.MyProduct:
                btnPlay?.Entity.SetActive(true);
                break;
            case PlayerState.Unlocked:
                buyBtnHolder?.SetActive(true);
                DisPlayCurrentAdCount(row.productid);
                textBuyPrice?.Value = PlayerHelper.PriceAmount(row.buy_price);
                if (
                    imgBuyCurrency != null
                    && currencyIcons.TryGetValue(PlayerHelper.PriceCurrency(row.buy_price), out var icon)
                )
                    imgBuyCurrency.Sprite = icon;
                break;
            default:
                textUnlockLevel?.Value =
                    "Level " + row.level.ToString(CultureInfo.InvariantCulture) + " Required";
                textUnlockLevel?.Entity.SetActive(true);
                break;
        }
    }

    public void DisPlayCurrentAdCount(int id) =>
        txtAdCount?.Value =
            PlayerHelper.GetPlayerAdCount(id).ToString(CultureInfo.InvariantCulture)
            + "/"
            + PlayerHelper.VideosForCreature.ToString(CultureInfo.InvariantCulture);

    public void PlayCallBack()
    {
        if (StartPanelFight.SharedManager() is not { } home || !home.Launch(HomeLaunch.Sniper))
            return;
        Entity.SetActive(false);
        UIManager.sharedManager()?.productHolder?.Entity.SetActive(false);
    }

    /// <summary>Buys the chosen creature with its whole price, or opens the free-coins panel when short.</summary>
    public void BuyCallBack()
    {
        if (_currentSelectedPlayerInfo is not { } row)
            return;
        if (ResourcesData.sharedManager().CheckResourceAvailable(row.buy_price ?? "", false))
        {
            GiveProduct(row.productid, false);
            return;
        }
        DebugLog.Info("Not Enough Coin");
        // Coins can be earned by video on the free-coins panel; bucks cannot.
        var hub = UIManager.sharedManager();
        var freeCoins = freeCoinsTemplate ?? hub?.GetTemplate(Panel.RewardRequest);
        if (PlayerHelper.PriceCurrency(row.buy_price) == 1 && freeCoins != null && hub!.Canvas.Exists())
            Entity.Instantiate(freeCoins, hub.Canvas!.Transform);
        else
            onMessage?.Invoke(
                PlayerHelper.PriceCurrency(row.buy_price) == 3 ? NotEnoughBucks : NotEnoughCoins
            );
    }

    public void BuyAdCallBack()
    {
        Orvo.AdViewer.Instance.ShowVideoAdOrCrossPromo(OnAdViewComplete, VideoSource);
    }

    public void OnAdViewComplete(bool success)
    {
        if (!success || _currentSelectedPlayerInfo is not { } row)
            return;
        var id = row.productid;
        PlayerHelper.UpdateAdCountPlayerAdCount(id);
        if (PlayerHelper.GetPlayerAdCount(id) >= PlayerHelper.VideosForCreature)
            GiveProduct(id, true);
        DisPlayCurrentAdCount(id);
    }

    /// <summary>
    /// Grants a creature through the one buy flow. The celebration, the selection and the rebuild follow
    /// only when the player really owns it afterwards.
    /// </summary>
    public bool GiveProduct(int id, bool isRewarded)
    {
        ProductData.BuyProductFinal(DBProductInfo.GetProductInfo(id), isRewarded);
        if (PlayerHelper.GetPlayerState(id) != PlayerState.MyProduct)
            return false;
        UIManager.sharedManager()?.productHolder?.Entity.GetComponentInChildren<ParticleEffect>(true)?.Play();
        HomeSound.Play(HomeSound.Effect.ProductBuy);
        PlayerHelper.SetSelectedPlayerId(id);
        ReLoadMarketItem();
        return true;
    }
}
