using System.Collections;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace DeepMaw2;

/// <summary>
/// The classic match's end: the interface wires itself to the classic manager and the timer when it starts,
/// so the clock runs from the first touch, its warning plays the countdown, its end wins the match, and
/// either result is followed by its panel. The evolve mode has no classic manager and calls the panel itself.
/// </summary>
public sealed partial class GameUI
{
    const float VictoryPanelSeconds = 6f;
    const float AfterPanelSeconds = 1.5f;
    const float DefeatPanelSeconds = 1.5f;

    GameManager? wired;

    protected override void OnStart()
    {
        var match = GameManager.Instance;
        if (!match.Exists())
            return;
        wired = match;
        match.gameStart += OnGameStart;
        match.gameEnd += OnGameEnd;
        playWarning ??= () => SoundManager.Instance?.PlaySFX(SoundManager.Instance.timeCountDown);
        stopWarning ??= () => SoundManager.Instance?.StopSFX();
        if (timeCounter != null)
        {
            timeCounter.onWarningTimeStart += OnWarningTimeStart;
            timeCounter.onWarningTimeStop += OnWarningTimeStop;
            timeCounter.onTimerEnd += TimeRanOut;
        }
    }

    protected override void OnDestroy()
    {
        if (wired != null)
        {
            wired.gameStart -= OnGameStart;
            wired.gameEnd -= OnGameEnd;
        }
        if (timeCounter != null)
        {
            timeCounter.onWarningTimeStart -= OnWarningTimeStart;
            timeCounter.onWarningTimeStop -= OnWarningTimeStop;
            timeCounter.onTimerEnd -= TimeRanOut;
        }
    }

    void TimeRanOut()
    {
        OnTimerEnd();
        wired?.EndGame(ResultType.TimeOver);
    }

    public void OnGameEnd(ResultType resultType)
    {
        // The last second's large countdown would stay over the cut-scene and the panel.
        timeCounter?.txtWarningTimeCounter?.Entity.SetActive(false);
        // A starved shark's clock would tick on over its panel; it stops with the match.
        if (timeCounter != null && resultType != ResultType.TimeOver)
        {
            timeCounter.isTimeCounterEnable = false;
            timeCounter.StopAllRoutines();
            if (timeCounter.isWarningTimeStarted)
                OnWarningTimeStop();
        }
        StartRoutine(GameOverPanel(resultType));
    }

    public IEnumerator GameOverPanel(ResultType resultType)
    {
        if (resultType == ResultType.TimeOver)
        {
            GameManager.Instance?.VictoryCutsceneV2();
            yield return Wait.Seconds(VictoryPanelSeconds);
            Show(panelVictory);
            yield return Wait.Seconds(AfterPanelSeconds);
            yield break;
        }
        yield return Wait.Seconds(DefeatPanelSeconds);
        if (resultType == ResultType.KilledInAction)
            Show(panelKilledInAction);
    }

    void Show(Template? template)
    {
        // The clock, the hunger bar, the score chip and the stick would peek out around the panel, the
        // chip repeating the panel's own reward.
        timeCounter?.timerObj?.SetActive(false);
        GameManager.Instance?.panelGame?.SetActive(false);
        if (template != null)
            Entity.Instantiate(template, panelGameEndCanvas?.Transform);
    }
}
