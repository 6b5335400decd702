/*
 * Fills one recycled list cell with an owned creature and turns taps on it into team changes.
 * NewChooseTeam calls AssignProductValues for each cell the list asks for, and UpdateSelection
 * then works out the tick from the creature's team order and the lineup. A tap goes through
 * OnClickFighterItem, which updates the lineup panel, the creature's team record and the tick
 * together. The tick is derived state, so any new path that changes the team must refresh it too.
 */
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// One creature of the team chooser. The list refills the same cell for other creatures as it scrolls, so
/// every fill sets each field afresh rather than trusting what the last creature left behind.
/// </summary>
public sealed class ChooseFighterItem : RecyclingCell
{
    const int AlertDeselectFirst = 101;
    const string CardPath = "UI/Card/";

    /// <summary>
    /// The creature now shown; null until the first fill, and both the tap and the tick handle that
    /// case.
    /// </summary>
    public ProductData? productData;
    public bool isSelected;
    public Entity? selectedTick;
    public Entity? selectedShade;
    public Text? txtProductLevel;
    public Text? ownedCountText;
    public Image? productImage;
    public Image? elementImage;
    public Image? cellImage;
    public Transform? starsHolder;
    public Button? selectFigtherButton;

    bool bound;

    protected override void OnStart()
    {
        // The guard keeps the button and the alert event to one subscription per cell; a second
        // one would run the tap handler twice, selecting and at once deselecting.
        if (!bound)
        {
            bound = true;
            selectFigtherButton?.OnClick.AddListener(OnClickFighterItem);
            if (AlertViewManager.sharedManager() is { } alerts)
                alerts.callBack += AlertCallBack;
        }
        UpdateSelection();
    }

    /// <summary>
    /// The alert manager's event would otherwise go on holding a handler for each destroyed cell.
    /// </summary>
    protected override void OnDestroy()
    {
        if (AlertViewManager.sharedManager() is { } alerts)
            alerts.callBack -= AlertCallBack;
    }

    static void AlertCallBack(int tag, int button)
    {
        if (tag == AlertDeselectFirst && button == 1)
            DebugLog.Info("ChooseFighterItem -> deselect first acknowledged");
    }

    /// <summary>
    /// Needs a creature with its myProduct row present, since the level and the picture id are read
    /// from it without a null check.
    /// </summary>
    public void AssignProductValues(ProductData productData)
    {
        this.productData = productData;
        // Clears the previous creature's tick before anything else is filled; the real state is
        // worked out at the end.
        ApplySelection(false);

        if (txtProductLevel != null)
            txtProductLevel.Value = productData.myProduct!.my_level.ToString(
                System.Globalization.CultureInfo.InvariantCulture
            );
        if (ownedCountText != null)
            ownedCountText.Value = "";
        var id = productData.myProduct!.productid;
        if (productImage != null)
            productImage.Sprite = Resources.Load<Sprite>(
                Constants.folderResourcesAnimalChooseTeamIcon + "i" + id
            );
        if (elementImage != null)
            elementImage.Sprite = Resources.Load<Sprite>(
                Constants.folderResourcesImagesElementFlag
                    + "element-flag-"
                    + productData.productInfo.elementid
            );

        // Card pictures are asked for by rarity 1 to 5 only, so a rarity of 0 loads "UI/Card/1"
        // and 7 loads "UI/Card/5".
        if (cellImage != null)
            cellImage.Sprite = Resources.Load<Sprite>(
                CardPath + Math.Clamp(productData.productInfo.rarity, 1, 5)
            );

        // With a star value of 3, children 0, 1 and 2 are shown and the rest hidden; hiding
        // matters because the last creature may have had more.
        if (starsHolder != null)
            for (var i = 0; i < starsHolder.ChildCount; i++)
                starsHolder.GetChild(i).Entity.SetActive(i < productData.productInfo.star);

        UpdateSelection();
    }

    /// <summary>Ticked while the creature has a team order for the chooser's battle type and the lineup has a slot.</summary>
    public void UpdateSelection()
    {
        if (productData == null)
        {
            ApplySelection(false);
            return;
        }
        var lineup = StartPanelProduct.Instance;
        var order = productData.myFighter.GetFighterOrder(AppDelegate.sharedManager().selectedBattleType);
        // An order of -1 means the creature is not in the team for this battle type.
        ApplySelection(order != -1 && lineup.Exists() && lineup!.MaxSlot > 0);
    }

    public void ApplySelection(bool b)
    {
        isSelected = b;
        selectedTick?.SetActive(b);
        selectedShade?.SetActive(b);
    }

    /// <summary>
    /// A ticked creature leaves the team and an unticked one takes the first free slot; the tick
    /// decides which, so it has to be current when the tap comes.
    /// </summary>
    public void OnClickFighterItem()
    {
        if (productData == null)
            return;
        SoundManager.sharedInstance?.PlaySFX(SoundManager.sharedInstance.TapButton);
        var app = AppDelegate.sharedManager();
        var lineup = StartPanelProduct.Instance;
        var order = productData.myFighter.GetFighterOrder(app.selectedBattleType);

        if (isSelected)
        {
            if (order == -1)
                return;
            // Uses the order read at the top of the method, before the team record is cleared on
            // the next step.
            if (lineup.Exists())
                lineup!.RemoveSelectedFighter(order);
            productData.myFighter.RemoveFighterFromTeam(1);
            ApplySelection(false);
            return;
        }

        if (!lineup.Exists())
            return;
        // From here the variable holds the slot order to fill, no longer the creature's own order.
        order = FirstFreeOrder(lineup!);
        if (order > lineup!.MaxSlot)
            return;
        // A full lineup gives -1, which is not above a MaxSlot of 0 or more, so it gets past the
        // check above and the player is told to deselect one.
        if (order == -1)
        {
            var animal = app.animalName;
            AlertViewManager.Show(
                AlertDeselectFirst,
                "Desselect first",
                "You can assign maximum 6 "
                    + animal
                    + " in team. To select this "
                    + animal
                    + " , deselect a selected "
                    + animal
                    + " first.",
                "OK"
            );
            return;
        }

        productData.myFighter.AddFighterInTeam(app.selectedBattleType, order);
        lineup.AddNewProduct(productData);
        ApplySelection(true);
    }

    /// <summary>The order written as the name of the first free slot's button, or -1 when every slot is taken.</summary>
    static int FirstFreeOrder(StartPanelProduct lineup)
    {
        // A 0 in selected marks a free slot, and the loop stops at the shorter of the two
        // collections. With selected 12, 0, 7 the second slot is chosen: a button named "2" gives
        // 2, and a name that is no number falls back to index 1 plus 1, also 2.
        for (var slot = 0; slot < lineup.btnSelectedFighters.Count && slot < lineup.selected.Length; slot++)
            if (lineup.selected[slot] == 0)
                return int.TryParse(
                    lineup.btnSelectedFighters[slot].Entity.Name,
                    System.Globalization.NumberStyles.Integer,
                    System.Globalization.CultureInfo.InvariantCulture,
                    out var order
                )
                    ? order
                    : slot + 1;
        return -1;
    }
}
