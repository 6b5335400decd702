/*
 * Carries one opening of the free-coins panel from creation to destruction. OnStart fills the
 * texts, binds the buttons and hides the collect state; RequestVideo then hands OnVideoComplete to
 * AdViewer, and a watched video swaps the panel to its collect state. Collect pays before any
 * animation starts. The panel's own exits go through Close, which destroys the entity, and
 * OnDestroy releases sharedInstance and the short price kept in AppDelegate.
 */
using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The free-coins panel (hub panel 107): a watched video makes the coins collectable; collecting pays them
/// and closes the panel. A video closed early closes it with nothing paid.
/// </summary>
public sealed class AdRequestPanel : Behaviour
{
    /// <summary>
    /// AdViewer puts this tag in front of its event names, as in "CoinShortCrossPromoOpen".
    /// </summary>
    public const string AdSource = "CoinShort";
    const int FlightIcons = 8;
    const float CountSeconds = 2f;
    const float GlowDegreesPerSecond = 36f;
    const float PhoneSeconds = 2f;
    static readonly System.Numerics.Vector2 PhonePunch = new(0f, 24f);

    public static AdRequestPanel? sharedInstance;

    public int RewardType = 1;
    public int AmountValue = 20;
    public int ResourceValue = 20;
    public Text? textCurrentResourceAmount;
    public Text? textAmountValue;
    public Text? textTitle;
    public Text? textPromt;
    public Text? textStaticGet;
    public Text? textStaticFreeCoins;
    public RectTransform? imgGlowImage;
    public RectTransform? imgPhoneImage;
    public Button? btnPlus;
    public Button? btnViewAdButton;
    public Button? btnViewAdLargeButton;
    public Button? btnCrossCallback;
    public Button? collectButton;
    public Entity? skeletonGraphicBeforeClaim;
    public Entity? skeletonGraphicReadyToClaim;
    public RectTransform? coinFlyFromRectTr;
    public RectTransform? coinFlyToRectTr;

    /// <summary>The small purchase prompt, shown over this panel while a creature's price is short.</summary>
    public Template? smallPromptTemplate;

    /// <summary>
    /// Set by the first Collect and not reset, so one panel pays at most once.
    /// </summary>
    bool claimed;

    /// <summary>
    /// The Exists check turns a reference to a destroyed panel into a plain null, so callers can
    /// use an ordinary null test.
    /// </summary>
    public static AdRequestPanel? SharedManager() => sharedInstance.Exists() ? sharedInstance : null;

    protected override void OnCreate()
    {
        // The first living panel keeps the static reference; another one created meanwhile works
        // but stays unregistered.
        if (!sharedInstance.Exists())
            sharedInstance = this;
    }

    protected override void OnStart()
    {
        StoreSound.NotEnoughCoins();
        var texts = LocalizationManager.getInstance();
        textTitle?.Value = texts.getLocalizedString("Not enough coins");
        textPromt?.Value = texts.getLocalizedString("Watch a short video to get free Coins");
        textStaticGet?.Value = texts.getLocalizedString("GET");
        textStaticFreeCoins?.Value = texts.getLocalizedString("Free Coins");
        textAmountValue?.Value = ResourceValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Bind(btnViewAdButton, RequestVideo);
        Bind(btnViewAdLargeButton, RequestVideo);
        Bind(btnCrossCallback, CloseTapped);
        Bind(btnPlus, OpenShop);
        Bind(collectButton, Collect);
        // Collecting must wait for the video, so this button and the ready graphic stay hidden
        // until OnVideoComplete shows them.
        collectButton?.Entity.SetActive(false);
        skeletonGraphicReadyToClaim?.SetActive(false);
        imgPhoneImage?.PunchAnchoredPosition(PhonePunch, PhoneSeconds, 2, 0.5f).SetLoops(-1);
        textCurrentResourceAmount?.Value = StorePanel.GetStringFromValue(
            ResourcesData.sharedManager().AmountOfResources(RewardType)
        );
        // The small prompt appears only when a short price is recorded. It is parented to the game
        // canvas rather than to this panel.
        var canvas = UIManager.sharedManager()?.GameCanvas;
        if (
            smallPromptTemplate != null
            && canvas != null
            && !string.IsNullOrEmpty(AppDelegate.sharedManager().ProductBuyPrice)
        )
            Entity.Instantiate(smallPromptTemplate, canvas.Transform);
    }

    protected override void OnFrame()
    {
        // Scaling by the frame time keeps the speed independent of the frame rate: a frame of 0.02
        // s turns the glow 0.72 degrees, and a full turn takes 10 s.
        if (imgGlowImage != null)
            imgGlowImage.LocalEulerAngles += new System.Numerics.Vector3(
                0f,
                0f,
                GlowDegreesPerSecond * Time.Delta
            );
    }

    static void Bind(Button? button, Action action)
    {
        // Clearing first leaves a single listener however often a button is bound, so one tap runs
        // the action once.
        button?.OnClick.RemoveAllListeners();
        button?.OnClick.AddListener(action);
    }

    public void AssignValues() =>
        textAmountValue?.Value = AmountValue.ToString(System.Globalization.CultureInfo.InvariantCulture);

    void RequestVideo()
    {
        // Both buttons go before the request is made, because a second tap would replace the
        // callback that AdViewer holds. They need no way back: an unwatched video closes the panel
        // and a watched one moves it on to collecting.
        btnViewAdButton?.Entity.SetActive(false);
        btnViewAdLargeButton?.Entity.SetActive(false);
        AdViewer.Instance.ShowVideoAdOrCrossPromo(OnVideoComplete, AdSource);
    }

    void OnVideoComplete(bool watched)
    {
        // The cross still works while the video is pending, so the answer can arrive after the
        // panel has been destroyed.
        if (!Entity.Exists())
            return;
        if (!watched)
        {
            Close();
            return;
        }
        textTitle?.Value = "Collect Coins";
        textPromt?.Entity.SetActive(false);
        collectButton?.Entity.SetActive(true);
        skeletonGraphicBeforeClaim?.SetActive(false);
        skeletonGraphicReadyToClaim?.SetActive(true);
        // Without the cross, a tap on it can no longer close the panel while the earned coins are
        // unpaid.
        btnCrossCallback?.Entity.SetActive(false);
        StoreSound.ChestUnlock();
    }

    /// <summary>Pays the coins once, then shows them flying and closes.</summary>
    void Collect()
    {
        if (claimed)
            return;
        // Set before paying, since the panel stays up for StoreDisplay.FlightSeconds afterwards
        // and another call in that time must not pay again.
        claimed = true;
        collectButton?.Entity.SetActive(false);
        // Read before the payment so the count starts from the old amount: with 100 owned and the
        // default 20, the text runs from 100 to 120.
        var before = ResourcesData.sharedManager().AmountOfResources(1);
        ResourcesData.sharedManager().AddResource(1, ResourceValue, true);
        (textCurrentResourceAmount?.Transform as RectTransform)?.ShakeAnchoredPosition(
            0.5f,
            new System.Numerics.Vector2(12f, 12f)
        );
        StoreDisplay.CountUp(
            textCurrentResourceAmount,
            before,
            before + ResourceValue,
            CountSeconds,
            value => StorePanel.GetStringFromValue(value)
        );
        // The coins are already paid at this point, so a missing target or animation object loses
        // only the show.
        if (coinFlyToRectTr != null && ResourceClaimAnimation.Instance.Exists())
            ResourceClaimAnimation.Instance!.PlayResourceClaimAnimation(
                1,
                FlightIcons,
                coinFlyFromRectTr,
                coinFlyToRectTr,
                Transform,
                null,
                false,
                false
            );
        ProductEvolve.Sharedmanager()?.LoadResource(1);
        // The panel goes when the coins have arrived.
        Invoke(Close, StoreDisplay.FlightSeconds);
    }

    void OpenShop()
    {
        UIManager.sharedManager()?.LoadStorePanel((int)Panel.IAP);
        IAPManager.SharedManager()?.Initialize(1);
        StoreSound.Tap();
        Close();
    }

    void CloseTapped()
    {
        StoreSound.Tap();
        Close();
    }

    void Close() => Entity.Destroy(Entity);

    protected override void OnDestroy()
    {
        // Only the registered panel clears the reference; an extra one going away leaves the first
        // panel's entry intact.
        if (sharedInstance == this)
            sharedInstance = null;
        // The short price belonged to this opening; a later one (an upgrade short of coins) has none.
        AppDelegate.sharedManager().ProductBuyPrice = null;
    }
}
