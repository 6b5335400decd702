using System.Collections;
using System.Globalization;
using System.Numerics;
using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>One piece of the wheel: a label, an amount (coins, or a creature id for "Car") and a weight.</summary>
public sealed class WheelPiece
{
    public string Label = "";
    public int Amount;
    public float Chance = 1f;
}

/// <summary>
/// A weighted wheel: picks a piece by weight, turns so that piece stops under the pointer at the top,
/// then calls back once with it.
/// </summary>
public sealed class PickerWheel : Behaviour
{
    const float SpinSeconds = 4f;
    const int FullTurns = 5;

    public Transform? wheel;
    public WheelPiece[] pieces = [];
    public Action<WheelPiece>? onSpinEnd;
    public bool IsSpinning { get; private set; }
    RandomSource rand = null!;

    protected override void OnCreate() => rand = GameRandom.Fork();

    public int Pick()
    {
        var total = pieces.Sum(p => Math.Max(0f, p.Chance));
        var roll = rand.NextFloat() * total;
        for (var i = 0; i < pieces.Length; i++)
        {
            roll -= Math.Max(0f, pieces[i].Chance);
            if (roll < 0f)
                return i;
        }
        return pieces.Length - 1;
    }

    public void Spin()
    {
        if (IsSpinning || pieces.Length == 0)
            return;
        IsSpinning = true;
        var index = Pick();
        var piece = pieces[index];
        if (wheel == null)
        {
            Finish(piece);
            return;
        }
        // Piece i is drawn centred at i segments counter-clockwise from the top.
        var step = 360f / pieces.Length;
        var start = wheel.LocalEulerAngles.Z;
        var target = -(index * step) - FullTurns * 360f;
        wheel.LocalEulerAngles = new(0f, 0f, start % 360f - 360f);
        wheel
            .RotateLocalTo(new Vector3(0f, 0f, target - 360f), SpinSeconds, RotateMode.FastBeyond360)
            .SetEase(Ease.OutCubic)
            .OnComplete(() => Finish(piece))
            .LinkTo(Entity);
    }

    void Finish(WheelPiece piece)
    {
        IsSpinning = false;
        onSpinEnd?.Invoke(piece);
    }
}

/// <summary>A small overlay with a won creature's picture and a Claim button.</summary>
public sealed class PanelClaimProduct : Behaviour
{
    public Button? btnClaim;
    public RectTransform? rawImageIconRect;
    public Image? imageIcon;
    public Action? onClaim;
    bool bound;

    protected override void OnEnable()
    {
        if (bound)
            return;
        bound = true;
        if (rawImageIconRect != null)
        {
            rawImageIconRect.LocalScale = new(0.1f, 0.1f, 1f);
            rawImageIconRect.ScaleTo(1f, 1f).LinkTo(Entity);
        }
        Entity.Transform.SetAsLastSibling();
        btnClaim?.OnClick.AddListener(Claim);
    }

    public void ShowIcon(Sprite? sprite)
    {
        if (imageIcon != null && sprite != null)
            imageIcon.Sprite = sprite;
    }

    void Claim()
    {
        onClaim?.Invoke();
        Entity.SetActive(false);
    }
}

/// <summary>
/// The spin wheel: a free spin each hour, a video skips the wait; a piece pays coins or a creature.
/// </summary>
public sealed class PanelSpinWheel : Behaviour
{
    public const string PreviousTimeKey = "PreviousTime";
    const string PrizeTicketKey = "SpinPrizeTicket";
    public const int WaitSeconds = 3600;
    public const string CarLabel = "Car";
    const int Coins = 1;

    /// <summary>A spin whose wait was saved while a kill kept its prize from the player file is given back.</summary>
    public static void SettleLeftover() =>
        PurchaseLedger.Settle(PrizeTicketKey, _ => Prefs.DeleteKey(PreviousTimeKey));

    public Button? uiSpinButton;
    public Button? uiWatchAdButton;
    public Button? uiCrossButton;
    public Text? uiSpinButtonText;
    public PickerWheel? pickerWheel;
    public Text? timeCounterTxt;
    public Text? resValueText;
    public RectTransform? coinFlyStartTr;
    public RectTransform? coinFlyEndTr;
    public Template? resourceClaimAnimationPrefab;
    public Entity? panelClaim;
    public Image? imgExplosion;
    public AudioClip? coinFlySFX;
    public AudioClip? tapBtnSFX;
    public Func<int, Sprite?> creatureIcon = _ => null;
    AudioSource? _audioSource;
    Routine? countdown;
    bool closing;

    public static int GetSpendTime() =>
        AppDelegate.GetTime() - Prefs.GetInt(PreviousTimeKey, AppDelegate.GetTime());

    public static bool IsSpinAvailable() => !Prefs.HasKey(PreviousTimeKey) || GetSpendTime() >= WaitSeconds;

    protected override void OnCreate()
    {
        _audioSource = Entity.GetComponent<AudioSource>();
        if (!ResourceClaimAnimation.Instance.Exists() && resourceClaimAnimationPrefab != null)
            Entity.Instantiate(resourceClaimAnimationPrefab);
        UpdateResBar();
        uiWatchAdButton?.Entity.SetActive(false);
        uiSpinButton?.OnClick.AddListener(Spin);
        uiWatchAdButton?.OnClick.AddListener(WatchAd);
        uiCrossButton?.OnClick.AddListener(Close);
        var claim = panelClaim?.GetComponent<PanelClaimProduct>();
        if (claim != null)
            claim.onClaim = () => Entity.Destroy(Entity);
        CheckTimeCounter();
    }

    public void CheckTimeCounter()
    {
        if (IsSpinAvailable())
        {
            uiSpinButton?.Entity.SetActive(true);
            timeCounterTxt?.Entity.SetActive(false);
            return;
        }
        uiSpinButton?.Entity.SetActive(false);
        uiWatchAdButton?.Entity.SetActive(true);
        timeCounterTxt?.Entity.SetActive(true);
        countdown = StartRoutine(UpdateTimeCount(WaitSeconds - GetSpendTime()));
    }

    public IEnumerator UpdateTimeCount(int remainingTime)
    {
        while (remainingTime >= 0)
        {
            if (timeCounterTxt != null)
                timeCounterTxt.Value = Clock(remainingTime);
            yield return Wait.Seconds(1f);
            remainingTime--;
        }
        uiSpinButton?.Entity.SetActive(true);
        uiWatchAdButton?.Entity.SetActive(false);
        timeCounterTxt?.Entity.SetActive(false);
    }

    public static string Clock(int seconds) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "{0:D2}:{1:D2}:{2:D2}",
            seconds / 3600,
            seconds / 60 % 60,
            seconds % 60
        );

    void Spin()
    {
        if (pickerWheel == null || pickerWheel.IsSpinning || closing)
            return;
        uiSpinButton?.Entity.SetActive(false);
        if (uiSpinButtonText != null)
            uiSpinButtonText.Value = "Spinning";
        pickerWheel.onSpinEnd = OnSpinEnd;
        pickerWheel.Spin();
    }

    /// <summary>Pays the piece the wheel stopped on, then starts the hour's wait.</summary>
    public void OnSpinEnd(WheelPiece piece)
    {
        // The hour's wait (in the preferences) and the prize (in the player file) cannot share a write: the
        // wait goes to disk with a ticket first, so a kill before the prize is saved gives the spin back.
        Prefs.SetInt(PreviousTimeKey, AppDelegate.GetTime());
        var creature = piece.Label == CarLabel;
        PurchaseLedger.PayForCost(
            PrizeTicketKey,
            creature ? "spin creature" : "spin coins",
            () =>
            {
                if (creature)
                    ProductData.BuyProductFinal(DBProductInfo.GetProductInfo(piece.Amount), true);
                else
                    ResourcesData.sharedManager().AddResource(Coins, piece.Amount, false);
            }
        );
        if (creature)
        {
            panelClaim?.SetActive(true);
            panelClaim?.GetComponent<PanelClaimProduct>()?.ShowIcon(creatureIcon(piece.Amount));
        }
        else
        {
            AddImageExplosion();
            _audioSource?.PlayOneShot(coinFlySFX);
            var fly = ResourceClaimAnimation.Instance;
            if (fly.Exists() && coinFlyEndTr != null)
                fly!.PlayResourceClaimAnimation(
                    Coins,
                    piece.Amount,
                    coinFlyStartTr,
                    coinFlyEndTr,
                    Entity.Transform,
                    UpdateResBar,
                    false,
                    false
                );
            else
                UpdateResBar();
        }
        uiWatchAdButton?.Entity.SetActive(true);
        if (uiSpinButtonText != null)
            uiSpinButtonText.Value = "Spin";
        StopRoutine(countdown);
        CheckTimeCounter();
    }

    void WatchAd() => AdViewer.Instance.ShowVideoAdOrCrossPromo(OnCloseAd, "SpinWheelRewAd");

    public void OnCloseAd(bool success)
    {
        if (!success || !Entity.Exists())
            return;
        // The spin is what the video paid for: on disk before the frame that offers it is drawn.
        Prefs.DeleteKey(PreviousTimeKey);
        Prefs.SaveAtFrameEnd();
        uiWatchAdButton?.Entity.SetActive(false);
        uiSpinButton?.Entity.SetActive(true);
    }

    public void UpdateResBar()
    {
        if (resValueText != null)
            resValueText.Value = ResourcesData
                .sharedManager()
                .AmountOfResources(Coins)
                .ToString(CultureInfo.InvariantCulture);
    }

    public void AddImageExplosion() => RewardBurst.Play(imgExplosion);

    void Close()
    {
        if (closing)
            return;
        closing = true;
        _audioSource?.PlayOneShot(tapBtnSFX);
        StartRoutine(CloseLater());
    }

    IEnumerator CloseLater()
    {
        yield return Wait.Seconds(0.25f);
        Entity.Destroy(Entity);
    }
}
