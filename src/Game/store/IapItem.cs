/*
 * Fills a shop card from an InAppUnit and turns a tap on it into a purchase request.
 * AssignMyValues derives the card's type from the unit's resource_type, shows the matching
 * holders, and binds the buy buttons to BuyBtnCallback. That callback first leaves the chest
 * picture path and the pressed rectangle with UIManager and the open shop panels, then invokes
 * OnBuyButtonPressed with the unit's identifier. The panels use those values later, when a
 * purchase completes.
 */
using System.Globalization;
using Velmorfield.Engine;

namespace Velmorfield.Game;

public enum IAPType
{
    pack = 0,
    chest = 1,
    bucks = 2,
    coins = 3,
}

/// <summary>
/// One product card of the shop screens. A recycled card keeps exactly one handler per button and one buy
/// callback, so one tap makes one purchase request; a card without a product is hidden.
/// </summary>
public sealed class IapItem : Behaviour
{
    public Image? iapProductImage;
    public Button? btnBuyProd;
    public Button? chestBtnBuyProd;
    public Text? txtbuyPrice;
    public Text? chestTxtbuyPrice;
    public Entity? ProductVisualsHolder;
    public Entity? BucksTypeHolder;
    public Entity? coinBucksHolder;
    public Entity? chestHolder;
    public Entity? chestBottomButton;
    public Entity? chestCoinTypeHolder;
    public Text? txtBucksAmount;
    public Text? chestTxtCoinAmount;
    public Image? imgResourceImage;
    public Image? chestImgResourceImage;
    public Image? imgChestCreature;
    public Entity? imgDiscountImage;
    public Text? txtDiscountPercentage;
    public Text? txtProductName;
    public float animationTime;

    public IAPType iapType;
    /// <summary>
    /// Resource path of the chest picture, built in the chest branch of AssignMyValues.
    /// BuyBtnCallback passes it to UIManager so that the chest reveal can load the same picture.
    /// </summary>
    public string animalIconPath = "";
    public InAppUnit? inAppUnit;

    /// <summary>The buy callback, with the product's store id; setting it replaces the previous one.</summary>
    public Action<string>? OnBuyButtonPressed;

    public void AssignMyValues(InAppUnit? unit)
    {
        if (unit == null)
        {
            // Clearing the unit as well as hiding the card means BuyBtnCallback has no identifier
            // to send.
            inAppUnit = null;
            Entity.SetActive(false);
            return;
        }
        // A recycled card may have been hidden by an earlier null unit, so it is switched on again
        // before it is filled.
        Entity.SetActive(true);
        inAppUnit = unit;
        // Sets iapType, which the switch below depends on, so it has to run first.
        CheckType(unit);
        var price = Orvo.IAPManager.PriceText(unit);
        switch (iapType)
        {
            case IAPType.chest:
                chestHolder?.SetActive(true);
                coinBucksHolder?.SetActive(false);
                ProductVisualsHolder?.SetActive(false);
                chestTxtCoinAmount?.Value = "+" + Text(unit.CoinAmount());
                animalIconPath = Constants.folderResourcesAnimal + "ChestIcon/" + unit.inAppName;
                SetSprite(chestImgResourceImage, Resources.Load<Sprite>(animalIconPath));
                SetSprite(imgChestCreature, CreatureIcon(unit.in_app_product));
                chestTxtbuyPrice?.Value = price;
                // Chests have a buy button of their own; the other button is bound at the end of
                // the method for every type.
                Bind(chestBtnBuyProd);
                break;
            case IAPType.coins:
            case IAPType.bucks:
                coinBucksHolder?.SetActive(true);
                chestHolder?.SetActive(false);
                ProductVisualsHolder?.SetActive(true);
                // The text is "resource,amount": "1,500" picks the picture of resource 1 and shows
                // "500". A lone number leaves the amount blank, and a first part that is not a
                // number makes int.Parse throw.
                var list = unit.amount_original.Split(',');
                SetSprite(
                    imgResourceImage,
                    ResourceUtility.ResourceImageGetter(int.Parse(list[0], CultureInfo.InvariantCulture))
                );
                txtBucksAmount?.Value = list.Length > 1 ? list[1] : "";
                // Bucks share the coin layout but show their own holder in place of
                // ProductVisualsHolder, which was switched on just above.
                if (iapType == IAPType.bucks)
                {
                    BucksTypeHolder?.SetActive(true);
                    ProductVisualsHolder?.SetActive(false);
                }
                break;
            default:
                BucksTypeHolder?.SetActive(false);
                ProductVisualsHolder?.SetActive(true);
                break;
        }
        txtbuyPrice?.Value = price;
        ShowDiscount(unit);
        SetSprite(
            iapProductImage,
            Resources.Load<Sprite>(Constants.folderResourcesImagesInAppPurchase + unit.inAppName)
        );
        txtProductName?.Value = unit.strDisplayName;
        Bind(btnBuyProd);
    }

    void ShowDiscount(InAppUnit unit)
    {
        var current = decimal.Parse(unit.price_current, CultureInfo.InvariantCulture);
        var list = decimal.Parse(unit.price_original, CultureInfo.InvariantCulture);
        // Equal prices hide the badge, and a zero list price is ruled out because DiscountText
        // divides by it. With current 7.50 and list 10.00 the badge reads (10 − 7.5) ÷ 10 × 100 =
        // 25%.
        var discounted = current != list && list != 0m;
        imgDiscountImage?.SetActive(discounted);
        if (discounted)
            txtDiscountPercentage?.Value = DiscountText(current, list);
    }

    /// <summary>((list − current) ÷ list × 100) with no decimals, then "%".</summary>
    public static string DiscountText(decimal current, decimal list) =>
        ((list - current) / list * 100m).ToString("F0", CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// The first match wins, so a type holding both "pack" and "coins" is a pack. Matching is
    /// case-sensitive, and a type with none of the three words counts as a chest.
    /// </summary>
    public static IAPType TypeOf(InAppUnit unit) =>
        unit.resource_type.Contains("pack", StringComparison.Ordinal) ? IAPType.pack
        : unit.resource_type.Contains("bucks", StringComparison.Ordinal) ? IAPType.bucks
        : unit.resource_type.Contains("coins", StringComparison.Ordinal) ? IAPType.coins
        : IAPType.chest;

    public void CheckType(InAppUnit unit) => iapType = TypeOf(unit);

    void Bind(Button? button)
    {
        if (button == null)
            return;
        // This drops every listener on the button, including the claim handler that
        // IapManagerDIno.ShowAsChest puts on a reveal card.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(BuyBtnCallback);
    }

    public void BuyBtnCallback()
    {
        UIManager.sharedManager()?.purchasedChestIconPath = animalIconPath;
        StoreSound.Tap();
        // The small prompt's coins fly from the pressed card's resource picture.
        if (IAP.IapSmallManager.SharedManager() is { } prompt && imgResourceImage != null)
            prompt.dummyTrans = imgResourceImage.RectTransform;
        // The visible buy button depends on the type, and its rectangle is where the shop's coin
        // flight or flying chest starts. It is stored before the purchase begins because the
        // completion callback reads it.
        var source = iapType == IAPType.chest ? chestBtnBuyProd : btnBuyProd;
        if (IAP.IapManagerDIno.SharedManager() is { } shop && source != null)
            shop.pressedButtonRect = source.RectTransform;
        if (inAppUnit != null)
            OnBuyButtonPressed?.Invoke(inAppUnit.identifier);
    }

    /// <summary>Pops the card in after its delay, then wiggles it.</summary>
    public void Animation()
    {
        const float WiggleDegrees = 5f;
        const float WiggleSeconds = 0.2f;
        // Zero scale keeps the card invisible during the delay. After animationTime the pop takes
        // 0.25 s and the three turns 0.2 s each, 0.85 s in all.
        Transform.LocalScale = System.Numerics.Vector3.Zero;
        Tweens
            .Sequence()
            .AppendInterval(animationTime)
            .Append(Transform.ScaleTo(1f, 0.25f))
            .Append(
                Transform.RotateLocalTo(new System.Numerics.Vector3(0f, 0f, WiggleDegrees), WiggleSeconds)
            )
            .Append(
                Transform.RotateLocalTo(new System.Numerics.Vector3(0f, 0f, -WiggleDegrees), WiggleSeconds)
            )
            .Append(Transform.RotateLocalTo(System.Numerics.Vector3.Zero, WiggleSeconds));
    }

    /// <summary>A picture that is not there keeps the one the template drew, never a blank box.</summary>
    internal static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image != null && sprite != null)
            image.Sprite = sprite;
    }

    /// <summary>The three-quarter icon of a creature kind.</summary>
    internal static Sprite? CreatureIcon(int id) =>
        id > 0
            ? Resources.Load<Sprite>(
                Constants.folderResourcesAnimalIcon + "i" + id.ToString(CultureInfo.InvariantCulture)
            )
            : null;

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
