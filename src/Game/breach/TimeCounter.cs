/*
 * Counts a breach match down and tells its listeners when the last seconds begin, when they are
 * called off and when time is up. OnGameStart() shows the clock and starts Countdown(), which
 * drives the display, the warning and the end from totalTime. IncreaseTime() changes that same
 * field from outside, so a bonus takes effect at the next tick and can lift the clock out of the
 * warning. Clearing isTimeCounterEnable stops the count without reporting an end.
 */
using System.Collections;
using FishEater;
using Velmorfield.Engine;

namespace DeepMaw2;

/// <summary>
/// The breach countdown: a clock that ticks once a second, a large countdown and a red-white flash in the
/// last ten seconds, time bonuses, and a time-over banner at the end. It only reports the end: the mode
/// that owns it ends the match.
/// </summary>
public sealed class TimeCounter : Behaviour
{
    const int WarningSeconds = 10;
    const float TickSeconds = 1f;
    const float PulseScale = 1.2f;
    const float PulseSeconds = 0.25f;
    const float BannerInSeconds = 0.2f;
    const float BannerHoldSeconds = 1.5f;
    const float BannerOutSeconds = 0.15f;

    public int totalTime = 30;
    public Entity? timerObj;
    public Text? txtTimeCounter;
    public Text? txtWarningTimeCounter;
    public Text? txtTimeOver;
    public event Action? onTimerEnd;
    public event Action? onWarningTimeStart;
    public event Action? onWarningTimeStop;
    public bool isTimeCounterEnable = true;
    public bool isWarningTimeStarted;

    protected override void OnStart()
    {
        txtWarningTimeCounter?.Entity.SetActive(false);
        StartInitilization();
    }

    public void StartInitilization() => timerObj?.SetActive(false);

    public void OnGameStart()
    {
        timerObj?.SetActive(true);
        WriteClock();
        StartRoutine(Countdown(TickSeconds));
    }

    public void IncreaseTime(int value)
    {
        // Added before the image check, so the time counts even when there is nothing to animate.
        // With 5 s left, a bonus of 10 gives 15, and the next tick shows 14 and leaves the
        // warning.
        totalTime += value;
        if (timerObj?.GetComponent<Image>() is not { } image)
            return;
        var t = image.Transform;
        var start = t.LocalScale;
        // Two beats: the second grows again from where the first began.
        t.ScaleTo(PulseScale, PulseSeconds)
            .OnComplete(() =>
            {
                t.LocalScale = start;
                t.ScaleTo(PulseScale, PulseSeconds)
                    .OnComplete(() => t.ScaleTo(1f, PulseSeconds).LinkTo(this));
            })
            .LinkTo(this);
    }

    IEnumerator Countdown(float dt)
    {
        while (isTimeCounterEnable)
        {
            // The first second is taken before any wait: a total of 3 shows 2, 1 and 0 with two
            // waits between them.
            totalTime--;
            // Reached when the count starts with nothing left, for example at 0, which becomes -1.
            // The clock is not written, so it never shows a negative time from here, and the end
            // is still reported below.
            if (totalTime < 0)
            {
                onWarningTimeStop?.Invoke();
                txtWarningTimeCounter?.Entity.SetActive(false);
                break;
            }
            WriteClock();
            if (totalTime <= WarningSeconds)
                Warn();
            else if (isWarningTimeStarted)
                LeaveWarning();
            // Leaves without another wait, so the end is reported as soon as 0 is shown.
            if (totalTime == 0)
                break;
            yield return Wait.Seconds(dt);
        }
        // False when other code cleared the flag during a wait; the count then ends with no event
        // and no banner. On a normal end, listeners run first and still see the flag as true.
        if (isTimeCounterEnable)
        {
            onTimerEnd?.Invoke();
            ShowTimeOver();
            isTimeCounterEnable = false;
        }
    }

    void Warn()
    {
        // The start event must fire once per warning, while the number and colour below change on
        // every tick. The flag is reset in LeaveWarning(), so a later warning announces itself
        // again.
        if (!isWarningTimeStarted)
        {
            isWarningTimeStarted = true;
            onWarningTimeStart?.Invoke();
            if (txtWarningTimeCounter != null && !txtWarningTimeCounter.Entity.ActiveSelf)
                txtWarningTimeCounter.Entity.SetActive(true);
        }
        if (txtWarningTimeCounter != null)
            txtWarningTimeCounter.Value = BreachRules.Text(totalTime);
        // Even seconds are red and odd ones white: 10 red, 9 white, 8 red.
        if (txtTimeCounter != null)
            txtTimeCounter.Color = totalTime % 2 == 0 ? Color.Red : Color.White;
    }

    void LeaveWarning()
    {
        if (txtTimeCounter != null)
            txtTimeCounter.Color = Color.White;
        onWarningTimeStop?.Invoke();
        txtWarningTimeCounter?.Entity.SetActive(false);
        isWarningTimeStarted = false;
    }

    void WriteClock()
    {
        if (txtTimeCounter != null)
            txtTimeCounter.Value = BreachRules.ClockText(totalTime);
    }

    public void ShowTimeOver()
    {
        if (txtTimeOver == null)
            return;
        var banner = txtTimeOver;
        banner.Entity.SetActive(true);
        // The banner grows for 0.2 s, holds for 1.5 s through the fade's delay and fades for 0.15
        // s, so it is gone after about 1.85 s. The tweens are linked to the banner rather than to
        // this counter.
        banner
            .Transform.ScaleTo(1f, BannerInSeconds)
            .SetEase(Ease.InOutBack)
            .OnComplete(() =>
                banner
                    .FadeTo(0f, BannerOutSeconds)
                    .SetDelay(BannerHoldSeconds)
                    .SetEase(Ease.OutBack)
                    .OnComplete(() => banner.Entity.SetActive(false))
                    .LinkTo(banner)
            )
            .LinkTo(banner);
    }
}
