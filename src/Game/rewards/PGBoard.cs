/*
 * Runs the chest board and the saved key counter, which other code reaches through static methods.
 * Enabling the board calls InitializeAgain, which deals a shuffled coin table, picks a possible
 * creature and builds nine cells. A tap goes to OnClickedItemBtnClicked, which marks the chest,
 * spends a key and pays at once; OpenChest then plays the animation and Show presents what was
 * paid. The list unshown links the two halves, so closing early through Settle still presents a
 * paid prize. ButtonReward draws the states of one cell, and PgBoardLoader creates the board or a
 * loose key icon from a packed asset.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The key-chest board: nine locked chests, one key each, paying a shuffled table of coin amounts; on the
/// 7th to 9th opening of a visit a creature the player lacks may come out instead. Also the key counter
/// that every game shares. A chest pays at the tap that spends its key; its opening only shows the prize.
/// </summary>
public sealed class PGBoard : Behaviour
{
    public const string KeysKey = "puzzleGameUnlockedKeysAmount";
    const string PrizeTicketKey = "puzzleGamePrizeTicket";
    /// <summary>
    /// The most keys addUnlockedKeysAmount lets a player hold, and also what a watched video adds.
    /// </summary>
    public const int puzzleGameUnlockedKeysAmount = 3;
    public const int puzzleGameTotalItems = 9;
    public const string VideoSource = "PGBoard";
    /// <summary>
    /// Used while no count has been saved, so a new player can open two chests before needing more
    /// keys.
    /// </summary>
    const int DefaultKeys = 2;
    const int Coins = 1;
    const int TableResource = 3;
    const float CloseDelay = 0.25f;
    const float KeyFlySeconds = 0.5f;
    const float PopStart = 0.2f;
    const float PopStep = 0.15f;
    const float CellShowStep = 0.05f;
    const float LockTurnSeconds = 0.3f;
    const float PulseStartStep = 0.08f;
    const float PulsePause = 2f;
    const float PulseHalf = 0.4f;
    const float PulseScale = 0.9f;
    const float FlashScale = 3f;
    const float FlashSeconds = 0.3f;
    const float FlashFadeSeconds = 0.2f;
    const float FlashAlpha = 0.7f;

    /// <summary>
    /// Coins for nine openings, 500 in total; Shuffle changes only their order. The length must
    /// match puzzleGameTotalItems, which LoadTable uses as its index range.
    /// </summary>
    public static readonly int[] puzzleGameItemsArray = [10, 20, 40, 50, 180, 50, 60, 20, 70];

    public static PGBoard? Instance;
    public static event Action? OnUpdateKey;
    public static event Action<bool>? onOpenClose;

    public RandomSource rnd = null!;
    /// <summary>
    /// A row is a prize in dealing order, not a chest: column 0 is the resource, 1 the amount, and
    /// 2 becomes 1 once the row is used.
    /// </summary>
    public int[,] itemsArray = new int[puzzleGameTotalItems, 4];
    /// <summary>
    /// Indexed by chest: resource, amount and an opened mark of 1. All three hold -1 until the
    /// chest is opened.
    /// </summary>
    public int[,] collectedItemsArray = new int[puzzleGameTotalItems, 3];
    public List<ButtonReward> itemBtn = [];
    /// <summary>
    /// False from a paid tap until its key has landed; taps in between are ignored.
    /// </summary>
    public bool canItemOpenNow = true;
    /// <summary>
    /// The board's own copy of the counter, read on enabling and after a video, and lowered at each
    /// paid tap. It has to agree with the saved value, which loadUnlockedKeys uses for the key
    /// slots.
    /// </summary>
    public int numberOfUnlockedKeys;
    public int _maxRewardInCount;
    /// <summary>
    /// Counts paid taps. InitializeAgain does not reset it, so a number names one opening for the
    /// life of the board.
    /// </summary>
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
    public Image? imgKeys;
    public RectTransform? CoinImage;
    public Sprite? spritePuzzleGameSlot;
    public Sprite? spriteStarBlast;
    public Sprite? keyActive;
    public Sprite? keyDeActive;
    public AudioClip? btnTap;
    public AudioClip? coinFlySFX;
    public AudioClip? tapRewardSFX;
    public AudioClip? rewardBoxOpenSFX;
    public Image? bestRewardIcon;
    public Text? bestRewardAmount;
    public PanelClaimProduct? panelClaimProduct;
    public Func<int, Sprite?> creatureIcon = _ => null;
    AudioSource? audioSource;

    // Chests paid at the tap, with the key they took, whose prize is not yet shown: shown when their
    // opening ends, unless the board closes first.
    readonly List<(int Cell, int Opening, bool Creature)> unshown = [];
    /// <summary>
    /// Set by Settle and not cleared again; from then on taps are ignored and prizes appear without
    /// the claim panel or the coin flight.
    /// </summary>
    bool closing;

    // ----- the key counter of every game -----

    public static int getUnlockedKeysAmount() => Prefs.GetInt(KeysKey, DefaultKeys);

    // Every game's keys come and go through here, so each change is on disk before its frame is drawn.
    public static void setUnlockedKeysAmount(int amount)
    {
        // Stores the amount as given; the limit of three is kept by addUnlockedKeysAmount.
        Prefs.SetIntAndSave(KeysKey, amount);
        OnUpdateKey?.Invoke();
    }

    /// <summary>
    /// Adds up to the limit and drops the rest: 2 held plus 3 gives 3.
    /// </summary>
    public static void addUnlockedKeysAmount(int amount) =>
        setUnlockedKeysAmount(Math.Min(getUnlockedKeysAmount() + amount, puzzleGameUnlockedKeysAmount));

    /// <summary>A chest whose key was saved as spent while a kill kept its prize from the player file gets the key back.</summary>
    public static void SettleLeftover() =>
        PurchaseLedger.Settle(
            PrizeTicketKey,
            _ => Prefs.SetInt(KeysKey, Math.Min(getUnlockedKeysAmount() + 1, puzzleGameUnlockedKeysAmount))
        );

    /// <summary>
    /// Tests for equality, so it relies on the stored count not going above three.
    /// </summary>
    public static bool isUnlockedKeysFulled() => getUnlockedKeysAmount() == puzzleGameUnlockedKeysAmount;

    /// <summary>
    /// Drops the event subscribers too; static events would otherwise hold on to objects of a scene
    /// that has ended.
    /// </summary>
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
    }

    protected override void OnEnable() => InitializeAgain();

    protected override void OnDestroy()
    {
        // A board destroyed without its close button still presents prizes already paid and
        // refreshes the coin text.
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
        updateCoinCounter();
        LoadTable();
        Shuffle();
        // Cells and the close handler wait until the pop has ended; without a background they are
        // made at once.
        PopBackground(() =>
        {
            BuildCells();
            crossBtn?.OnClick.RemoveAllListeners();
            crossBtn?.OnClick.AddListener(crossCallBack);
            loadUnlockedKeys();
        });
        // While the pop plays there are no cells yet, so this call sets only the slots and
        // buttons. The one in the callback repeats it to give the new cells their ad icons.
        loadUnlockedKeys();
        ChoosePrize();
        panelClaimProduct?.Entity.SetActive(false);
    }

    void PopBackground(Action done)
    {
        if (imgItemsBackBg == null)
        {
            done();
            return;
        }
        var t = imgItemsBackBg.Transform;
        // Grows from 0.2 to 1.2, dips to 0.8 and settles at 1, in three steps of 0.15 s.
        t.LocalScale = new(PopStart, PopStart, PopStart);
        Tweens
            .Sequence()
            .Append(t.ScaleTo(1.2f, PopStep))
            .Append(t.ScaleTo(0.8f, PopStep))
            .Append(t.ScaleTo(1f, PopStep))
            .OnComplete(done)
            .LinkTo(Entity);
    }

    void LoadTable()
    {
        for (var r = 0; r < puzzleGameTotalItems; r++)
        {
            itemsArray[r, 0] = TableResource;
            itemsArray[r, 1] = puzzleGameItemsArray[r];
            itemsArray[r, 2] = 0;
            itemsArray[r, 3] = 0;
            for (var c = 0; c < 3; c++)
                collectedItemsArray[r, c] = -1;
        }
    }

    void Shuffle()
    {
        // Nine swaps of two random rows, which may be the same row. Swapping keeps the set of
        // amounts intact, so no prize is lost or doubled.
        for (var i = 0; i < puzzleGameTotalItems; i++)
        {
            var a = rnd.Range(0, puzzleGameTotalItems);
            var b = rnd.Range(0, puzzleGameTotalItems);
            (itemsArray[a, 1], itemsArray[b, 1]) = (itemsArray[b, 1], itemsArray[a, 1]);
        }
    }

    void ChoosePrize()
    {
        // The upper bound is exclusive, giving 7, 8 or 9. A player who leaves before that opening
        // does not get the creature.
        _maxRewardInCount = rnd.Range(7, 10);
        var candidates = ProductData.GetAllNotBuyProduct();
        // With no creature left to win, all the openings pay coins.
        _isMaxRewardAvailable = candidates.Count > 0;
        if (!_isMaxRewardAvailable)
            return;
        _rewardedProductId = candidates[rnd.Range(0, candidates.Count)].productid;
        // The creature's picture stands where its live preview would: the renderer draws no model into a picture.
        if (bestRewardIcon != null)
            bestRewardIcon.Sprite = creatureIcon(_rewardedProductId) ?? bestRewardIcon.Sprite;
        bestRewardAmount?.Entity.SetActive(false);
    }

    void BuildCells()
    {
        if (btnItems == null)
            return;
        var parent = cellHolder ?? Entity.Transform;
        var unopened = 0;
        for (var i = 0; i < puzzleGameTotalItems; i++)
        {
            var cellEntity = Entity.Instantiate(btnItems, parent);
            cellEntity.SetActive(true);
            // The name carries the index, which OnClickedItemBtnClicked parses to find the chest.
            cellEntity.Name = Text(i);
            var rt = (RectTransform)cellEntity.Transform;
            var h = rt.SizeDelta.Y;
            // Three by three around the centre. With a height of 100, cell 0 sits at (-120, 115),
            // cell 4 at (0, 0) and cell 8 at (120, -115).
            rt.AnchoredPosition = new((h + 20f) * (i % 3 - 1), (h + 15f) * (1 - i / 3));
            var cell = cellEntity.GetComponent<ButtonReward>()!;
            var button = cellEntity.GetComponent<Button>()!;
            button.OnClick.AddListener(() => OnClickedItemBtnClicked(button));
            var face = cellEntity.GetComponent<Image>();
            face?.Enabled = false;
            cell.ShowLocked();
            itemBtn.Add(cell);
            if (collectedItemsArray[i, 2] == 1)
                continue;
            unopened++;
            // The first face is due at once; a zero wait in a sequence would still keep it off for the
            // frame the cell is built in, so the chest showed a frame without its tile.
            if (i == 0)
                face?.Enabled = true;
            Tweens
                .Sequence()
                .AppendInterval(CellShowStep * i)
                .AppendCallback(() => face?.Enabled = true)
                .Append(LockTurn(cell))
                .LinkTo(cellEntity);
            // Kept on the cell because it loops without end and ShowOpen or ShowResult has to stop
            // it. The delay grows by 0.08 s a cell, so the locks beat one after another.
            if (cell.imgLocked != null)
                cell.Pulse = Tweens
                    .Sequence()
                    .AppendInterval(PulsePause)
                    .Append(
                        cell.imgLocked.Transform.ScaleTo(new Vector3(PulseScale, PulseScale, 1f), PulseHalf)
                    )
                    .Append(cell.imgLocked.Transform.ScaleTo(Vector3.One, PulseHalf))
                    .SetLoops(-1)
                    .SetDelay(PulseStartStep * unopened)
                    .LinkTo(cell.imgLocked.Entity);
        }
    }

    /// <summary>
    /// FastBeyond360 makes the full turn happen, since 360 degrees is otherwise the same as no
    /// rotation. A cell without a lock gives an empty sequence, because Append needs a tween.
    /// </summary>
    static Tween LockTurn(ButtonReward cell) =>
        cell.imgLocked == null
            ? Tweens.Sequence().AppendInterval(0f)
            : cell.imgLocked.Transform.RotateLocalTo(
                new Vector3(0f, 360f, 0f),
                LockTurnSeconds,
                RotateMode.FastBeyond360
            );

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
        // Comes last to override the settings above: once the nine prizes are dealt, neither a key
        // nor a video is of use.
        if (AllUsed())
        {
            tapToOpen?.SetActive(false);
            adWatchBtn?.Entity.SetActive(false);
            KeyHolder?.SetActive(false);
            unlockDragonBtn?.SetActive(true);
        }
    }

    /// <summary>
    /// Each opening uses up a row, even the one that gives the creature, so nine openings make this
    /// true.
    /// </summary>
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
            || cell >= itemBtn.Count
            || collectedItemsArray[cell, 2] == 1
            || !canItemOpenNow
            || closing
        )
            return;
        audioSource?.PlayOneShot(tapRewardSFX);
        // Without a key the tap only asks for a video. No chest is marked, so the player taps
        // again after the refill.
        if (numberOfUnlockedKeys < 1)
        {
            watchAds();
            return;
        }
        canItemOpenNow = false;
        _itemCollectedCount++;
        // Takes the first unused row, so the shuffled order decides the prize and not the chest:
        // the first tap gets row 0 whichever cell it hits. The amount must be stored here before
        // the payment below reads it.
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
        // The key (in the preferences) and the prize (in the player file) cannot share a write: the key goes
        // to disk with a ticket first, and the prize's transaction records the ticket, so a kill between
        // the two is settled at the next start. The opening only shows the prize.
        Prefs.SetInt(KeysKey, numberOfUnlockedKeys);
        // Worked out before the flag is cleared. If 8 was drawn, openings 1 to 7 pay coins and the
        // eighth gives the creature in place of the coins in its row.
        var creature = _itemCollectedCount == _maxRewardInCount && _isMaxRewardAvailable;
        if (creature)
            _isMaxRewardAvailable = false;
        PurchaseLedger.PayForCost(
            PrizeTicketKey,
            creature ? "key chest creature" : "key chest coins",
            () =>
            {
                if (creature)
                    ProductData.BuyProductFinal(DBProductInfo.GetProductInfo(_rewardedProductId), true);
                else
                    ResourcesData.sharedManager().AddResourceShownLater(Coins, collectedItemsArray[cell, 1]);
            }
        );
        // Raised here because the key was written directly and not through setUnlockedKeysAmount.
        OnUpdateKey?.Invoke();
        loadUnlockedKeys();
        // Listed before the routine starts, since Show presents only what it finds here. The
        // opening number tells apart two openings of the same cell index.
        unshown.Add((cell, _itemCollectedCount, creature));
        StartRoutine(OpenChest(cell, _itemCollectedCount));
    }

    IEnumerator OpenChest(int cell, int opening)
    {
        var target = itemBtn[cell];
        // The key just spent sits in slot keys-held + 1.
        var slot = keySlots.Length > numberOfUnlockedKeys ? keySlots[numberOfUnlockedKeys] : null;
        // With 3 keys before the tap, 2 remain and index 2 is the third slot. loadUnlockedKeys has
        // already darkened it, so a lit copy makes the flight.
        Entity? key = null;
        if (slot != null)
        {
            key = new Entity("FlyingKey", parent: Entity.Transform, rect: true);
            ((RectTransform)key.Transform).SizeDelta = ((RectTransform)slot.Transform).SizeDelta;
            key.Transform.Position = slot.Transform.Position;
            key.AddComponent(new Image { Sprite = keyActive, RaycastTarget = false });
            key.Transform.MoveTo(target.Transform.Position, KeyFlySeconds).LinkTo(key);
        }
        yield return Wait.Seconds(KeyFlySeconds);
        yield return pointTwoSec;
        if (key != null)
            Entity.Destroy(key);
        // Taps count again about 0.7 s after the last one, 0.2 s before this prize is shown. Two
        // openings can therefore overlap, and unshown may hold more than one entry.
        canItemOpenNow = true;
        target.ShowOpen();
        audioSource?.PlayOneShot(rewardBoxOpenSFX);
        Flash(target);
        yield return pointTwoSec;
        Show(cell, opening);
    }

    // The two short steps of an opening, made once per board.
    readonly WaitSeconds pointTwoSec = Wait.Seconds(0.2f);

    void Flash(ButtonReward cell)
    {
        if (imgKeys == null)
            return;
        var flash = new Entity("StarBlast", parent: Entity.Transform, rect: true);
        var rt = (RectTransform)flash.Transform;
        rt.SizeDelta = ((RectTransform)imgKeys.Transform).SizeDelta;
        rt.Position = cell.Transform.Position;
        var image = flash.AddComponent(new Image { Sprite = spriteStarBlast, RaycastTarget = false });
        // The blast grows to three times its size and is then only switched off; it stays a child
        // of the board until that is destroyed.
        rt.ScaleTo(new Vector3(FlashScale, FlashScale, 1f), FlashSeconds)
            .OnComplete(() => flash.SetActive(false))
            .LinkTo(flash);
        image.FadeTo(FlashAlpha, FlashFadeSeconds).LinkTo(flash);
    }

    /// <summary>Shows chest <paramref name="cell"/>'s prize once, already paid: the creature, or its coins flying.</summary>
    void Show(int cell, int opening)
    {
        var at = unshown.FindIndex(u => u.Cell == cell && u.Opening == opening);
        if (at < 0)
            return;
        var prize = unshown[at].Creature;
        // Removed before anything is drawn, so the prize appears once, whether the routine or
        // Settle gets here first.
        unshown.RemoveAt(at);
        var target = itemBtn[cell];
        if (prize)
        {
            var icon = creatureIcon(_rewardedProductId);
            target.ShowResult(icon, "", spritePuzzleGameSlot);
            if (panelClaimProduct != null && !closing)
            {
                panelClaimProduct.Entity.SetActive(true);
                panelClaimProduct.ShowIcon(icon);
            }
            return;
        }
        var amount = collectedItemsArray[cell, 1];
        target.ShowResult(null, Text(amount), spritePuzzleGameSlot);
        CoinFlight(target, amount);
    }

    void CoinFlight(ButtonReward from, int amount)
    {
        // Hidden until updateCoinCounter brings it back; that method is the flight's callback, or
        // is called at once when there is no flight.
        crossBtn?.Entity.SetActive(false);
        audioSource?.PlayOneShot(coinFlySFX);
        var fly = ResourceClaimAnimation.Instance;
        // The coins were credited at the tap: this flight only shows them arrive.
        if (fly.Exists() && CoinImage != null && !closing)
            fly!.PlayResourceClaimAnimation(
                Coins,
                amount,
                from.Transform as RectTransform,
                CoinImage,
                Entity.Transform,
                updateCoinCounter,
                false,
                false
            );
        else
            updateCoinCounter();
    }

    void Settle()
    {
        // Must come first, because Show and CoinFlight read it to skip the panel and the flight.
        closing = true;
        // Loops over a copy because Show removes entries from the list.
        foreach (var (cell, opening, _) in unshown.ToArray())
            Show(cell, opening);
    }

    public void watchAds() => AdViewer.Instance.ShowVideoAdOrCrossPromo(OnKeysVideo, VideoSource);

    void OnKeysVideo(bool watched)
    {
        if (!watched || !Entity.Exists())
            return;
        addUnlockedKeysAmount(puzzleGameUnlockedKeysAmount);
        // The board's copy has to follow the saved count, or taps would go on asking for a video.
        numberOfUnlockedKeys = getUnlockedKeysAmount();
        loadUnlockedKeys();
    }

    public void crossCallBack()
    {
        if (closing)
            return;
        audioSource?.PlayOneShot(btnTap);
        // The chests in flight are paid now.
        Settle();
        // Listeners hear of the closing after the paid prizes are presented and 0.25 s before the
        // board is destroyed.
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
        ResourcesData.sharedManager().ShowBalances();
        if (txtResCount != null)
            txtResCount.Value = Text(ResourcesData.sharedManager().AmountOfResources(Coins));
        if (!closing)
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
    public Image? buckImage;
    public Text? lblAMount;
    public Image? imgAdIcon;

    /// <summary>The lock's endless pulse while the chest waits.</summary>
    public Tween Pulse;

    /// <summary>
    /// Leaves the ad icon alone; loadUnlockedKeys sets it from the number of keys held.
    /// </summary>
    public void ShowLocked()
    {
        imgLocked?.Entity.SetActive(true);
        imgUnLocked?.Entity.SetActive(false);
        coinImage?.Entity.SetActive(false);
        lblAMount?.Entity.SetActive(false);
    }

    public void ShowOpen()
    {
        // Stopped here so that the endless tween does not go on scaling a hidden lock.
        Pulse.Kill();
        imgLocked?.Entity.SetActive(false);
        imgUnLocked?.Entity.SetActive(true);
        imgAdIcon?.Entity.SetActive(false);
    }

    /// <summary>The opened chest's result: the creature's icon or the coin amount on an empty slot, with a hop.</summary>
    public void ShowResult(Sprite? icon, string amount, Sprite? slot)
    {
        // Repeats the steps of ShowOpen because a closing board can come here straight from the
        // locked state.
        Pulse.Kill();
        imgLocked?.Entity.SetActive(false);
        imgUnLocked?.Entity.SetActive(false);
        imgAdIcon?.Entity.SetActive(false);
        var face = GetComponent<Image>();
        if (face != null)
        {
            if (slot != null)
                face.Sprite = slot;
            face.Enabled = true;
        }
        if (coinImage != null)
        {
            // Coin prizes pass no icon, and the picture then keeps the sprite it has.
            if (icon != null)
                coinImage.Sprite = icon;
            coinImage.Entity.SetActive(true);
            // Two yoyo loops make one hop: up 20 in 0.2 s and back down in another 0.2 s.
            coinImage
                .Transform.MoveLocalYTo(coinImage.Transform.LocalPosition.Y + 20f, 0.2f)
                .SetEase(Ease.Linear)
                .SetLoops(2, LoopMode.Yoyo)
                .LinkTo(coinImage.Entity);
        }
        if (lblAMount != null)
        {
            lblAMount.Value = amount;
            // A creature comes with an empty text, which hides the label.
            lblAMount.Entity.SetActive(amount.Length > 0);
        }
    }
}

/// <summary>The packed asset "pgBoard": the board panel and the key icon that flies to a level's key bar.</summary>
public sealed class PgBoardSO
{
    public Template? pgBoardPrefab;
    public Template? keyIconPrefab;
}

/// <summary>Creates the key board, or a flying key icon, from the packed asset where a game or the hub asks.</summary>
public sealed class PgBoardLoader
{
    public const string BoardAsset = "pgBoard";

    /// <summary>Stateless: each use may make a new loader.</summary>
    public static PgBoardLoader Instance => new();

    /// <summary>
    /// Null when the asset or its template is missing, so callers must check. A created board sets
    /// itself up through OnCreate and OnEnable.
    /// </summary>
    public Entity? GetPgBoard(Transform parent) => Create(Asset()?.pgBoardPrefab, parent);

    /// <summary>
    /// Returns a new entity, not a template, or null when there is none to make. The caller has to
    /// destroy it, as KeyManagerUI.CollectKey does after the flight.
    /// </summary>
    public Entity? GetKeyIconPrefab(Transform parent) => Create(Asset()?.keyIconPrefab, parent);

    static PgBoardSO? Asset() => Resources.Load<PgBoardSO>(BoardAsset);

    static Entity? Create(Template? template, Transform parent) =>
        template != null ? Entity.Instantiate(template, parent) : null;
}
