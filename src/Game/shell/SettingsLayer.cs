using System.Globalization;
using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The home screen's slide-out settings: sound and vibration switches kept in the preferences, a button to
/// the user panel and one to the VIP panel. Each switch shows the button of its current state; pressing it
/// switches to the other state. The newest settings layer is the registered one. The home screen binds
/// its settings button (<see cref="btnSettigs"/> when the layer has one) to <see cref="btnSettingsCallBack"/>.
/// </summary>
public sealed class SettingsLayer : Behaviour
{
    public const float SlideSeconds = 0.5f;

    public static SettingsLayer? Instance;

    public RectTransform? imgUnderLayer;

    /// <summary>Dims and blocks the screen behind the card while it is open.</summary>
    public Entity? imgBackdrop;
    public Button? btnSettigs;
    public Button? btnSoundOn;
    public Button? btnSoundOff;
    public Button? btnVibrationOn;
    public Button? btnVibrationOff;
    public Button? btnRestore;
    public Button? btnVIPStatus;
    public Text? txtVipLvl;
    public Vector2 startPos;
    public Vector2 desiredPos;
    public bool isSettingsOn;

    // The host's own volume setting, taken before the first settings layer touches the listener: "sound on"
    // returns to it rather than to full volume.
    static float? hostVolume;

    /// <summary>Forgets the host's volume (a new process in tests).</summary>
    internal static void ResetProcess() => hostVolume = null;

    protected override void OnCreate()
    {
        Instance = this;
        hostVolume ??= AudioListener.Volume > 0f ? AudioListener.Volume : 1f;
        imgBackdrop?.SetActive(false);
        btnSoundOn?.OnClick.AddListener(SoundOff);
        btnSoundOff?.OnClick.AddListener(SoundOn);
        btnVibrationOn?.OnClick.AddListener(VibrationOff);
        btnVibrationOff?.OnClick.AddListener(VibrationOn);
        btnRestore?.OnClick.AddListener(RestoreCallBack);
        btnVIPStatus?.OnClick.AddListener(VIPStatusCallBack);
        if (AppDelegate.sharedManager().IsChineseVersion())
            btnVIPStatus?.Entity.SetActive(false);
        if (Prefs.HasKey(Constants.vibration) && Prefs.GetInt(Constants.vibration, 1) == 0)
            VibrationOff();
        else
            VibrationOn();
        if (Prefs.HasKey(Constants.sound) && Prefs.GetInt(Constants.sound, 1) == 0)
            SoundOff();
        else
            SoundOn();
        SetVIPStatusButton();
    }

    /// <summary>Sound on: the listener plays at the host's volume (full unless set) everywhere, and the setting is kept.</summary>
    public void SoundOn()
    {
        AudioListener.Volume = hostVolume ?? 1f;
        Show(btnSoundOn, btnSoundOff);
        Prefs.SetInt(Constants.sound, 1);
    }

    /// <summary>Sound off: the listener is silent in every scene until switched on again.</summary>
    public void SoundOff()
    {
        AudioListener.Volume = 0f;
        Show(btnSoundOff, btnSoundOn);
        Prefs.SetInt(Constants.sound, 0);
    }

    public void VibrationOn()
    {
        Show(btnVibrationOn, btnVibrationOff);
        Prefs.SetInt(Constants.vibration, 1);
    }

    public void VibrationOff()
    {
        Show(btnVibrationOff, btnVibrationOn);
        Prefs.SetInt(Constants.vibration, 0);
    }

    /// <summary>Opens the user panel.</summary>
    public void RestoreCallBack() => UIManager.sharedManager()?.LoadStorePanel((int)Panel.PanelUser);

    public void VIPStatusCallBack()
    {
        UIManager.sharedManager()?.LoadStorePanel((int)Panel.VIPInfoPanel);
        Play(SoundManager.sharedInstance?.btnVipTap);
    }

    /// <summary>Slides the panel open or closed over half a second.</summary>
    public void btnSettingsCallBack()
    {
        Play(SoundManager.sharedInstance?.TapButton);
        Slide(!isSettingsOn);
    }

    /// <summary>Slides the panel away if it is open (another home screen takes over).</summary>
    public void Close()
    {
        if (isSettingsOn)
            Slide(false);
    }

    void Slide(bool open)
    {
        imgUnderLayer?.AnchoredPositionTo(open ? desiredPos : startPos, SlideSeconds);
        imgBackdrop?.SetActive(open);
        isSettingsOn = open;
    }

    /// <summary>Shows the VIP level as players count it, from 1.</summary>
    public void SetVIPStatusButton()
    {
        if (txtVipLvl != null)
            txtVipLvl.Value = (VipLevel() + 1).ToString(CultureInfo.InvariantCulture);
    }

    static int VipLevel() => VIPStatus.SharedManager().GetVIPLevel();

    static void Show(Button? shown, Button? hidden)
    {
        shown?.Entity.SetActive(true);
        hidden?.Entity.SetActive(false);
    }

    static void Play(AudioClip? clip) => SoundManager.sharedInstance?.PlaySFX(clip);
}
