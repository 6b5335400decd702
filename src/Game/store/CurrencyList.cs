/*
 * Lists the products of one currency as buttons and pays for the one that is tapped. Initialize
 * filters the facade's catalogue and AddButton fills a PurchaseButton per product; a tap runs
 * onCoinPurchaseBtnPressed, which remembers the button and its unit and asks the facade to buy.
 * The answer arrives in CoinPurchaseCompleteCallback, which grants the amount, plays the icon
 * flight and clears the remembered tap. The loading panel is up from the tap until that answer, or
 * until the request is refused.
 */
using System.Numerics;
using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The currency purchase list, a section of the main shop: one button per coin product. The tapped
/// button's product is paid at once and its icons fly to the coin counter for show.
/// </summary>
public sealed class IAPManager : Behaviour
{
    const int FlightIcons = 10;

    public static IAPManager? sharedInstance;

    public int CurrencyType;
    public Template? purchaseButtonPrefab;
    public Transform? buttonHolder;
    public Button? btnCrossCallback;
    public string[] strInAppCoinsArray = ["coins01", "coins02", "coins03"];
    public RectTransform? rectCoinPos;
    public Entity? pressedBtn;
    public Entity? loadingPanel;

    /// <summary>
    /// Holds the button entities built by the last Initialize, which destroys them before building
    /// again; an empty list tells OnStart that no products are shown yet.
    /// </summary>
    readonly List<Entity> buttons = [];
    InAppUnit? pressedUnit;

    public static IAPManager? SharedManager() => sharedInstance.Exists() ? sharedInstance : null;

    protected override void OnCreate()
    {
        // The first living instance keeps the shared slot; a later copy does not replace it.
        if (!sharedInstance.Exists())
            sharedInstance = this;
    }

    protected override void OnStart()
    {
        btnCrossCallback?.OnClick.RemoveAllListeners();
        btnCrossCallback?.OnClick.AddListener(CrossCallback);
        // An opener that did not choose a currency gets the coin list.
        if (buttons.Count == 0)
            Initialize(CurrencyType == 0 ? 1 : CurrencyType);
    }

    /// <summary>Builds the buttons of a currency: coins (1) from the coin keys; bucks (3) has no products.</summary>
    public void Initialize(int type)
    {
        CurrencyType = type;
        foreach (var old in buttons)
            Entity.Destroy(old);
        buttons.Clear();
        // The facade returns an empty list until its Init has set a builder, and then no buttons
        // are made.
        var products = Orvo.IAPManager.GetInstance().GetAllInAppUnit();
        IEnumerable<InAppUnit> kept = type switch
        {
            1 => products.Where(u =>
                strInAppCoinsArray.Any(key => u.inAppName.Contains(key, StringComparison.Ordinal))
            ),
            3 => products.Where(u => u.product_type == 0),
            _ => [],
        };
        foreach (var unit in kept)
            AddButton(unit, ResourceUtility.ResourceImageGetter(type));
    }

    void AddButton(InAppUnit unit, Sprite? icon)
    {
        if (purchaseButtonPrefab == null || buttonHolder == null)
            return;
        var entity = Entity.Instantiate(purchaseButtonPrefab, buttonHolder);
        // The entity's name carries the store id: onCoinPurchaseBtnPressed sends this name to the
        // store, so renaming the entity would change what is bought.
        entity.Name = unit.identifier;
        buttons.Add(entity);
        var button = entity.GetComponent<PurchaseButton>()!;
        button.CurrencyType = CurrencyType;
        // Takes the part after the last comma: "5,200" shows "200", and "200" without a comma
        // shows whole. The purchase callback reads the amount the same way, so the label and the
        // payment agree.
        button.inGameValue = unit.amount_current.Split(',')[^1];
        button.realWorldValue = Orvo.IAPManager.PriceText(unit);
        button.imgCurrencySprite = icon;
        button.unit = unit;
        button.OnTapped = () => onCoinPurchaseBtnPressed(button);
        // Must come after the fields are filled, because it copies them into the texts and the
        // image.
        button.Initialize();
    }

    public void onCoinPurchaseBtnPressed(PurchaseButton button)
    {
        ShowLoadingPanel();
        pressedBtn = button.Entity;
        pressedUnit = button.unit;
        // False means the store has not started and no answer will come, so the loading panel is
        // taken down here.
        if (!Orvo.IAPManager.GetInstance().PurchaseProduct(button.Entity.Name, CoinPurchaseCompleteCallback))
            HideLoadingPanel();
    }

    /// <summary>Pays the tapped button's product (two lines may share a store id), then shows the flight.</summary>
    public void CoinPurchaseCompleteCallback(string productID, PurchaseCompletionStatus status)
    {
        var unit =
            pressedUnit is { } tapped && tapped.identifier == productID
                ? tapped
                : Orvo.IAPManager.GetInstance().GetInAppUnit(productID);
        if (status == PurchaseCompletionStatus.Success && unit != null)
        {
            var amount = int.Parse(
                unit.amount_current.Split(',')[^1],
                System.Globalization.CultureInfo.InvariantCulture
            );
            // Read before the grant, because the counter animates from this old amount up to the
            // new one.
            var before = ResourcesData.sharedManager().AmountOfResources(CurrencyType);
            StoreGrants.GrantAmount(productID, CurrencyType, amount);
            // Has to run before pressedBtn is cleared below, as the flight starts from that
            // button.
            Fly();
            IAP.IapManagerDIno.SharedManager()?.scorebar?.CountUp(CurrencyType, before);
        }
        pressedBtn = null;
        pressedUnit = null;
        HideLoadingPanel();
    }

    /// <summary>
    /// Only for show: the amount is already granted, so returning early for a missing target,
    /// canvas or animator costs the player nothing.
    /// </summary>
    void Fly()
    {
        var canvas = StoreDisplay.LayerOf(this);
        if (rectCoinPos == null || canvas == null || !ResourceClaimAnimation.Instance.Exists())
            return;
        StoreSound.CoinFly();
        ResourceClaimAnimation.Instance!.PlayResourceClaimAnimation(
            CurrencyType,
            FlightIcons,
            pressedBtn?.Transform as RectTransform,
            rectCoinPos,
            canvas,
            null,
            false,
            false
        );
    }

    public void ShowLoadingPanel() => loadingPanel?.SetActive(true);

    public void HideLoadingPanel() => loadingPanel?.SetActive(false);

    public void CrossCallback()
    {
        StoreSound.Tap();
        Entity.Destroy(Entity);
    }

    protected override void OnDestroy()
    {
        // Only the registered instance clears the slot, so destroying a second copy leaves the
        // first one reachable.
        if (sharedInstance == this)
            sharedInstance = null;
    }
}

/// <summary>One button of the currency list: the amount, the price and the icon; a tap buys and shakes it.</summary>
public sealed class PurchaseButton : Behaviour
{
    public int CurrencyType;
    public Text? txtinGameValue;
    public Text? txtRealWorldValue;
    public Image? imgCurrency;
    public string inGameValue = "";
    public string realWorldValue = "";
    public Sprite? imgCurrencySprite;
    public Vector3 initialscale = Vector3.One;
    public Button? button;
    public InAppUnit? unit;
    public Action? OnTapped;

    /// <summary>
    /// Remembers the resting scale each time the button is enabled; Purchase returns to it before
    /// and after the shake.
    /// </summary>
    protected override void OnEnable() => initialscale = Transform.LocalScale;

    public void Initialize()
    {
        txtinGameValue?.Value = inGameValue;
        txtRealWorldValue?.Value = realWorldValue;
        IapItem.SetSprite(imgCurrency, imgCurrencySprite);
        if (button == null)
            return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => OnTapped?.Invoke());
        // Second listener on the same click: the one above sends the purchase request, while
        // Purchase only shakes the button.
        button.OnClick.AddListener(Purchase);
    }

    static readonly Vector3 ShakePunch = new(0.125f, 0.01f, 0.5f);
    const float ShakeSeconds = 0.25f;

    /// <summary>The shake: restore the scale, punch it, and after it restore the scale again.</summary>
    public void Purchase()
    {
        // A tap during a running shake would otherwise punch from a distorted scale.
        Transform.LocalScale = initialscale;
        Transform.PunchScale(ShakePunch, ShakeSeconds, 1, 1f);
        Invoke(() => Transform.LocalScale = initialscale, ShakeSeconds);
    }
}
