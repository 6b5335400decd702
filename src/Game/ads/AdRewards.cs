using System.Collections;
using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The base of an in-game reward button: a tap asks for a video with the tag "BombRewarded" and hides the
/// button; the game's subclass hears whether it was watched (the hunt's reward mines, the duel's rescue).
/// </summary>
public class AdReward : Behaviour
{
    public const string AdSource = "BombRewarded";

    protected Button? _btnReward;

    protected override void OnStart() => SetUp();

    /// <summary>Finds the button, binds it and hides the behaviour's own object until its owner shows it.</summary>
    protected virtual void SetUp()
    {
        _btnReward = Entity.GetComponent<Button>();
        _btnReward?.OnClick.RemoveAllListeners();
        _btnReward?.OnClick.AddListener(RequestVideo);
        Entity.SetActive(false);
    }

    void RequestVideo()
    {
        AdViewer.Instance.ShowVideoAdOrCrossPromo(OnCompleteAd, AdSource);
        _btnReward?.Entity.SetActive(false);
    }

    public virtual void OnCompleteAd(bool success) { }
}

/// <summary>A claim panel: counts the owned amount up, flies the icons for show, pays once and goes.</summary>
public sealed class AdRewardClaim : Behaviour
{
    const int FlightIcons = 8;
    const float GlowTurnSeconds = 10f;

    public float DestroyTimer = 2f;
    public int ResourceType = 1;
    public int ResourceValue;
    public Text? txtTitle;
    public Text? txtCurrentResourcesAmount;
    public Text? txtResourcesAmount;
    public Image? imageOwnedResources;
    public Image? imgResourceImage;
    public Image? imgGlow;

    bool claimed;

    public void Assign()
    {
        if (claimed)
            return;
        claimed = true;
        txtTitle?.Value = LocalizationManager.getInstance().getLocalizedString("Collect coins!");
        txtResourcesAmount?.Value =
            "+" + ResourceValue.ToString(System.Globalization.CultureInfo.InvariantCulture) + "Coins";
        var owned = ResourcesData.sharedManager().AmountOfResources(ResourceType);
        txtCurrentResourcesAmount?.Value = StorePanel.GetStringFromValue(owned);
        imgGlow
            ?.RectTransform.RotateLocalTo(
                new System.Numerics.Vector3(0f, 0f, -360f),
                GlowTurnSeconds,
                RotateMode.FastBeyond360
            )
            .SetLoops(-1)
            .SetEase(Ease.Linear)
            .LinkTo(imgGlow.Entity);
        (txtResourcesAmount?.Transform as RectTransform)?.ShakeAnchoredPosition(
            0.5f,
            new System.Numerics.Vector2(12f, 12f)
        );
        if (txtCurrentResourcesAmount != null)
            ResourceClaimAnimation.Instance?.IncrementText(
                txtCurrentResourcesAmount,
                owned,
                ResourceValue,
                DestroyTimer
            );
        // The icons fly on the claim's own layer, so a panel sorted over the hub's canvas does not hide them.
        var layer = StoreDisplay.LayerOf(this) ?? UIManager.sharedManager()?.Canvas?.Transform;
        if (imageOwnedResources != null && layer != null && ResourceClaimAnimation.Instance.Exists())
            ResourceClaimAnimation.Instance!.PlayResourceClaimAnimation(
                ResourceType,
                FlightIcons,
                imgResourceImage?.RectTransform,
                imageOwnedResources.RectTransform,
                layer,
                null,
                false,
                false
            );
        StartRoutine(PayNextFrame());
    }

    IEnumerator PayNextFrame()
    {
        yield return null;
        ResourcesData.sharedManager().AddResource(ResourceType, ResourceValue, true);
        ProductEvolve.Sharedmanager()?.LoadResource(ResourceType);
        IAP.IapManagerDIno.SharedManager()?.UpdateScoreBar();
        if (AdRequestPanel.SharedManager() is { } request)
            Entity.Destroy(request.Entity);
        Entity.Destroy(Entity, DestroyTimer);
    }
}

/// <summary>
/// The free-resource offer inside the small purchase prompts: each watched video pays its amount once
/// and flies the icons to the prompt's score bar for show. A refused video changes nothing.
/// </summary>
public sealed class FreeResoursePrompt : Behaviour
{
    const int FlightIcons = 10;

    public int currencyType;
    public int resourceValue;
    public Text? txtTitle;
    public Text? txtValue;
    public Image? imgProduct;
    public Image? imgResource;
    public Button? btnConfirm;
    public Sprite? coinOfferSprite;
    public Sprite? gemsOfferSprite;
    public RectTransform? dummyPlace;
    public Transform? objClaimBUtton;
    public IapScoreBar? myIapScoreBar;

    public string AdSource { get; set; } = "";

    static readonly WaitSeconds first = Wait.Seconds(1f);
    static readonly WaitSeconds pause = Wait.Seconds(2f);

    public void Assign(int type, int value, IapScoreBar? scoreBar)
    {
        currencyType = type;
        resourceValue = value;
        myIapScoreBar = scoreBar;
        txtValue?.Value = "+" + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        IapItem.SetSprite(imgProduct, type == 1 ? coinOfferSprite : gemsOfferSprite);
        IapItem.SetSprite(imgResource, ResourceUtility.ResourceImageGetter(type));
    }

    protected override void OnStart()
    {
        btnConfirm?.OnClick.RemoveAllListeners();
        btnConfirm?.OnClick.AddListener(Confirm);
        StartRoutine(Pulse());
    }

    IEnumerator Pulse()
    {
        yield return first;
        while (objClaimBUtton != null)
        {
            objClaimBUtton.PunchScale(new System.Numerics.Vector3(0.25f), 0.5f, 3, 0.5f);
            yield return pause;
        }
    }

    void Confirm()
    {
        StoreSound.Tap();
        AdViewer.Instance.ShowVideoAdOrCrossPromo(OnVideo, AdSource);
    }

    void OnVideo(bool watched)
    {
        if (!watched || !Entity.Exists() || currencyType is not (1 or 3))
            return;
        StoreSound.CoinFly();
        var before = ResourcesData.sharedManager().AmountOfResources(currencyType);
        ResourcesData.sharedManager().AddResource(currencyType, resourceValue, true);
        myIapScoreBar?.UpdateScoreBar();
        myIapScoreBar?.CountUp(currencyType, before);
        var canvas = UIManager.sharedManager()?.GameCanvas;
        if (dummyPlace != null && canvas != null && ResourceClaimAnimation.Instance.Exists())
            ResourceClaimAnimation.Instance!.PlayResourceClaimAnimation(
                currencyType,
                FlightIcons,
                imgResource?.RectTransform,
                dummyPlace,
                canvas.Transform,
                null,
                false,
                false
            );
    }
}

/// <summary>
/// The shop's free coins: a watched video opens the claim panel over the shop, which pays them once. A
/// video closed early opens nothing; one request waits at a time.
/// </summary>
public sealed class FreeCoinsOffer : Behaviour
{
    public const string AdSource = "ShopFreeCoins";

    public Button? btnWatch;
    public Template? claimTemplate;
    public Transform? claimParent;
    public int coins = 50;

    bool asking;

    protected override void OnStart()
    {
        btnWatch?.OnClick.RemoveAllListeners();
        btnWatch?.OnClick.AddListener(Watch);
    }

    void Watch()
    {
        if (asking)
            return;
        asking = true;
        StoreSound.Tap();
        AdViewer.Instance.ShowVideoAdOrCrossPromo(OnVideo, AdSource);
    }

    void OnVideo(bool watched)
    {
        asking = false;
        if (!watched || !Entity.Exists() || claimTemplate == null)
            return;
        var claim = Entity.Instantiate(claimTemplate, claimParent ?? Transform).GetComponent<AdRewardClaim>();
        if (claim == null)
            return;
        claim.ResourceType = 1;
        claim.ResourceValue = coins;
        claim.Assign();
    }
}
