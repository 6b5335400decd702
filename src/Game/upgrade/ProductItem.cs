using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// One cell of the creature store's list: icon, name, element flag, stars, the new-arrival sign and the
/// price. The list reuses cells for other kinds as it scrolls, so every fill sets every part afresh.
/// </summary>
public sealed class ProductItem : RecyclingCell
{
    const int StarMarkers = 5;

    public Image? elementImage;
    public Image? productImage;
    public Image? backgroundImage;
    public Image? resourceTypeImage;
    public Image? btnImage;
    public Text? nameText;
    public Text? buyPrice;
    public Text? levelRequirement;
    public Button? btnBuyProduct;
    public Entity? starsHolder;
    public Entity? newSignHolder;
    public Sprite? buyBg;
    public Sprite? buyBgCoin;
    public DBProductInfo? productInfo;
    public int resourceIndex;
    public int price;
    public bool valuesSet;
    public bool levelRequiredlock;

    protected override void OnStart() => btnBuyProduct?.OnClick.AddListener(BuyCallBack);

    public void AssignProductValues(DBProductInfo productInfo)
    {
        this.productInfo = productInfo;
        if (nameText != null)
            nameText.Value = productInfo.product_name ?? "";
        CheckProductAvailability();
        LoadProductImage();
        LoadElementBackground();
        AssignStars();
        valuesSet = true;
    }

    public bool IsValuesSet() => valuesSet;

    public void BuyCallBack()
    {
        if (productInfo == null)
            return;
        SoundManager.sharedInstance?.PlaySFX(SoundManager.sharedInstance.TapButton);
        UIManager.sharedManager()?.LoadStorePanel((int)Panel.ProductDetail);
        PanelProductDetail.SharedManager()?.InitializeProductDetail(productInfo);
    }

    /// <summary>The new-arrival sign: a kind of the player's level of which no grown creature is owned.</summary>
    public void CheckProductAvailability()
    {
        levelRequiredlock = false;
        var app = AppDelegate.sharedManager();
        var owned = app.allProductData.Any(p => p.productInfo.productid == productInfo!.productid);
        newSignHolder?.SetActive(app.userInfo?.level == productInfo!.level && !owned);
        AssignResourceTypeValue();
    }

    public void LoadProductImage()
    {
        if (productImage == null)
            return;
        productImage.Sprite = Resources.Load<Sprite>(Constants.folderResourcesAnimalIcon + "i" + Id);
        productImage.Color = levelRequiredlock ? Color.Black : Color.White;
    }

    public void LoadElementBackground()
    {
        if (elementImage != null)
            elementImage.Sprite = ResourceUtility.GetElementFlagImage(productInfo!.elementid);
    }

    public void AssignStars()
    {
        if (starsHolder == null)
            return;
        var markers = starsHolder.Transform;
        var shown = productInfo!.star;
        for (var i = 0; i < StarMarkers && i < markers.ChildCount; i++)
            markers.GetChild(i).Entity.SetActive(i < shown);
    }

    /// <summary>The price and the face of its currency; an unreadable price shows nothing to pay.</summary>
    public void AssignResourceTypeValue()
    {
        var known = CostString.TryParsePair(
            productInfo!.buy_price ?? "",
            exact: false,
            out var id,
            out var amount
        );
        resourceIndex = 0;
        price = known ? amount : 0;
        if (resourceTypeImage != null)
            resourceTypeImage.Sprite = known ? ResourceUtility.ResourceImageGetter(id) : null;
        if (known && id == (int)ResourceIndex.bucksIndex)
        {
            resourceIndex = id;
            if (btnImage != null)
                btnImage.Sprite = buyBg;
        }
        else
        {
            // Coins, or the coins face for a price it cannot read: never another row's face.
            resourceIndex = known && id == (int)ResourceIndex.coinsIndex ? id : 0;
            if (btnImage != null)
                btnImage.Sprite = buyBgCoin;
        }
        levelRequirement?.Entity.SetActive(false);
        resourceTypeImage?.Entity.SetActive(known);
        btnImage?.Entity.SetActive(true);
        buyPrice?.Entity.SetActive(true);
        if (buyPrice != null)
            buyPrice.Value = known ? StorePanel.GetStringFromValue(amount) : "";
    }

    string Id => StorePanel.Id(productInfo!.productid);
}
