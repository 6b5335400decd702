using System.Collections;
using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The close-up's companion: refreshes its level, price and buttons after a level-up or evolve, and plays
/// the age change when an evolve brings the creature into a new age (young, adult, legendary).
/// </summary>
public sealed class ProductUpgradeFight : Behaviour
{
    static readonly Vector3 BurstEuler = new(0f, 180f, 90f);
    const float BurstForward = 3f;
    const float BurstSeconds = 2.5f;
    static readonly Vector3 SpinEuler = new(28f, 590f, 23f);
    const float SpinSeconds = 1.5f;
    const float ShakeSeconds = 1f;
    const float ShakeStrength = 0.1f;

    public static ProductUpgradeFight? Instance;

    /// <summary>The final-cap row of the last creature refreshed.</summary>
    public DBFighterEvolve? maxEvolveInfo;

    /// <summary>The age of the close-up's creature as shown; -1 until a close-up is seen.</summary>
    public int currentAgeLevel = -1;

    /// <summary>The burst played on an age change (the evolve panel's effect).</summary>
    public Template? EvolveFX;

    public static ProductUpgradeFight? SharedManager() => Instance.Exists() ? Instance : null;

    protected override void OnCreate()
    {
        if (!Instance.Exists())
            Instance = this;
    }

    protected override void OnStart()
    {
        if (ProductUpgrade3.SharedManager()?.productData is { } shown)
            currentAgeLevel = AgeOf(shown);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public void SetButtonActive(ProductData productData) =>
        ProductUpgrade3.SharedManager()?.SetButtonActive(productData);

    /// <summary>After a level-up or evolve: the level text, the price and the buttons of the open close-up.</summary>
    public void AssignMyProductInfo(ProductData productData, bool isInStartPanel)
    {
        maxEvolveInfo = LevelUpEvolve.FinalCapRow(productData);
        var closeUp = ProductUpgrade3.SharedManager();
        if (closeUp == null)
            return;
        closeUp.ShowLevel(productData);
        if (isInStartPanel)
            return;
        if (LevelUpEvolve.LevelUpCoinPrice(productData) is { } amount && closeUp.txtLevelUpCoinCost != null)
            closeUp.txtLevelUpCoinCost.Value = ProductUpgrade3.GetStringFromValue(amount);
        SetButtonActive(productData);
    }

    /// <summary>Refreshes the open close-up from the selected creature ("Lv." form, the final cap alone at the end).</summary>
    public void AssignProductValues()
    {
        var closeUp = ProductUpgrade3.SharedManager();
        if (closeUp == null)
            return;
        var productData = ProductData.GetSelectedProductData();
        if (productData?.myProduct == null)
            return;
        maxEvolveInfo = LevelUpEvolve.FinalCapRow(productData);
        var level = productData.myProduct.my_level;
        if (closeUp.txtProductLevel != null)
            closeUp.txtProductLevel.Value =
                level >= maxEvolveInfo.level_capacity
                    ? Text(maxEvolveInfo.level_capacity)
                    : "Lv." + ProductUpgrade3.LevelText(productData);
        if (LevelUpEvolve.LevelUpCoinPrice(productData) is { } amount && closeUp.txtLevelUpCoinCost != null)
            closeUp.txtLevelUpCoinCost.Value = StorePanel.GetStringFromValue(amount);
        SetButtonActive(productData);
    }

    /// <summary>Starts the age change when the close-up's creature has just reached the adult or legendary level.</summary>
    public void EvolveFXVisual()
    {
        var productData = ProductUpgrade3.SharedManager()?.productData;
        if (productData?.myProduct != null && LevelUpEvolve.AtAgeChangeLevel(productData))
            EvolveFXMethod();
    }

    public void EvolveFXMethod() => StartRoutine(UpdateProduct());

    /// <summary>The age change: a burst and a spin on the old model, then the lineup's model of the new age.</summary>
    public IEnumerator UpdateProduct()
    {
        var closeUp = ProductUpgrade3.SharedManager();
        var productData = closeUp?.productData;
        if (closeUp == null || productData?.myProduct == null)
            yield break;
        var age = AgeOf(productData);
        if (age == currentAgeLevel)
            yield break;

        var model = closeUp.selectedProduct;
        if (model.Exists())
        {
            if (EvolveFX != null)
            {
                var burst = Entity.Instantiate(EvolveFX, model!.Transform);
                burst.Transform.Position += new Vector3(0f, 0f, BurstForward);
                burst.Transform.Rotation = Rotations.Euler(BurstEuler);
                Entity.Destroy(burst, BurstSeconds);
            }
            model!.Transform.ShakeScale(ShakeSeconds, ShakeStrength, 10, 90f, true);
            if (model.Transform.ChildCount > 0)
                model
                    .Transform.GetChild(0)
                    .RotateLocalTo(SpinEuler, SpinSeconds, RotateMode.FastBeyond360)
                    .SetLoops(2, LoopMode.Restart);
        }

        yield return Wait.Seconds(SpinSeconds);

        if (!closeUp.Exists())
            yield break;
        var lineup = StartPanelProduct.SharedManager();
        if (lineup.Exists())
        {
            lineup!.UpdateSelectedFighter(productData);
            var slot = lineup.selectedProductIndex;
            if (
                slot >= 0
                && slot < lineup.selectedFighters3D.Count
                && lineup.selectedFighters3D[slot] is { } grown
            )
                closeUp.selectedProduct = grown;
        }
        closeUp.AddRotator();
        currentAgeLevel = age;
    }

    static int AgeOf(ProductData productData) =>
        Objects.ProductAgeLevel(productData.myProduct!.my_level, productData.fighterInfo);

    static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
