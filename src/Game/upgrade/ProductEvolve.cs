using System.Globalization;
using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>The rows of the evolve panel's comparison, by index into <see cref="ProductEvolve.statsText"/>.</summary>
public enum StatsIndex
{
    MaxLevel = 0,
    Power = 1,
    HP = 2,
    Attack = 3,
    Defence = 4,
}

/// <summary>One comparison row of the evolve panel: its label and the figures now and after the evolve.</summary>
public sealed record StatsText(Text? Name, Text? txtCurrentValue, Text? txtNextValue);

/// <summary>
/// The evolve panel (hub panel 105): the creature's figures now and after the next evolve, the two models
/// side by side (the next one as a silhouette), the price in coins and the evolve button. The price shown is
/// the price charged; without one the button stays grey.
/// </summary>
public sealed class ProductEvolve : Behaviour
{
    const string Silhouette = "Standard";
    static readonly Vector3 CurrentModelPosition = new(-1.5f, 2f, 25f);
    static readonly Vector3 NextModelPosition = new(2f, 2f, 25f);
    static readonly Vector3 ModelRotation = new(28f, 250f, 23f);

    public static ProductEvolve? instance;

    public Template? EvolveFX;
    public int evoResourceIndex = (int)ResourceIndex.coinsIndex;
    public Text? txtOwnedBucks;
    public Text? txtCurrentLevel;
    public Text? txtNextLevel;
    public Text? txtBucksCost;
    public Image? imgResourcebarImage;
    public Image? imgResourceButtonImage;
    public Button? btnEvolve;
    public Button? btncrossCall;
    public StatsText[] statsText = [];
    public Entity? animCurentProduct;
    public Entity? animNextProduct;

    /// <summary>The size the two models are drawn at.</summary>
    public float modelScale = 0.35f;

    // The start panel this panel covered, to show again on close.
    StartPanel? covered;

    public ProductData? productData { get; set; }
    public DBFighterEvolve? nextFighterEvolveInfo { get; set; }

    public static ProductEvolve? Sharedmanager() => instance.Exists() ? instance : null;

    protected override void OnCreate()
    {
        if (!instance.Exists())
            instance = this;
    }

    protected override void OnStart()
    {
        btnEvolve?.OnClick.AddListener(EvolveCallback);
        btncrossCall?.OnClick.AddListener(CrossCallback);
    }

    // However the panel goes, its models (children of the camera) and the covered start panel are put right.
    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
        DestroyModels();
        Uncover();
    }

    /// <summary>Shows a creature: both models, the comparison, the owned coins, the price and the levels.</summary>
    public void LoadProduct(ProductData productData)
    {
        this.productData = productData;
        var product = productData.myProduct!;
        nextFighterEvolveInfo = LevelUpEvolve.NextEvolveInfo(productData);

        CoverStartPanel();
        DestroyModels();
        var camera = Camera.Main?.Transform;
        var age = Objects.ProductAgeLevel(product.my_level, productData.fighterInfo);
        animCurentProduct = PlaceModel(product.productid, age, camera, CurrentModelPosition);
        var nextAge = Objects.ProductAgeLevel(product.my_level + 1, productData.fighterInfo);
        animNextProduct = PlaceModel(product.productid, nextAge, camera, NextModelPosition);
        MakeSilhouette(animNextProduct);

        var u = DBFighterUpdate.Create(product.my_tier + 1, productData.productInfo.rarity);
        var e = nextFighterEvolveInfo;
        var fighter = productData.myFighter;
        LoadEvolveInfo((int)StatsIndex.MaxLevel, LevelUpEvolve.CurrentCap(productData), e.level_capacity);
        LoadEvolveInfo((int)StatsIndex.Power, fighter.power, fighter.power + (u?.power ?? 0) + e.power);
        LoadEvolveInfo((int)StatsIndex.HP, fighter.health, fighter.health + (u?.health ?? 0) + e.health);
        LoadEvolveInfo((int)StatsIndex.Attack, fighter.attack, fighter.attack + (u?.attack ?? 0) + e.attack);
        LoadEvolveInfo(
            (int)StatsIndex.Defence,
            fighter.defence,
            fighter.defence + (u?.defence ?? 0) + e.defence
        );

        LoadResource(evoResourceIndex);
        LoadEvolvePrice();
        LoadEvolveLevelText();
    }

    public void LoadEvolveInfo(int index, int CurrentValue, int NextValue)
    {
        if (index < 0 || index >= statsText.Length)
            return;
        var row = statsText[index];
        if (row.txtCurrentValue != null)
            row.txtCurrentValue.Value = CurrentValue.ToString(CultureInfo.InvariantCulture);
        if (row.txtNextValue != null)
            row.txtNextValue.Value = NextValue.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The owned amount of a resource; the claim animation calls it after crediting.</summary>
    public void LoadResource(int resourcetype)
    {
        if (txtOwnedBucks != null)
            txtOwnedBucks.Value = StorePanel.GetStringFromValue(GetResource(resourcetype));
    }

    /// <summary>The coin price of the next tier; 0 and a grey button when there is none to pay.</summary>
    public void LoadEvolvePrice()
    {
        var price =
            nextFighterEvolveInfo == null ? null : LevelUpEvolve.EvolveCoinPrice(nextFighterEvolveInfo);
        if (price != null)
        {
            var coins = ResourceUtility.ResourceImageGetter((int)ResourceIndex.coinsIndex);
            if (imgResourcebarImage != null)
                imgResourcebarImage.Sprite = coins;
            if (imgResourceButtonImage != null)
                imgResourceButtonImage.Sprite = coins;
        }
        if (txtBucksCost != null)
            txtBucksCost.Value = StorePanel.GetStringFromValue(price ?? 0);
        if (btnEvolve != null)
            btnEvolve.Interactable = productData != null && LevelUpEvolve.CanEvolve(productData);
    }

    public void LoadEvolveLevelText()
    {
        var level = productData?.myProduct?.my_level ?? 0;
        if (txtCurrentLevel != null)
            txtCurrentLevel.Value = level.ToString(CultureInfo.InvariantCulture);
        if (txtNextLevel != null)
            txtNextLevel.Value = (level + 1).ToString(CultureInfo.InvariantCulture);
    }

    public static int GetResource(int resourcetype) =>
        ResourcesData.sharedManager().GetResourceInfo(resourcetype).amount;

    public void EvolveCallback()
    {
        if (productData == null)
            return;
        // A panel left open across a change offers nothing it cannot do: show the creature as it now is.
        if (!LevelUpEvolve.CanEvolve(productData))
        {
            LoadProduct(productData);
            return;
        }
        LevelUpEvolve.Evolve(productData, EvolveSuccess);
    }

    public void EvolveSuccess(bool isSuccess)
    {
        if (!isSuccess)
        {
            ProductUpgrade.LoadAndAssignRewardPanel(
                LevelUpEvolve.EvolveCost(nextFighterEvolveInfo ?? new DBFighterEvolve())
            );
            return;
        }
        SoundManager.sharedInstance?.PlaySFX(SoundManager.sharedInstance.SharkEvolve);
        var closeUpOpen = ProductUpgrade3.Instance.Exists();
        if (closeUpOpen)
            ProductUpgradeFight.SharedManager()?.AssignProductValues();
        StartPanelFight.SharedManager()?.UpdateScoreBar();
        ProductUpgradeFight.SharedManager()?.AssignMyProductInfo(productData!, false);
        // Opened from the strip there is no close-up: the strip shows the new tier instead.
        if (!closeUpOpen)
            ProductUpgrade.sharedManager()?.AfterEvolve();
        EvolveFXMethod();
        CrossCallback();
    }

    public void EvolveFXMethod() => ProductUpgradeFight.SharedManager()?.EvolveFXVisual();

    public void CrossCallback()
    {
        // The close-up hid its model while this panel was up; opened from the strip there is none.
        if (ProductUpgrade3.SharedManager()?.selectedProduct is { } model && model.Exists())
            model.SetActive(true);
        SoundManager.sharedInstance?.PlaySFX(SoundManager.sharedInstance.TapButton);
        DestroyModels();
        Uncover();
        Entity.Destroy(Entity);
    }

    /// <summary>Hides both models while another panel covers this one, and shows them again after.</summary>
    public void AnimProductSetActive(bool task)
    {
        if (animCurentProduct.Exists())
            animCurentProduct!.SetActive(task);
        if (animNextProduct.Exists())
            animNextProduct!.SetActive(task);
    }

    // The models show through a window of this panel: the start panel's buttons and model must not.
    void CoverStartPanel()
    {
        var start = StartPanel.SharedManager();
        if (start == null || !start.Entity.ActiveSelf)
            return;
        start.GoToPanel();
        start.Entity.SetActive(false);
        covered = start;
    }

    void Uncover()
    {
        if (covered.Exists())
        {
            covered!.Entity.SetActive(true);
            covered.ReturnFromPanel();
        }
        covered = null;
    }

    void DestroyModels()
    {
        Entity.Destroy(animCurentProduct);
        Entity.Destroy(animNextProduct);
        animCurentProduct = animNextProduct = null;
    }

    Entity? PlaceModel(int productId, int age, Transform? parent, Vector3 position)
    {
        var model = AnimPreFabsList.SharedManager()?.GetAnimObject(productId, age, false, parent);
        if (model == null)
            return null;
        model.Transform.LocalPosition = position;
        model.Transform.LocalEulerAngles = ModelRotation;
        model.Transform.LocalScale = new Vector3(modelScale);
        return model;
    }

    /// <summary>Draws a model as a black silhouette (a kind not owned, or the next tier still to come).</summary>
    internal static void MakeSilhouette(Entity? model)
    {
        if (!model.Exists())
            return;
        foreach (var renderer in model!.GetComponentsInChildren<MeshRenderer>(true))
        {
            var material = renderer.Material;
            material.Shader = Silhouette;
            material.Color = Color.Black;
            material.SetFloat("_Glossiness", 0f);
        }
    }
}
