/*
 * Runs a panel of three chests, from building them to paying each one. OnEnable draws the possible
 * creature prize, creates the chests and binds their taps to OnChestClicked. The first tap goes
 * straight to CollectReward; a later one goes through WatchAd and OnVideo, which collects only
 * after a watched video. currentIndex carries the tapped chest across the video, and
 * collectedCount, not the chest's position, decides what is paid.
 */
using System.Globalization;
using System.Numerics;
using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>One chest of the three-chest panel.</summary>
public sealed class RewardItem : Behaviour
{
    public Image? imageBox;
    public Image? imageBtn;
    public Image? imageReward;
    public Image? imageExplosion;
    public Text? txtReward;
}

/// <summary>
/// Three chests: the first opens free, each other one after a watched video; they pay growing coin amounts,
/// and the third pays the creature shown as the best prize when there is one.
/// </summary>
public sealed class ThreeBoxReward : Behaviour
{
    public const string VideoSource = "ChestRewAd";
    const int Coins = 1;

    public Template? resourceClaimAnimation;
    public PanelClaimProduct? panelClaimProduct;
    public Transform? containerTr;
    public Template? rewardItemPrefab;
    public Button? btnCross;
    public Button? btnNoThanks;
    public RectTransform? resFlyToTr;
    public Text? txtCoinAmount;
    public Image? bestRewardIcon;
    public Entity? bestPrize;
    public Entity? tapToOpen;
    public Sprite? boxCloseSprite;
    public Sprite? boxOpenSprite;
    public Sprite? btnOpenSprite;
    public Sprite? btnWatchAdSprite;
    public List<RewardItem> _rewardItemList = [];
    /// <summary>
    /// Marks the chests unlocked by a watched video. The free chest keeps false here; its use is
    /// recorded in opened.
    /// </summary>
    public List<bool> isCollectableList = [false, false, false];
    public int collectedCount;
    /// <summary>
    /// Zero means the free chest is still waiting. It then becomes 1 and grows by one per watched
    /// video, so an unwatched one leaves it unchanged.
    /// </summary>
    public int _clickCount;
    public int currentIndex;
    public Tween[] scaleAnimation = new Tween[3];
    /// <summary>
    /// Zero means there is no creature to win, and the third chest then pays coins like the others.
    /// </summary>
    public int rewardedProductId;
    public AudioClip? coinFlySFX;
    public Func<int, Sprite?> creatureIcon = _ => null;
    AudioSource? _audioSource;
    RandomSource rand = null!;
    readonly bool[] opened = new bool[3];
    bool watching;

    protected override void OnEnable()
    {
        // Enabling the panel again once the chests exist must not build three more or bind the
        // close buttons twice.
        if (_rewardItemList.Count > 0)
            return;
        _audioSource = Entity.GetComponent<AudioSource>();
        rand = GameRandom.Fork();
        var candidates = ProductData.GetAllNotBuyProduct();
        rewardedProductId = candidates.Count == 0 ? 0 : candidates[rand.Range(0, candidates.Count)].productid;
        if (!ResourceClaimAnimation.Instance.Exists() && resourceClaimAnimation != null)
            Entity.Instantiate(resourceClaimAnimation);
        for (var i = 0; i < 3 && rewardItemPrefab != null; i++)
        {
            var item = Entity
                .Instantiate(rewardItemPrefab, containerTr ?? Entity.Transform)
                .GetComponent<RewardItem>()!;
            // The click handler needs its own copy: a for loop shares one i among its lambdas, so
            // each chest would pass 3 and be turned away by the range check in OnChestClicked.
            var index = i;
            item.imageBox?.Transform.RotateLocalTo(new Vector3(0f, 360f, 0f), 0.3f, RotateMode.FastBeyond360)
                .SetDelay(1f + i * 0.05f)
                .LinkTo(item.Entity);
            var box = item.imageBox?.Transform ?? item.Transform;
            // Each loop rests 5 s and pulses for 0.8 s. The start delays of 0.08, 0.16 and 0.24 s
            // make the chests pulse one after another.
            scaleAnimation[i] = Tweens
                .Sequence()
                .AppendInterval(5f)
                .Append(box.ScaleTo(0.9f, 0.4f))
                .Append(box.ScaleTo(1f, 0.4f))
                .SetLoops(-1)
                .SetDelay(0.08f * (i + 1))
                .LinkTo(item.Entity);
            item.GetComponent<Button>()?.OnClick.AddListener(() => OnChestClicked(index));
            _rewardItemList.Add(item);
        }
        InitItems();
        btnCross?.OnClick.AddListener(Close);
        btnNoThanks?.OnClick.AddListener(Close);
        UpdateResBar();
        if (rewardedProductId == 0)
            bestPrize?.SetActive(false);
        else if (bestRewardIcon != null)
            bestRewardIcon.Sprite = creatureIcon(rewardedProductId) ?? bestRewardIcon.Sprite;
    }

    void InitItems()
    {
        for (var i = 0; i < _rewardItemList.Count; i++)
        {
            var item = _rewardItemList[i];
            // An opened chest keeps its open sprite, so this can be called again at any stage.
            if (opened[i])
                continue;
            if (item.imageBox != null)
                item.imageBox.Sprite = boxCloseSprite ?? item.imageBox.Sprite;
            if (item.imageBtn != null)
                item.imageBtn.Sprite =
                    _clickCount <= 0 || isCollectableList[i] ? btnOpenSprite : btnWatchAdSprite;
        }
    }

    public void OnChestClicked(int index)
    {
        if (index < 0 || index >= _rewardItemList.Count || opened[index] || watching)
            return;
        // OnVideo receives only a bool, so the chest is remembered here. While watching is set,
        // further taps return above and cannot change it.
        currentIndex = index;
        if (_clickCount == 0)
        {
            // The count must rise before InitItems, which then gives the chests the video sprite.
            // The tapped one is redrawn as closed too, until CollectReward opens it.
            _clickCount = 1;
            InitItems();
            CollectReward();
            tapToOpen?.SetActive(false);
            btnNoThanks?.Entity.SetActive(true);
            return;
        }
        if (!isCollectableList[index])
            WatchAd();
    }

    void WatchAd()
    {
        // One video at a time: a second tap while it shows would open a second chest for it.
        watching = true;
        AdViewer.Instance.ShowVideoAdOrCrossPromo(OnVideo, VideoSource);
    }

    void OnVideo(bool watched)
    {
        // Cleared before the checks, so an unwatched video leaves the chest closed and ready for
        // another try. The panel may also have been destroyed while the video played.
        watching = false;
        if (!watched || !Entity.Exists())
            return;
        _clickCount++;
        isCollectableList[currentIndex] = true;
        CollectReward();
    }

    /// <summary>The coins chest <paramref name="order"/> (0, 1, 2 in opening order) pays for a roll of 3 to 5.</summary>
    public static int ChestCoins(int order, int roll) => roll * (order + 1) * 5;

    void CollectReward()
    {
        var item = _rewardItemList[currentIndex];
        opened[currentIndex] = true;
        scaleAnimation[currentIndex].Kill(true);
        if (item.imageBox != null)
            item.imageBox.Sprite = boxOpenSprite ?? item.imageBox.Sprite;
        item.imageBtn?.Entity.SetActive(false);
        var button = item.GetComponent<Button>();
        if (button != null)
            button.Interactable = false;
        // collectedCount is still the number of chests paid before this one, so 2 means the third.
        // This branch returns early, and no coins are paid with the creature.
        if (collectedCount >= 2 && rewardedProductId != 0)
        {
            ProductData.BuyProductFinal(DBProductInfo.GetProductInfo(rewardedProductId), true);
            if (panelClaimProduct != null)
            {
                panelClaimProduct.Entity.SetActive(true);
                panelClaimProduct.ShowIcon(creatureIcon(rewardedProductId));
                panelClaimProduct.onClaim = () => Entity.Destroy(Entity);
            }
            collectedCount++;
            return;
        }
        // The roll is 3, 4 or 5, as the upper bound is excluded. A roll of 4 pays 20, 40 or 60
        // coins for the first, second or third chest opened.
        var amount = ChestCoins(collectedCount, rand.Range(3, 6));
        item.imageReward?.Entity.SetActive(true);
        if (item.txtReward != null)
        {
            item.txtReward.Value = amount.ToString(CultureInfo.InvariantCulture);
            item.txtReward.Entity.SetActive(true);
        }
        ResourcesData.sharedManager().AddResource(Coins, amount, true);
        _audioSource?.PlayOneShot(coinFlySFX);
        RewardBurst.Play(item.imageExplosion);
        var fly = ResourceClaimAnimation.Instance;
        // The coins are already credited at this point; the flight only receives UpdateResBar as
        // its callback. With no flight or no target, the counter is refreshed at once.
        if (fly.Exists() && resFlyToTr != null)
            fly!.PlayResourceClaimAnimation(
                Coins,
                amount,
                item.imageBox?.Transform as RectTransform,
                resFlyToTr,
                Entity.Transform,
                UpdateResBar,
                false,
                false
            );
        else
            UpdateResBar();
        collectedCount++;
    }

    public void UpdateResBar()
    {
        if (txtCoinAmount != null)
            txtCoinAmount.Value = ResourcesData
                .sharedManager()
                .AmountOfResources(Coins)
                .ToString(CultureInfo.InvariantCulture);
    }

    void Close() => Entity.Destroy(Entity);
}
