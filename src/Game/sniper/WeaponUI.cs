/*
 * Drives the scope overlay through two transitions. ScopedInCallBack hides the hint and crosshair,
 * then shows the scope picture, the blur and the cancel button; ScopedOut takes the scope pieces
 * down again but leaves the crosshair alone. The crosshair and the pulse of the scope button
 * return through CancelFireCallBack, which also tells listeners and runs the subclass hook. Widget
 * references may be null, and a step whose widget is missing is skipped. The small trigger class
 * at the end swaps a button's picture on press and release.
 */
using System.Numerics;
using Velmorfield.Engine;

namespace SniperHunter;

/// <summary>
/// The scope overlay on the game canvas: the scope button that raises the scope, the scope picture and its
/// blurred border, the crosshair shown while scoped out, the cancel button that slides in, the manual
/// zoom slider with its shoot button, the damage marker and the hint hand. The rig drives its states; each
/// sniper game's overlay adds its own rig and what differs when the scope goes up or is cancelled.
/// </summary>
public abstract class ScopeOverlay : Behaviour
{
    public const float ManualZoomValue = 33f;
    const float PulseScale = 0.9f;
    const float PulseHalf = 0.5f;
    const float BlurIn = 0.5f;
    const float BlurOut = 0.25f;
    const float CancelIn = 0.5f;
    const float CancelOut = 0.25f;
    const float CancelHiddenX = -140f;
    const float PressPop = 1.3f;
    const float PressPopSeconds = 0.1f;
    /// <summary>
    /// Z angles in degrees. SetDamageMarker draws one at random on each call, whether the marker is
    /// being shown or hidden.
    /// </summary>
    static readonly float[] MarkerAngles = [-115f, -25f, -250f];

    public event Action? ScopedInaction;
    public event Action? cancelFireAction;

    public Entity? weaponUI;
    public Image? imgScope;
    public Image? imgCrossHair;
    public Image? imgBlurBG;
    public Image? imgHand;
    public Image? damageMarker;
    public Button? btnScope;
    public Button? btnShoot;
    public Button? btnCancelFire;
    public Slider? zoomSlider;
    public Image? imgInvisible;
    public float zoomSliderValue;
    public Sprite? defaultScope;
    public Sprite? inactiveScope;
    public Text? txtTapToZoom;
    public float timer;
    public Sequence? sequence;
    public bool scopedZoom;
    public bool isOnSlider;

    protected override void OnStart()
    {
        txtTapToZoom?.Value = ScopeHint;
        AnimateBtnScope();
    }

    public void AnimateBtnScope()
    {
        // The pulse loops without end, so the old one must be killed first or two loops would
        // drive the same scale.
        sequence?.Kill();
        if (btnScope == null)
            return;
        var t = btnScope.Transform;
        // A killed pulse can stop anywhere between 0.9 and 1, so the scale is reset before the new
        // cycle: 1 to 0.9 in 0.5 s, then back in 0.5 s.
        t.LocalScale = Vector3.One;
        sequence = Tweens
            .Sequence()
            .Append(t.ScaleTo(PulseScale, PulseHalf))
            .Append(t.ScaleTo(1f, PulseHalf))
            .SetLoops(-1)
            .LinkTo(btnScope.Entity);
    }

    public void AnimateHand()
    {
        if (imgHand == null)
            return;
        var rt = imgHand.RectTransform;
        // The hand slides in first; its pulse starts once it is there.
        rt.AnchoredXTo(-50f, 0.5f).LinkTo(imgHand.Entity).OnComplete(() => PulseHand(rt));
    }

    void PulseHand(RectTransform rt)
    {
        if (imgHand == null)
            return;
        // One cycle lasts 1 s: a 0.25 s wait, 0.5 s shrinking to 0.85 while tilting 35 degrees,
        // then 0.25 s growing to 1.15 while the tilt returns to zero. Each Join runs alongside the
        // Append before it.
        Tweens
            .Sequence()
            .AppendInterval(0.25f)
            .Append(rt.ScaleTo(0.85f, 0.5f))
            .Join(rt.RotateLocalTo(new Vector3(35f, 0f, 0f), 0.5f))
            .Append(rt.ScaleTo(1.15f, 0.25f))
            .Join(rt.RotateLocalTo(Vector3.Zero, 0.25f))
            .SetLoops(-1)
            .LinkTo(imgHand.Entity);
    }

    public void SetDamageMarker(bool damaged, float rotation)
    {
        if (damageMarker == null)
            return;
        damageMarker.Transform.LocalEulerAngles = new Vector3(
            0f,
            0f,
            MarkerAngles[GameRandom.Range(0, MarkerAngles.Length)]
        );
        damageMarker.Entity.SetActive(damaged);
    }

    /// <summary>
    /// Plays the release animation and cancels in the same call: CancelFireCallBack does not wait
    /// for the 0.2 s pop of the cancel button (0.1 s up to 1.3, 0.1 s back to 1).
    /// </summary>
    public void OnPointerUpAnim()
    {
        if (btnCancelFire != null)
        {
            var t = btnCancelFire.Transform;
            t.ScaleTo(PressPop, PressPopSeconds)
                .LinkTo(btnCancelFire.Entity)
                .OnComplete(() => t.ScaleTo(1f, PressPopSeconds).LinkTo(t.Entity));
        }
        if (btnShoot != null && btnShoot.Entity.ActiveInHierarchy)
            btnShoot.Transform.ScaleTo(1f, PressPopSeconds).LinkTo(btnShoot.Entity);
        CancelFireCallBack();
    }

    public void CancelFireCallBack()
    {
        Play(SoundManager.SharedManager()?.btnTap);
        // Listeners run before the scope button and crosshair are switched on, so whatever a
        // listener does to the visibility of those two is overridden by the lines below.
        cancelFireAction?.Invoke();
        btnScope?.Entity.SetActive(true);
        AnimateBtnScope();
        imgCrossHair?.Entity.SetActive(true);
        FireCancelled();
        // Cleared here as well as in OnPointerUpSlider, so a cancel in the middle of a drag does
        // not leave the flag set.
        isOnSlider = false;
    }

    /// <summary>The hint over the scope button.</summary>
    protected virtual string ScopeHint => "Tap To Zoom";

    /// <summary>What else comes back when the player cancels the scope.</summary>
    protected virtual void FireCancelled() { }

    /// <summary>What else shows once the scope is up.</summary>
    protected virtual void ScopeRaised() { }

    public void ActivateScopedZoom(bool active)
    {
        btnShoot?.Entity.SetActive(active);
        zoomSlider?.Entity.SetActive(active);
        imgInvisible?.Entity.SetActive(active);
        // Set on hiding as well as on showing, so the slider does not keep the player's last
        // position: a drag to another value is back at 33 after either call.
        zoomSlider?.Value = ManualZoomValue;
    }

    public void WeaponUISetActive(bool task) => weaponUI?.SetActive(task);

    public void ScopedInCallBack()
    {
        txtTapToZoom?.Entity.SetActive(false);
        imgHand?.Entity.SetActive(false);
        // Stopping the pulse comes before restoring the scale; the other way round, the running
        // loop could change the scale again before the button is hidden.
        sequence?.Kill();
        btnScope?.Transform.LocalScale = Vector3.One;
        timer = 0f;
        Play(SoundManager.SharedManager()?.ScopeOn);
        ScopedInaction?.Invoke();
        imgScope?.Entity.SetActive(true);
        btnScope?.Entity.SetActive(false);
        imgCrossHair?.Entity.SetActive(false);
        if (imgBlurBG != null)
        {
            imgBlurBG.Entity.SetActive(true);
            imgBlurBG.FadeTo(1f, BlurIn).LinkTo(imgBlurBG.Entity);
        }
        btnCancelFire?.RectTransform.AnchoredXTo(0f, CancelIn).LinkTo(btnCancelFire.Entity);
        ScopeRaised();
    }

    /// <summary>
    /// Lowers the scope. With isFire true the scope button stays hidden after the shot until
    /// btnScopeSetactive or CancelFireCallBack shows it; with false it returns at once.
    /// </summary>
    public void ScopedOut(bool isFire)
    {
        Play(SoundManager.SharedManager()?.ScopeOff);
        btnCancelFire?.RectTransform.AnchoredXTo(CancelHiddenX, CancelOut).LinkTo(btnCancelFire.Entity);
        btnShoot?.Entity.SetActive(false);
        btnScope?.Entity.SetActive(!isFire);
        if (imgBlurBG != null)
        {
            var blur = imgBlurBG;
            // The blur entity stays active until the 0.25 s fade ends, since switching it off at
            // once would cut the fade short.
            blur.FadeTo(0f, BlurOut).LinkTo(blur.Entity).OnComplete(() => blur.Entity.SetActive(false));
        }
        imgScope?.Entity.SetActive(false);
        zoomSlider?.Entity.SetActive(false);
        imgInvisible?.Entity.SetActive(false);
    }

    public void btnScopeSetactive(bool task) => btnScope?.Entity.SetActive(task);

    public void DeactiveScopedBtn() => SetScopeFace(inactiveScope);

    public void NormalScopedBtn() => SetScopeFace(defaultScope);

    void SetScopeFace(Sprite? sprite)
    {
        // A missing sprite leaves the current face in place instead of blanking the button.
        if (btnScope?.TargetGraphic is Image face && sprite != null)
            face.Sprite = sprite;
    }

    public void OnPointerDownSlider() => isOnSlider = true;

    public void OnPointerUpSlider() => isOnSlider = false;

    static void Play(AudioClip? clip) => SoundManager.SharedManager()?.PlaySFX(clip);
}

/// <summary>The hunt's overlay: a cancel brings the reward bomb back.</summary>
public sealed class WeaponUI : ScopeOverlay
{
    public PlayerController? _playerController;

    protected override void FireCancelled() => _playerController?.BombRewardSetActive(true);
}

/// <summary>Swaps a button's picture while a finger is down on it.</summary>
public sealed class UIComponentEventTrigger : EventTrigger
{
    public Sprite? selectedSprite;
    public Sprite? deSelectedSprite;

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        // The picture changes only when this entity has an Image and a pressed sprite is assigned;
        // the base handling runs either way.
        if (GetComponent<Image>() is { } image && selectedSprite != null)
            image.Sprite = selectedSprite;
    }

    public override void OnPointerUp(PointerEventData data)
    {
        base.OnPointerUp(data);
        if (GetComponent<Image>() is { } image && deSelectedSprite != null)
            image.Sprite = deSelectedSprite;
    }
}
