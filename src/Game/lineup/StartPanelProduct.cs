using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The creature lineup of the hub: up to <see cref="MaxSlot"/> owned creatures standing as 3D models, an
/// add-creature sign on every empty slot. The row is the creature team of battle type 1: a creature that
/// enters or leaves it here has its team entry written through at once. Slot k holds team order k + 1.
/// </summary>
public sealed partial class StartPanelProduct : Behaviour
{
    public static StartPanelProduct? Instance;

    const int LineupBattleType = 1;
    const float MarkerDrop = -1f;
    const float MarkerDepth = 3f;
    const float PulseScale = 1.05f;
    const float PulseTime = 1f;
    static readonly Vector3 StandingPose = new(24f, -137f, 30f);

    public int MaxSlot = 5;
    public int[] selected = new int[5];
    public List<ProductData?> selectedFightersData = [];
    public List<Entity?> selectedFighters3D = [];
    public int[] fighterAgeLevels = new int[5];
    public List<Transform> sharkFighterPositions = [];
    public List<Transform> selectedFighterPositions = [];
    public Template? preAddSharkSignHolder;
    public Entity? goAddProductSignHolder;
    public List<Image> spriteSelectedFighters = [];
    public List<Button> btnSelectedFighters = [];
    public int battleType = LineupBattleType;
    public Template? prePanelLevelUp;
    public Entity? panelLevelUpIns;
    public int selectedProductIndex;
    public AudioClip? playerSelection;
    public AudioClip? randomPlayerSelected;

    /// <summary>Plays the roulette's two clips; set on the scene object.</summary>
    public AudioSource? audioSource;

    public static StartPanelProduct? SharedManager() => Instance;

    bool filled;

    protected override void OnCreate() => Instance = this;

    // The row stays hidden until its screen is first shown; showing the screen (the page holder) later
    // brings the models and the signs back with it.
    protected override void OnEnable()
    {
        if (filled)
            ShowAllProducts();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void OnStart()
    {
        selectedFighterPositions = [];
        AppDelegate.sharedManager();
        EnsureSlotArrays();

        if (preAddSharkSignHolder != null)
            goAddProductSignHolder = Entity.Instantiate(preAddSharkSignHolder, Entity.Transform);
        var signs = goAddProductSignHolder?.Transform;
        for (var a = 0; a < sharkFighterPositions.Count; a++)
        {
            var marker = sharkFighterPositions[a];
            if (signs != null && a < signs.ChildCount)
            {
                var sign = signs.GetChild(a).Position;
                marker.LocalPosition = new Vector3(sign.X, sign.Y + MarkerDrop, sign.Z + MarkerDepth);
            }
            selectedFighterPositions.Add(marker);
        }

        for (var slot = 0; slot < MaxSlot; slot++)
        {
            selected[slot] = 0;
            selectedFightersData.Add(null);
        }

        spriteSelectedFighters = [];
        if (signs != null)
            foreach (var child in signs.Children)
                if (child.Entity.GetComponent<Image>() is { } sprite)
                    spriteSelectedFighters.Add(sprite);

        for (var slot = 0; slot < btnSelectedFighters.Count; slot++)
        {
            var tapped = slot;
            btnSelectedFighters[slot].OnClick.AddListener(() => OpenMyProductPanelCallBack(tapped));
        }

        var app = AppDelegate.sharedManager();
        if (app.isFromPanelVictoryIAP)
        {
            LoadNewPage();
            app.isFromPanelVictoryIAP = false;
        }
        else
            AssignSelectedFighter();

        goAddProductSignHolder?.SetActive(false);
        filled = true;
        UIManager.sharedManager()?.pageProductHolder?.Entity.SetActive(false);
    }

    void EnsureSlotArrays()
    {
        if (selected.Length < MaxSlot)
            selected = new int[MaxSlot];
        if (fighterAgeLevels.Length < MaxSlot)
            fighterAgeLevels = new int[MaxSlot];
        while (selectedFighters3D.Count < MaxSlot)
            selectedFighters3D.Add(null);
        selectedFightersData.Clear();
    }

    /// <summary>Fills the row from the stored team of battle type 1, in owned-list order.</summary>
    void AssignSelectedFighter()
    {
        foreach (var product in ProductData.GetFighterList(battleType))
            AddNewProduct(product);
    }

    /// <summary>Slot of a team order, or -1 for an order the row has no slot for (a sixth team member).</summary>
    int SlotOfOrder(int order) => order >= 1 && order <= MaxSlot ? order - 1 : -1;

    /// <summary>Puts a creature into the slot of its team order for battle type 1.</summary>
    public void AddNewProduct(ProductData productData)
    {
        var slot = SlotOfOrder(productData.myFighter.GetFighterOrder(battleType));
        if (slot < 0)
            return;
        selectedFightersData[slot] = productData;
        fighterAgeLevels[slot] = Objects.ProductAgeLevel(productData.myProduct!);
        DestroyModel(slot);

        var marker = slot < selectedFighterPositions.Count ? selectedFighterPositions[slot] : null;
        var model = AnimPreFabsList.Instance!.GetFighterObject(
            productData.myProduct!.productid,
            fighterAgeLevels[slot],
            marker ?? Transform,
            true,
            null
        );
        selectedFighters3D[slot] = model;
        model.GetComponent<Animator>()?.SetTrigger("Attack");
        selected[slot] = 1;
        setSpriteSelectedFighterColor(slot + 1, 0f);
        model
            .Transform.ScaleTo(Vector3.One * PulseScale, PulseTime)
            .SetEase(Ease.OutSine)
            .SetLoops(-1, LoopMode.Yoyo);
        model.Transform.Rotation = Rotations.Euler(StandingPose);
        if (UIManager.sharedManager()?.pageProductHolder is { } holder)
            model.Transform.SetParent(holder, true);
    }

    /// <summary>
    /// A creature made outside the market (the spin shop) joins the row: in the slot of the order it was
    /// given, or else the first empty one. An order whose slot another creature holds would stand two
    /// creatures on one place, so with no empty slot it leaves the team and waits for its page.
    /// </summary>
    public void AddCreatedProduct(ProductData productData)
    {
        var slot = SlotOf(productData);
        if (slot >= 0 && selected[slot] == 0)
        {
            AddNewProduct(productData);
            return;
        }
        var empty = GetEmptySlot();
        if (empty >= 0)
        {
            productData.myFighter.AddFighterInTeam(battleType, empty + 1);
            AddNewProduct(productData);
        }
        else if (slot >= 0)
            productData.myFighter.RemoveFighterFromTeam(battleType);
    }

    /// <summary>Rebuilds a creature's model, for an age stage it has just reached.</summary>
    public void UpdateSelectedFighter(ProductData productData)
    {
        var slot = SlotOfOrder(productData.myFighter.GetFighterOrder(battleType));
        if (slot < 0)
            return;
        DestroyModel(slot);
        AddNewProduct(productData);
    }

    /// <summary>Empties the slot of a team order; the chooser writes the team entry itself.</summary>
    public void RemoveSelectedFighter(int fighterOrder)
    {
        var slot = SlotOfOrder(fighterOrder);
        if (slot < 0)
            return;
        selected[slot] = 0;
        selectedFightersData[slot] = null;
        DestroyModel(slot);
        setSpriteSelectedFighterColor(fighterOrder, 1f);
    }

    /// <summary>Empties the row, taking its creatures out of the team, and shows the stored page.</summary>
    public void LoadNewPage()
    {
        for (var slot = 0; slot < MaxSlot; slot++)
        {
            if (selected[slot] != 1)
                continue;
            selected[slot] = 0;
            selectedFightersData[slot]?.myFighter.RemoveFighterFromTeam(battleType);
            selectedFightersData[slot] = null;
            DestroyModel(slot);
            setSpriteSelectedFighterColor(slot + 1, 1f);
        }

        var owned = AppDelegate.sharedManager().allProductData;
        var start = Prefs.GetInt(Constants.startPanelProductPage, 0) * MaxSlot;
        for (var i = start; i < start + MaxSlot; i++)
        {
            if (i >= 0 && i < owned.Count)
            {
                var product = owned[i];
                product.myFighter.AddFighterInTeam(battleType, GetEmptySlot() + 1);
                AddNewProduct(product);
            }
            else
                StartPanelFight.SharedManager()?.btnRight?.Entity.SetActive(false);
        }
    }

    /// <summary>The first empty slot, or -1 when the row is full.</summary>
    public int GetEmptySlot()
    {
        for (var slot = 0; slot < MaxSlot && slot < selected.Length; slot++)
            if (selected[slot] == 0)
                return slot;
        return -1;
    }

    /// <summary>The nearest filled slot before the creature's own, or -1.</summary>
    public int GetPreProduct(ProductData productData)
    {
        var own = SlotOf(productData);
        for (var slot = own - 1; slot >= 0; slot--)
            if (selected[slot] == 1)
                return slot;
        return -1;
    }

    /// <summary>The nearest filled slot after the creature's own, or -1.</summary>
    public int GetNextProduct(ProductData productData)
    {
        var own = SlotOf(productData);
        if (own < 0)
            return -1;
        for (var slot = own + 1; slot < MaxSlot; slot++)
            if (selected[slot] == 1)
                return slot;
        return -1;
    }

    int SlotOf(ProductData productData) => SlotOfOrder(productData.myFighter.GetFighterOrder(battleType));

    /// <summary>Called after a level-up: the model changes only with the age stage.</summary>
    public void UpdateProductLevel(ProductData productData) =>
        _ = productData.myFighter.GetFighterOrder(battleType);

    public void HideAllProducts() => SetAllActive(false);

    public void ShowAllProducts()
    {
        RestoreCamera();
        SetAllActive(true);
    }

    void SetAllActive(bool active)
    {
        foreach (var model in selectedFighters3D)
            if (model.Exists())
                model!.SetActive(active);
        if (goAddProductSignHolder.Exists())
            goAddProductSignHolder!.SetActive(active);
    }

    /// <summary>Destroys every model and the sign holder.</summary>
    public void DestroyAllProduct()
    {
        for (var slot = 0; slot < selectedFighters3D.Count; slot++)
            DestroyModel(slot);
        if (goAddProductSignHolder.Exists())
            Entity.Destroy(goAddProductSignHolder);
    }

    /// <summary>Sets the alpha of the sign of a team order's slot, keeping its colour.</summary>
    public void setSpriteSelectedFighterColor(int fighterOrder, float alpha)
    {
        var slot = fighterOrder - 1;
        if (slot < 0 || slot >= spriteSelectedFighters.Count)
            return;
        var sign = spriteSelectedFighters[slot];
        sign.Color = sign.Color with { A = alpha };
    }

    void DestroyModel(int slot)
    {
        if (slot >= selectedFighters3D.Count)
            return;
        var model = selectedFighters3D[slot];
        if (model.Exists())
        {
            Tweens.Kill(model!.Transform);
            Entity.Destroy(model);
        }
        selectedFighters3D[slot] = null;
    }
}
