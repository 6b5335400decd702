using System.Collections;
using System.Globalization;
using System.Numerics;
using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The key-chest board: nine locked chests, one key each, paying a shuffled table of coin amounts; on the
/// 7th to 9th opening of a visit a creature the player lacks may come out instead. Also the key counter
/// that every game shares. A chest still opening when the board closes is settled at once.
/// </summary>
public sealed class PGBoard : Behaviour
{
    public const string KeysKey = "puzzleGameUnlockedKeysAmount";
    public const int puzzleGameUnlockedKeysAmount = 3;
    public const int puzzleGameTotalItems = 9;
    public const string VideoSource = "PGBoard";
    const int DefaultKeys = 2;
    const int Coins = 1;
    const float CloseDelay = 0.25f;
    const float KeyFlySeconds = 0.5f;
    const float Step = 0.2f;

    public static readonly int[] puzzleGameItemsArray = [10, 20, 40, 50, 180, 50, 60, 20, 70];

    public static PGBoard? Instance;
    public static event Action? OnUpdateKey;
    public static event Action<bool>? onOpenClose;

    public RandomSource rnd = null!;
    public int[,] itemsArray = new int[puzzleGameTotalItems, 4];
    public int[,] collectedItemsArray = new int[puzzleGameTotalItems, 3];
    public List<ButtonReward> itemBtn = [];
    public bool canItemOpenNow = true;
    public int numberOfUnlockedKeys;
    public int _maxRewardInCount;
    public int _itemCollectedCount;
    public bool _isMaxRewardAvailable;
    public int _rewardedProductId;

    public Template? btnItems;
    public RectTransform? imgItemsBackBg;
    public Transform? cellHolder;
    public Image[] keySlots = [];
    public Entity? KeyHolder;
    public Button? adWatchBtn;
    public Entity? unlockDragonBtn;
    public Button? crossBtn;
    public Text? lblReward;
    public Entity? tapToOpen;
    public Text? txtResCount;
    public RectTransform? CoinImage;
    public Sprite? keyActive;
    public Sprite? keyDeActive;
    public Sprite? chestOpen;
    public AudioClip? btnTap;
    public AudioClip? coinFlySFX;
    public AudioClip? tapRewardSFX;
    public AudioClip? rewardBoxOpenSFX;
    public Image? bestRewardIcon;
    public Text? bestRewardAmount;
    public Func<int, Sprite?> creatureIcon = _ => null;
    AudioSource? audioSource;

    // The chest being opened: paid when its flight ends, or at once when the board closes first.
    int openingCell = -1;
    bool closing;

    // ----- the key counter of every game -----

    public static int getUnlockedKeysAmount() => Prefs.GetInt(KeysKey, DefaultKeys);

    public static void setUnlockedKeysAmount(int amount)
    {
        Prefs.SetInt(KeysKey, amount);
        OnUpdateKey?.Invoke();
    }

    public static void addUnlockedKeysAmount(int amount) =>
        setUnlockedKeysAmount(Math.Min(getUnlockedKeysAmount() + amount, puzzleGameUnlockedKeysAmount));

    public static bool isUnlockedKeysFulled() => getUnlockedKeysAmount() == puzzleGameUnlockedKeysAmount;

    public static void ResetStatics()
    {
        Instance = null;
        OnUpdateKey = null;
        onOpenClose = null;
    }

    // ----- the board -----

    protected override void OnCreate()
    {
        if (!Instance.Exists())
            Instance = this;
        onOpenClose?.Invoke(true);
        crossBtn?.OnClick.AddListener(crossCallBack);
        adWatchBtn?.OnClick.AddListener(watchAds);
    }

    protected override void OnEnable() => InitializeAgain();

    protected override void OnDestroy()
    {
        Settle();
        if (Instance == this)
            Instance = null;
    }

    void InitializeAgain()
    {
        audioSource = Entity.GetComponent<AudioSource>();
        rnd = GameRandom.Fork();
        itemsArray = new int[puzzleGameTotalItems, 4];
        collectedItemsArray = new int[puzzleGameTotalItems, 3];
        foreach (var cell in itemBtn)
            if (cell.Exists())
                Entity.Destroy(cell.Entity);
        itemBtn = [];
        unlockDragonBtn?.SetActive(false);
        if (lblReward != null)
            lblReward.Value = Text(puzzleGameItemsArray.Max());
        numberOfUnlockedKeys = getUnlockedKeysAmount();
        canItemOpenNow = true;
        openingCell = -1;
        updateCoinCounter();
        LoadTable();
        Shuffle();
        BuildCells();
        loadUnlockedKeys();
        ChoosePrize();
    }

    void LoadTable()
    {
        for (var r = 0; r < puzzleGameTotalItems; r++)
        {
            itemsArray[r, 0] = 3;
            itemsArray[r, 1] = puzzleGameItemsArray[r];
            itemsArray[r, 2] = 0;
            itemsArray[r, 3] = 0;
            for (var c = 0; c < 3; c++)
                collectedItemsArray[r, c] = -1;
        }
    }

    void Shuffle()
    {
        for (var i = 0; i < puzzleGameTotalItems; i++)
        {
            var a = rnd.Range(0, puzzleGameTotalItems);
            var b = rnd.Range(0, puzzleGameTotalItems);
            (itemsArray[a, 1], itemsArray[b, 1]) = (itemsArray[b, 1], itemsArray[a, 1]);
        }
    }

    void ChoosePrize()
    {
        _maxRewardInCount = rnd.Range(7, 10);
        var candidates = ProductData.GetAllNotBuyProduct();
        _isMaxRewardAvailable = candidates.Count > 0;
        if (!_isMaxRewardAvailable)
            return;
        _rewardedProductId = candidates[rnd.Range(0, candidates.Count)].productid;
        if (bestRewardIcon != null)
            bestRewardIcon.Sprite = creatureIcon(_rewardedProductId) ?? bestRewardIcon.Sprite;
        bestRewardAmount?.Entity.SetActive(false);
    }

    void BuildCells()
    {
        if (btnItems == null)
            return;
        var parent = cellHolder ?? Entity.Transform;
        for (var i = 0; i < puzzleGameTotalItems; i++)
        {
            var cellEntity = Entity.Instantiate(btnItems, parent);
            cellEntity.SetActive(true);
            cellEntity.Name = Text(i);
            var rt = (RectTransform)cellEntity.Transform;
            var h = rt.SizeDelta.Y;
            rt.AnchoredPosition = new((h + 20f) * (i % 3 - 1), (h + 15f) * (1 - i / 3));
            var cell = cellEntity.GetComponent<ButtonReward>()!;
            var button = cellEntity.GetComponent<Button>()!;
            button.OnClick.AddListener(() => OnClickedItemBtnClicked(button));
            cell.ShowLocked();
            itemBtn.Add(cell);
        }
    }

    public void loadUnlockedKeys()
    {
        var held = getUnlockedKeysAmount();
        for (var b = 1; b <= keySlots.Length; b++)
            keySlots[b - 1].Sprite = b <= held ? keyActive : keyDeActive;
        for (var i = 0; i < itemBtn.Count; i++)
            if (collectedItemsArray[i, 2] != 1)
                itemBtn[i].imgAdIcon?.Entity.SetActive(held <= 0);
        var noKeys = numberOfUnlockedKeys <= 0;
        adWatchBtn?.Entity.SetActive(noKeys);
        tapToOpen?.SetActive(!noKeys);
        KeyHolder?.SetActive(!noKeys);
        if (AllUsed())
        {
            tapToOpen?.SetActive(false);
            adWatchBtn?.Entity.SetActive(false);
            KeyHolder?.SetActive(false);
            unlockDragonBtn?.SetActive(true);
        }
    }

    bool AllUsed()
    {
        for (var r = 0; r < puzzleGameTotalItems; r++)
            if (itemsArray[r, 2] == 0)
                return false;
        return true;
    }

    public void OnClickedItemBtnClicked(Button button)
    {
        if (
            !int.TryParse(
                button.Entity.Name,
                NumberStyles.Integer,
                CultureInfo.InvariantCulture,
                out var cell
            )
        )
            return;
        if (
            cell < 0
            || cell >= puzzleGameTotalItems
            || collectedItemsArray[cell, 2] == 1
            || !canItemOpenNow
            || closing
        )
            return;
        audioSource?.PlayOneShot(tapRewardSFX);
        if (numberOfUnlockedKeys < 1)
        {
            watchAds();
            return;
        }
        canItemOpenNow = false;
        _itemCollectedCount++;
        for (var r = 0; r < puzzleGameTotalItems; r++)
        {
            if (itemsArray[r, 2] != 0)
                continue;
            itemsArray[r, 2] = 1;
            collectedItemsArray[cell, 0] = itemsArray[r, 0];
            collectedItemsArray[cell, 1] = itemsArray[r, 1];
            collectedItemsArray[cell, 2] = 1;
            break;
        }
        numberOfUnlockedKeys--;
        setUnlockedKeysAmount(numberOfUnlockedKeys);
        loadUnlockedKeys();
        openingCell = cell;
        StartRoutine(OpenChest(cell));
    }

    IEnumerator OpenChest(int cell)
    {
        var target = itemBtn[cell];
        var slot = keySlots.Length > numberOfUnlockedKeys ? keySlots[numberOfUnlockedKeys] : null;
        if (slot != null)
        {
            var key = new Entity("FlyingKey", parent: Entity.Transform, rect: true);
            ((RectTransform)key.Transform).SizeDelta = ((RectTransform)slot.Transform).SizeDelta;
            key.Transform.Position = slot.Transform.Position;
            key.AddComponent(new Image { Sprite = keyActive });
            key.Transform.MoveTo(target.Transform.Position, KeyFlySeconds).LinkTo(key);
            yield return Wait.Seconds(KeyFlySeconds + Step);
            Entity.Destroy(key);
        }
        else
            yield return Wait.Seconds(KeyFlySeconds + Step);
        audioSource?.PlayOneShot(rewardBoxOpenSFX);
        target.ShowOpen(chestOpen);
        yield return Wait.Seconds(Step);
        Pay(cell);
        canItemOpenNow = true;
    }

    /// <summary>Pays the chest <paramref name="cell"/> once: the creature prize on its turn, else coins.</summary>
    void Pay(int cell)
    {
        if (openingCell != cell)
            return;
        openingCell = -1;
        var target = itemBtn[cell];
        if (_itemCollectedCount == _maxRewardInCount && _isMaxRewardAvailable)
        {
            _isMaxRewardAvailable = false;
            ProductData.BuyProductFinal(DBProductInfo.GetProductInfo(_rewardedProductId), true);
            target.ShowPrize(creatureIcon(_rewardedProductId), "");
            return;
        }
        var amount = collectedItemsArray[cell, 1];
        target.ShowPrize(null, Text(amount));
        audioSource?.PlayOneShot(coinFlySFX);
        var fly = ResourceClaimAnimation.Instance;
        if (fly.Exists() && CoinImage != null && !closing)
            fly!.PlayResourceClaimAnimationModified(
                Coins,
                amount,
                target.Transform as RectTransform,
                CoinImage,
                Entity.Transform,
                txtResCount?.Entity,
                amount,
                updateCoinCounter,
                false
            );
        else
        {
            ResourcesData.sharedManager().AddResource(Coins, amount, true);
            updateCoinCounter();
        }
    }

    void Settle()
    {
        if (openingCell >= 0 && openingCell < itemBtn.Count)
        {
            closing = true;
            Pay(openingCell);
        }
    }

    public void watchAds() => AdViewer.Instance.ShowVideoAdOrCrossPromo(OnKeysVideo, VideoSource);

    void OnKeysVideo(bool watched)
    {
        if (!watched || !Entity.Exists())
            return;
        addUnlockedKeysAmount(puzzleGameUnlockedKeysAmount);
        numberOfUnlockedKeys = getUnlockedKeysAmount();
        loadUnlockedKeys();
    }

    public void crossCallBack()
    {
        if (closing)
            return;
        audioSource?.PlayOneShot(btnTap);
        // The chest in flight is paid now, so closing never loses a prize.
        Settle();
        closing = true;
        onOpenClose?.Invoke(false);
        StartRoutine(CloseLater());
    }

    public void btnPlusCallBack() => crossCallBack();

    IEnumerator CloseLater()
    {
        yield return Wait.Seconds(CloseDelay);
        Entity.Destroy(Entity);
    }

    public void updateCoinCounter()
    {
        if (txtResCount != null)
            txtResCount.Value = Text(ResourcesData.sharedManager().AmountOfResources(Coins));
        crossBtn?.Entity.SetActive(true);
    }

    static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}

/// <summary>One chest cell of the key board.</summary>
public sealed class ButtonReward : Behaviour
{
    public Image? imgLocked;
    public Image? imgUnLocked;
    public Image? coinImage;
    public Text? lblAMount;
    public Image? imgAdIcon;

    public void ShowLocked()
    {
        imgLocked?.Entity.SetActive(true);
        imgUnLocked?.Entity.SetActive(false);
        coinImage?.Entity.SetActive(false);
        lblAMount?.Entity.SetActive(false);
    }

    public void ShowOpen(Sprite? open)
    {
        imgLocked?.Entity.SetActive(false);
        if (imgUnLocked != null)
        {
            if (open != null)
                imgUnLocked.Sprite = open;
            imgUnLocked.Entity.SetActive(true);
        }
    }

    public void ShowPrize(Sprite? icon, string amount)
    {
        ShowOpen(null);
        if (coinImage != null)
        {
            if (icon != null)
                coinImage.Sprite = icon;
            coinImage.Entity.SetActive(true);
            coinImage
                .Transform.MoveLocalYTo(coinImage.Transform.LocalPosition.Y + 20f, 0.2f)
                .SetLoops(2, LoopMode.Yoyo)
                .LinkTo(coinImage.Entity);
        }
        if (lblAMount != null)
        {
            lblAMount.Value = amount;
            lblAMount.Entity.SetActive(amount.Length > 0);
        }
    }
}

/// <summary>Creates the key board where a game or the hub asks for it.</summary>
public sealed class PgBoardLoader
{
    /// <summary>The packed assets the content registers: the board panel and the flying key icon.</summary>
    public const string BoardAsset = "pgBoard";
    public const string KeyIconAsset = "pgBoardKeyIcon";

    public static PgBoardLoader Instance { get; } = new();

    public Entity? GetPgBoard(Transform parent) => Create(BoardAsset, parent);

    public Entity? GetKeyIconPrefab(Transform parent) => Create(KeyIconAsset, parent);

    static Entity? Create(string asset, Transform parent) =>
        Resources.Load<Template>(asset) is { } template ? Entity.Instantiate(template, parent) : null;
}
