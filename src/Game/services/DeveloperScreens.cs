/*
 * Developer tools for trying haptics by hand and for logging date calculations. One panel builds a
 * button per clip and plays sound and pattern together, with a typed pattern taking precedence.
 * The other reads its sliders and either starts one continuous haptic or sends pulses from its
 * frame update until a delayed call ends the run. The last class writes only to the debug log and
 * reads, but does not change, the stored retention stamp.
 */
using System.Globalization;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Orvo;

/// <summary>A sound and the haptic pattern that goes with it, for the haptic test screen.</summary>
public sealed class ClipNPattern
{
    public AudioClip? audioClip;
    public string hapticPattern = "";
}

/// <summary>Developer screen: one button per clip, playing it with its pattern. No game screen opens it.</summary>
public sealed class PanelHapticTester : Behaviour
{
    const float ReenableMargin = 0.1f;

    public List<ClipNPattern> clipNPatterns = new();
    public Template? buttonTemplate;
    public Entity? templateObject;
    public Transform? buttonParent;
    /// <summary>
    /// While not empty, this replaces the pattern of whichever clip is played.
    /// </summary>
    string typedPattern = "";
    AudioSource? audioSource;
    readonly List<Button> buttons = new();

    protected override void OnCreate()
    {
        // Looked up before the template check, so it is set even when no buttons are built.
        audioSource = Entity.FindFirst<AudioSource>();
        if (buttonTemplate == null)
            return;
        foreach (var item in clipNPatterns)
        {
            var made = Entity.Instantiate(buttonTemplate, buttonParent ?? Transform);
            made.GetComponentInChildren<Text>()?.Value = item.audioClip?.Name ?? "";
            // A copy without a Button stays in the scene but is neither wired nor tracked by
            // SetUsable.
            if (made.GetComponent<Button>() is not { } button)
                continue;
            buttons.Add(button);
            button.OnClick.AddListener(() => Play(item));
        }
        templateObject?.SetActive(false);
    }

    /// <summary>
    /// Locks all the buttons for the clip's length plus a margin, so that runs started here do not
    /// overlap: a 1.5 s clip locks them for 1.6 s, and an item without a clip for 0.1 s.
    /// </summary>
    void Play(ClipNPattern item)
    {
        var length = item.audioClip?.Length ?? 0f;
        DebugLog.Info("name: " + (item.audioClip?.Name ?? ""));
        DebugLog.Info("length: " + length.ToString(CultureInfo.InvariantCulture));
        DebugLog.Info("pattern: " + item.hapticPattern);
        SetUsable(false);
        audioSource?.PlayOneShot(item.audioClip);
        HapticController.GenerateHapticFromPattern(
            typedPattern.Length > 0 ? typedPattern : item.hapticPattern
        );
        Invoke(() => SetUsable(true), length + ReenableMargin);
    }

    void SetUsable(bool usable)
    {
        foreach (var button in buttons)
            button.Interactable = usable;
    }

    public void AddCharacterToPattern(string character) => typedPattern += character;

    public void EraseCharacterFromPattern()
    {
        // The range would throw on an empty string, hence the check. One character goes per call,
        // even if the last addition was longer: after adding "ab", one erase leaves "a".
        if (typedPattern.Length > 0)
            typedPattern = typedPattern[..^1];
    }
}

/// <summary>Developer screen: intensity, sharpness, duration and delay sliders for discrete or continuous haptics.</summary>
public sealed class PanelHapticMagTester : Behaviour
{
    public MySlider? intensity;
    public MySlider? sharpness;
    public MySlider? duration;
    public MySlider? delayInBetween;
    public Toggle? continuous;
    bool playing;
    float timer;

    protected override void OnStart()
    {
        intensity?.Title = "Intensity";
        sharpness?.Title = "Sharpness";
        duration?.Title = "Duration";
        delayInBetween?.Title = "Delay In Between";
        // The delay only matters between discrete pulses, so its slider is hidden while continuous
        // is on. This runs on a change of the toggle, not at start.
        continuous?.OnValueChanged.AddListener(on => delayInBetween?.Entity.SetActive(!on));
    }

    bool Continuous => continuous?.IsOn ?? false;

    static float ValueOf(MySlider? slider) => slider?.Value ?? 0;

    /// <summary>
    /// Starts a run lasting as long as the duration slider says; presses during a run are ignored.
    /// A discrete run plays nothing here, since OnFrame sends its pulses.
    /// </summary>
    public void Play()
    {
        if (playing)
            return;
        playing = true;
        timer = 0;
        if (Continuous)
            HapticController.PlayContinuousHaptic(
                ValueOf(intensity),
                ValueOf(sharpness),
                ValueOf(duration),
                0
            );
        Invoke(() => playing = false, ValueOf(duration));
    }

    /// <summary>
    /// Reads the sliders and the toggle every frame, so changes take effect in the middle of a run.
    /// The first pulse comes after one full delay, because Play sets the timer to zero.
    /// </summary>
    protected override void OnFrame()
    {
        if (!playing || Continuous)
            return;
        var delay = ValueOf(delayInBetween);
        timer += Time.Delta;
        // A delay of zero would never bring the timer down, and the loop below would not end.
        if (delay <= 0)
            return;
        // Catches up on long frames and keeps the remainder: with a delay of 0.25 and a timer at
        // 0.6, two pulses play and 0.1 carries over.
        while (timer >= delay)
        {
            HapticController.PlayDiscreteHaptic(ValueOf(intensity), ValueOf(sharpness), 0);
            timer -= delay;
        }
    }
}

/// <summary>A developer behaviour with no effect on the game: date lines and a dry run of the retention day.</summary>
public sealed class Test : Behaviour
{
    public void ShowDateTime(DateTime date)
    {
        DebugLog.Info("Day :" + date.Day.ToString(CultureInfo.InvariantCulture));
        DebugLog.Info("Mon :" + date.Month.ToString(CultureInfo.InvariantCulture));
        DebugLog.Info("Year :" + date.Year.ToString(CultureInfo.InvariantCulture));
    }

    public void SetGameRetentionData()
    {
        var today = Clock.LocalNow.Date;
        Func<DateTime, DateTime, int> days = ServiceHooks.DaysBetween;
        var last = Prefs.GetInt(FirebaseManager.LastRetentionTimeStampKey, 0);
        // Zero stands for no stored stamp, in which case the comparison with the last day is
        // skipped.
        if (last != 0)
        {
            var difference = days(DateTime.UnixEpoch.AddSeconds(last).Date, today);
            DebugLog.Info("lastRetentionDayDiff :" + difference.ToString(CultureInfo.InvariantCulture));
            if (Math.Abs(difference) < 1)
                return;
        }
        var retentionDay = days(Clock.LocalNow.Date, today);
        DebugLog.Info("retentionDay" + retentionDay.ToString(CultureInfo.InvariantCulture));
        DebugLog.Info(
            "retentionEventName" + "retentionDay" + retentionDay.ToString("00", CultureInfo.InvariantCulture)
        );
    }
}
