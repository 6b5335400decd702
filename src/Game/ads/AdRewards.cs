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
        if (txtCurrentResourcesAmount != null)
            ResourceClaimAnimation.Instance?.IncrementText(
                txtCurrentResourcesAmount,
                owned,
                ResourceValue,
                DestroyTimer
            );
        var canvas = UIManager.sharedManager()?.Canvas;
        if (imageOwnedResources != null && canvas != null && ResourceClaimAnimation.Instance.Exists())
            ResourceClaimAnimation.Instance!.PlayResourceClaimAnimation(
                ResourceType,
                FlightIcons,
                imgResourceImage?.RectTransform,
                imageOwnedResources.RectTransform,
                canvas.Transform,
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

    public void SetTitle(string title) => txtTitle?.Value = title;

    public void SetValueText(string value) => txtValue?.Value = value;

    public void SetProductSprite(Sprite? sprite) => IapItem.SetSprite(imgProduct, sprite);

    public void SetResourceSprite(Sprite? sprite) => IapItem.SetSprite(imgResource, sprite);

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
