/*
 * Runs a shop whose purchase is a timed random draw. OnStart prices the next creature, builds the
 * ordered catalogue and hands it to the recycling list, which calls back here for its cells.
 * BuyCallBack fixes the cell and its candidates; UpdateSelectedProduct and StartSelectedProduct
 * then start each other until buyScheduleCount falls below zero and BuyProductFinal charges and
 * grants. selecdCellIndex and arrAviableProductInfo carry the draw between those steps, so they
 * must stay unchanged while isSpinning is true. The selected creature's id is kept in Prefs.
 */
using System.Collections;
using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The spin shop (hub panel 104): the catalogue in a horizontal list, nine to a cell. Buy lights the chosen
/// cell's locked creatures one after another at random and gives the player the last one lit; the price is
/// 100 coins for each creature already owned. A tap on an owned creature makes it the selected one.
/// </summary>
public sealed class PanelSIOBuyProduct : Behaviour, IRecyclingListDelegate
{
    public static PanelSIOBuyProduct? sharedInstance;

    const int Coins = 1;
    const int PricePerCreature = 100;
    /// <summary>
    /// The counter is tested after it is lowered, so 10 gives eleven lights: it reads 9 after the
    /// first and -1 after the eleventh. At 0.15 seconds each, a spin lasts about 1.65 seconds.
    /// </summary>
    const int SpinSteps = 10;
    const float StepTime = 0.15f;
    const float BetweenSteps = 0.05f;
    const int CreatureUnlockedQuest = 101;

    // Under the hub's product holder: in the clear band above the shop's sheet, as the hub camera sees it.
    static readonly Vector3 ModelPosition = new(0f, 8.7f, -1f);
    static readonly Vector3 ModelPose = new(28f, 151f, 23f);

    public Template? SIOBuyProductCellPrefabs;
    public Button? btnCross;
    public Button? btnBuyProduct;
    public Button? btnNotBuyProduct;
    public Text? txtBuyProductValue;
    public Text? txtCoinsValue;
    public RecyclingList? myScroller;
    public int numberOfProductInCell = 9;
    public int buyProductValue = PricePerCreature;
    public int buyScheduleCount;
    public int selecdCellIndex;
    /// <summary>
    /// An index into arrAviableProductInfo, not into the catalogue; -1 means nothing is lit.
    /// </summary>
    public int selectedProductIndex = -1;
    public List<DBProductInfo> allProductInfo = [];
    /// <summary>
    /// The locked creatures of the spun cell, collected at the press and kept until the next one.
    /// </summary>
    public List<DBProductInfo> arrAviableProductInfo = [];
    public Entity? animProduct;

    /// <summary>The width of the cell template's rectangle.</summary>
    public float cellWidth = 900f;

    /// <summary>Where a cell counts as "in view" for the buy press, from its left edge.</summary>
    public float cellSnapOffset;

    /// <summary>
    /// True from an accepted press until its purchase is done. The step counter alone reads 0 during the
    /// last light, which let a press there start a second, charged spin.
    /// </summary>
    public bool isSpinning;

    public static PanelSIOBuyProduct? SharedManager() => sharedInstance.Exists() ? sharedInstance : null;

    protected override void OnStart()
    {
        StartPanel.SharedManager()?.GoToPanel();
        sharedInstance = this;
        btnCross?.OnClick.AddListener(CrossCallBack);
        UpdateScoreBar();
        LoadBuyProduct();

        allProductInfo = DBProductInfo.GetAllProductInfo();
        // Must run before the filter below, while the list is still in the catalogue's order. For
        // a player of level 3, levels 1, 2, 3, 4, 5 become 3, 2, 1, 4, 5. The filter then makes a
        // new list, so dropping kinds does not shrink the one that was sorted.
        SortProductsByUserLevel();
        // Kinds of no level are rewards, never sold: the shop neither shows nor spins them.
        allProductInfo = allProductInfo.Where(p => p.level > 0).ToList();

        if (myScroller != null)
        {
            // The delegate and the finished catalogue have to be in place before ReloadData, since
            // the list gets its cell count and contents from them.
            myScroller.Delegate = this;
            myScroller.ScrollRect.Horizontal = true;
            myScroller.ScrollRect.Vertical = false;
            myScroller.ReloadData();
        }
        btnBuyProduct?.OnClick.AddListener(BuyCallBack);
        LoadProduct();
    }

    protected override void OnDestroy()
    {
        // Clears the field only while it still points here, because a newer shop may already have
        // taken it over.
        if (sharedInstance == this)
            sharedInstance = null;
    }

    public void UpdateScoreBar()
    {
        if (txtCoinsValue != null)
            txtCoinsValue.Value = StorePanel.GetStringFromValue(
                ResourcesData.sharedManager().AmountOfResources(Coins)
            );
    }

    /// <summary>
    /// With 7 creatures owned the next costs 700 coins; with none it costs 0.
    /// </summary>
    public void SetBuyProductValue() =>
        buyProductValue = PricePerCreature * AppDelegate.sharedManager().allProductData.Count;

    /// <summary>
    /// Works out the price first, as both the label and the choice of buy button depend on it. Call
    /// it again after the coins or the owned creatures change.
    /// </summary>
    public void LoadBuyProduct()
    {
        SetBuyProductValue();
        if (txtBuyProductValue != null)
            txtBuyProductValue.Value = StorePanel.GetStringFromValue(buyProductValue);
        var affordable = CanPay();
        btnBuyProduct?.Entity.SetActive(affordable);
        btnNotBuyProduct?.Entity.SetActive(!affordable);
    }

    bool CanPay() => ResourcesData.sharedManager().CheckResourceAvailable(Coins, buyProductValue, false);

    /// <summary>Reachable kinds first, highest level first, written in place over the shared catalogue cache.</summary>
    public void SortProductsByUserLevel() => BuyProduct.PutReachableFirst(allProductInfo);

    public static int SortItemByDescendingOrder(DBProductInfo a, DBProductInfo b) =>
        BuyProduct.SortItemByDescendingOrder(a, b);

    /// <summary>
    /// Rounds up so that a part-filled last cell is counted: 20 creatures at nine to a cell give
    /// (20 + 8) / 9 = 3. The Math.Max keeps a cell size of 0 from dividing by zero.
    /// </summary>
    int CellCount => (allProductInfo.Count + numberOfProductInCell - 1) / Math.Max(1, numberOfProductInCell);

    public int GetNumberOfCells(RecyclingList list) => CellCount;

    public float GetCellViewSize(RecyclingList list, int dataIndex) => cellWidth;

    public RecyclingCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        var cell = list.GetCellView<SIOBuyProductItemCell>(SIOBuyProductCellPrefabs!);
        cell.AssignValue(allProductInfo, cellIndex, numberOfProductInCell);
        // A cell refilled in the middle of a spin gets its light back here, or scrolling away and
        // back would lose it.
        if (isSpinning && cellIndex == selecdCellIndex && Lit() is { } lit)
            cell.SetProductGlow(lit);
        return cell;
    }

    public void LoadProduct()
    {
        // The old model goes before a new one is asked for, so the shop shows one at a time; with
        // no model list the field ends up null.
        if (animProduct.Exists())
            Entity.Destroy(animProduct);
        animProduct = AnimPreFabsList.Instance?.GetRunningAnimObject(true);
        if (animProduct == null)
            return;
        animProduct.Transform.LocalPosition = ModelPosition;
        animProduct.Transform.LocalEulerAngles = ModelPose;
    }

    public void BuyCallBack()
    {
        if (isSpinning || buyScheduleCount > 0)
            return;
        // Nothing is charged at the press; the coins are checked here and again when the spin
        // ends.
        if (!CanPay())
            return;

        selecdCellIndex = CellInView();
        arrAviableProductInfo.Clear();
        // Cell 2 covers catalogue entries 18 to 26, cut short at the end of the list. Owned kinds
        // are left out, so the draw can only land on a locked one.
        var first = selecdCellIndex * numberOfProductInCell;
        for (var i = first; i < first + numberOfProductInCell && i < allProductInfo.Count; i++)
            if (ProductData.TotalActiveProductCount(allProductInfo[i].productid) == 0)
                arrAviableProductInfo.Add(allProductInfo[i]);
        // Everything in this cell is owned, so no spin starts and the state stays as it was.
        if (arrAviableProductInfo.Count == 0)
            return;

        isSpinning = true;
        buyScheduleCount = SpinSteps;
        selectedProductIndex = -1;
        StartRoutine(UpdateSelectedProduct(StepTime));
    }

    /// <summary>The shown cell whose left edge (moved by the snap offset) lies nearest the scroll position.</summary>
    int CellInView()
    {
        if (myScroller == null || myScroller.ActiveCells.Count == 0)
            return 0;
        var position = myScroller.ScrollPosition;
        var best = -1;
        var bestDistance = float.MaxValue;
        foreach (var cell in myScroller.ActiveCells)
        {
            // On equal distances the lower data index wins, so the result does not depend on the
            // order of the active cells.
            var distance = MathF.Abs(cell.RectTransform.AnchoredPosition.X - cellSnapOffset - position);
            if (distance < bestDistance || (distance == bestDistance && cell.DataIndex < best))
            {
                bestDistance = distance;
                best = cell.DataIndex;
            }
        }
        return Math.Max(0, best);
    }

    /// <summary>
    /// Lights one candidate, holds it for dt seconds, then either finishes the purchase or passes
    /// on to the next light. The draw is independent each time, so the same creature can light
    /// twice running, and a single candidate lights every time.
    /// </summary>
    IEnumerator UpdateSelectedProduct(float dt)
    {
        selectedProductIndex = GameRandom.Range(0, arrAviableProductInfo.Count);
        SpunCell()?.SetProductGlow(arrAviableProductInfo[selectedProductIndex]);
        yield return Wait.Seconds(dt);
        buyScheduleCount--;
        if (buyScheduleCount < 0)
        {
            buyScheduleCount = 0;
            // isSpinning is still true during the purchase, which keeps a new press out until it
            // is done.
            BuyProductFinal();
            isSpinning = false;
        }
        else
            StartRoutine(StartSelectedProduct(BetweenSteps));
    }

    IEnumerator StartSelectedProduct(float dt)
    {
        // The light has to go out before the next step starts, because that step overwrites
        // selectedProductIndex and the old creature could no longer be found.
        if (Lit() is { } lit)
            SpunCell()?.SetProductUnGlow(lit);
        StartRoutine(UpdateSelectedProduct(StepTime));
        yield return Wait.Seconds(dt);
    }

    /// <summary>
    /// The range check covers both the -1 before the first draw and an index left over from a
    /// longer candidate list.
    /// </summary>
    DBProductInfo? Lit() =>
        selectedProductIndex >= 0 && selectedProductIndex < arrAviableProductInfo.Count
            ? arrAviableProductInfo[selectedProductIndex]
            : null;

    /// <summary>
    /// Null without a list or when the list returns no such cell, so callers use it with a null
    /// check and the purchase still completes.
    /// </summary>
    SIOBuyProductItemCell? SpunCell() =>
        myScroller?.GetCellViewAtDataIndex(selecdCellIndex) as SIOBuyProductItemCell;

    public void BuyProductFinal()
    {
        // The balance may have changed during the spin, so it is checked once more; if it falls
        // short, nothing is charged or given.
        if (!CanPay() || Lit() is not { } bought)
            return;
        // The charge and the new creature share one transaction, so that one is not stored without
        // the other.
        DatabaseManager.InOneTransaction(() =>
        {
            ResourcesData.sharedManager().AddResource(Coins, -buyProductValue, true);
            ProductData.CreateProductInDatabase(bought.productid, false, 1, "");
        });
        // The lineup is told only if it exists and the new creature can be read back by its
        // product id.
        if (
            StartPanelProduct.Instance.Exists()
            && ProductData.GetProductDataForProductId(bought.productid) is { } made
        )
            StartPanelProduct.Instance!.AddCreatedProduct(made);
        QuestData.CheckQuestCompletion(CreatureUnlockedQuest, 1, "");
        var cell = SpunCell();
        cell?.SetProductUnGlow(bought);
        cell?.SetBuyProduct(bought);
        SetProductSelectUnSelect(bought);
        UpdateScoreBar();
        LoadBuyProduct();
    }

    public void SetProductSelectUnSelect(DBProductInfo selectedProductInfo)
    {
        // The old id has to be read before the new one is stored below, or the previous creature's
        // mark could not be found and removed.
        var previous = DBProductInfo.GetProductInfo(Prefs.GetInt(Constants.SelectedProdcutId, 0));
        foreach (var cell in ShownCells())
            cell.SetProductUnSelected(previous);
        Prefs.SetInt(Constants.SelectedProdcutId, selectedProductInfo.productid);
        foreach (var cell in ShownCells())
            cell.SetProductSelected(selectedProductInfo);
        LoadProduct();
    }

    /// <summary>
    /// Yields only cells the list has active at that moment; those out of view are not touched.
    /// </summary>
    IEnumerable<SIOBuyProductItemCell> ShownCells()
    {
        if (myScroller == null)
            yield break;
        foreach (var cell in myScroller.ActiveCells)
            if (cell is SIOBuyProductItemCell row)
                yield return row;
    }

    public void CrossCallBack()
    {
        // The model is destroyed on its own because it stands under the hub's product holder, not
        // under this panel.
        if (animProduct.Exists())
            Entity.Destroy(animProduct);
        if (sharedInstance == this)
            sharedInstance = null;
        Entity.Destroy(Entity);
        StartPanel.SharedManager()?.ReturnFromPanel();
        var strip = ProductUpgrade.sharedManager();
        var position = ProductData.GetSelectedProductIndex();
        // The strip is set up again only when the selected creature's position differs from the
        // one it shows.
        if (strip != null && position != strip.selectedIndex)
            strip.Initialize(position);
    }
}
