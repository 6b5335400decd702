/*
 * Runs the match clock and the HUD around it. The first OnEnable prepares the texts and starts
 * UpdateTimeCounter; when the count drops below zero, Won reports the win to GameManager.GameOver.
 * GameOver, for a win or a loss, starts LoadGameOver on this panel, which stops the clock, hides
 * the HUD and makes the result panel after a delay. CrossCallBack later chooses the scene to load.
 * The score and level-up pop-ups return to resting positions noted during setup, so that setup
 * must come before they play.
 */
using System.Collections;
using System.Numerics;
using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The brawl's HUD (hub panel 102): the countdown that ends the match as a win, the last ten seconds, the
/// bot kill count, the score and level-up pop-ups, the bonus title, the night look of every third counted
/// game, the brawl level and its progression events, and the hand-over to the result panel and back.
/// </summary>
public sealed class GamePanel : Behaviour
{
    public const string FirstBrawlStart = "first_brawl_start";
    public const string SniperScene = "SniperHunter";
    public const int HubBuildIndex = 0;
    const float TickSeconds = 1f;
    static readonly Color NightSky = new(10 / 255f, 45 / 255f, 70 / 255f, 0f);

    public static GamePanel? sharedInstance;

    public int totalTime = 30;
    public Entity? goTimeCounter;
    public Text? txtTimeCounter;
    public Text? txtLast10Sec;
    public bool isTimeCounterEnable;
    public bool isCountdownSFXPlaying;
    public Entity? goKilledScore;
    public Text? txtKilledScore;
    public Template? panelGameOverPrefabs;
    public Entity? goLeaderBoard;
    public Entity? goGameOver;
    public Text? txtScoreIndicator;
    public Text? txtLevelUp;
    public Text? txtBonusLevel;
    public Vector2 levelUpbasePosition;
    public float indicatorAnimOffset = 100f;
    public float levelUpAnimOffset = 150f;
    public int botKilledCount;
    public Sequence scoreSeq;

    bool started;

    public static GamePanel? SharedManager() => sharedInstance.Exists() ? sharedInstance : null;

    /// <summary>
    /// The newest panel takes over without looking at the old one, unlike GameManager, which keeps
    /// an instance that still exists.
    /// </summary>
    protected override void OnCreate() => sharedInstance = this;

    protected override void OnEnable()
    {
        // Showing the panel again runs OnEnable again; without this flag the time would be reset
        // and a second countdown would run beside the first.
        if (started)
            return;
        started = true;
        sharedInstance = this;
        isTimeCounterEnable = true;
        totalTime = TagManager.GetGamePlayTime();
        SetText(txtTimeCounter, BrawlRules.ClockText(totalTime));
        SetText(txtKilledScore, "0");
        SetText(txtLast10Sec, "10");
        txtLast10Sec?.Entity.SetActive(false);
        InitializeScoreTween();
        StartRoutine(UpdateTimeCounter(TickSeconds));
        if (UIManager.sharedManager() is { } hub)
        {
            hub.LoadStorePanel((int)Panel.sioGameLeaderBoard);
            goLeaderBoard = hub.GetPanel((int)Panel.sioGameLeaderBoard);
        }
        if (txtLevelUp != null)
        {
            txtLevelUp.Value = LocalizationManager.getInstance().getLocalizedString("Level Up");
            // Both the level-up tween and its reset measure from this position, so it is read
            // before the text has ever moved.
            if (txtLevelUp.Transform is RectTransform rect)
                levelUpbasePosition = rect.AnchoredPosition;
        }
        if (GameManager.SharedManager() is { gameType: GameManager.BonusGame })
            PlayBonusLevelTween();
        if (BrawlRules.IsNightGame(Prefs.GetInt(MapManager.GameCountKey, 0)))
            LoadNightMode();
        // Level 1 can be started more than once; the key kept by SendOnce holds this to a single
        // report.
        if (AppDelegate.sharedManager().GetCurrentBrawlLevel() == 1)
            SendOnce(FirstBrawlStart);
    }

    // ----- the clock -----

    public static string GetClockTimeString(int timeleftseconds) => BrawlRules.ClockText(timeleftseconds);

    /// <summary>
    /// The count drops before it is shown. From 30, the first tick shows 29, the thirtieth shows 0
    /// and still waits its second, and the next reaches −1 and wins, so the match lasts 30 waits of
    /// dt. The flag is read between waits, so clearing it takes effect at the next tick.
    /// </summary>
    public IEnumerator UpdateTimeCounter(float dt)
    {
        var wait = Wait.Seconds(dt);
        while (isTimeCounterEnable)
        {
            totalTime--;
            if (totalTime < 0)
            {
                Won();
                yield break;
            }
            SetText(txtTimeCounter, BrawlRules.ClockText(totalTime));
            if (totalTime <= 10)
                LastTenSeconds();
            yield return wait;
        }
    }

    void LastTenSeconds()
    {
        // This runs at every tick from 10 down to 0, so the flag lets the sound start only on the
        // first of them.
        if (!isCountdownSFXPlaying)
        {
            isCountdownSFXPlaying = true;
            SoundManager.sharedInstance?.PlaySFX(SoundManager.sharedInstance.CountdownSFX);
        }
        if (txtLast10Sec != null)
        {
            txtLast10Sec.Entity.SetActive(true);
            txtLast10Sec.Value = BrawlRules.Text(totalTime);
        }
        if (txtTimeCounter != null)
            txtTimeCounter.Color = BrawlRules.ClockIsRed(totalTime) ? Color.Red : Color.White;
    }

    /// <summary>
    /// Reached only when the clock runs out, so a lost match raises no level here. The level is
    /// read once into n, and the events and the new level all follow from it: with n = 3,
    /// BrawlLevel_3 is logged and 4 is set.
    /// </summary>
    void Won()
    {
        GameManager.SharedManager()?.GameOver(ResultType.TimeOver);
        var app = AppDelegate.sharedManager();
        var n = app.GetCurrentBrawlLevel();
        if (n <= BrawlRules.CompleteEventLevels)
            SendOnce("Brawl_Complete_" + BrawlRules.Text(n));
        FacebookManager.GetInstance().LogBrawlCompleteLevelEvent(n);
        FirebaseManager.GetInstance().LogAnalyticsEvent("BrawlLevel_" + BrawlRules.Text(n));
        app.SetCurrentBrawlLevel(n + 1);
    }

    /// <summary>
    /// The event's name is also its key in the events vault. The key goes in after the send, so a
    /// send that throws leaves the event free to go out another time.
    /// </summary>
    static void SendOnce(string name)
    {
        var stats = UserStats.GetInstance();
        if (stats.IsKeyPresent(name))
            return;
        Log.L("EVENT: " + name);
        stats.SendUnpaidPlayerProgressionStatus(name);
        stats.InsertKeyToEventsVault(name);
    }

    // ----- the end -----

    public IEnumerator LoadGameOver(int type, float delay)
    {
        // After a loss the countdown is still running; left alone, it would reach zero behind the
        // result and call Won.
        isTimeCounterEnable = false;
        goTimeCounter?.SetActive(false);
        KeyManagerUI.Instance?.KeyBarSetActive(false);
        goKilledScore?.SetActive(false);
        txtLast10Sec?.Entity.SetActive(false);
        yield return Wait.Seconds(delay);
        // Without a template or a canvas the routine ends here, with the HUD already hidden and no
        // result panel made.
        if (panelGameOverPrefabs == null || UIManager.sharedManager()?.GameCanvas is not { } canvas)
            yield break;
        // The match is over: arrows to the rivals would only crowd the edges around the result.
        if (GameManager.SharedManager()?.botManager is { } bots && bots.Exists())
            foreach (var marker in bots.GetComponentsInChildren<TargetMarker>(true))
                marker.Enabled = false;
        goGameOver = Entity.Instantiate(panelGameOverPrefabs, canvas.Transform);
        goGameOver.GetComponent<PanelGameOver>()?.AssignMyValues(type);
        if (AdLoader.Instance.Exists())
            AdLoader.Instance!.StartRoutine(AdLoader.Instance.SelectCrossPromoMiniAd(0f));
    }

    /// <summary>Leaves the brawl: back to the sniper game after a brawl it started, else to the hub.</summary>
    public void CrossCallBack()
    {
        var app = AppDelegate.sharedManager();
        if (app.autoLoadBrawl)
        {
            // Cleared before either scene loads, because while it is set GameManager leaves out
            // its own start report and match counters.
            app.autoLoadBrawl = false;
            var level = Prefs.GetInt(SniperHunter.Constants.SHLevel, 0) + 1;
            Prefs.SetIntAndSave(SniperHunter.Constants.SHLevel, level);
            // The check uses the level just raised. When it holds, the code falls through to the
            // hub instead of the sniper scene.
            if (!AppDelegate.CheckTagManagerStringTagStatus(level, TagManager.SnipeBackToHomeCountModifier()))
            {
                SceneManager.LoadScene(SniperScene);
                return;
            }
        }
        SceneManager.LoadScene(HubBuildIndex);
    }

    // ----- counts and quests -----

    public void UpdateKilledScore()
    {
        botKilledCount++;
        SetText(txtKilledScore, BrawlRules.Text(botKilledCount));
    }

    public void UpdateBrawlSharkKillQuest()
    {
        Log.L("updating brawl killshark");
        // The match's running total is passed, not a step of one: after three kills the value is
        // 3.
        QuestData.CheckQuestCompletion((int)QuestType.BrawlModeKillBot, botKilledCount, "");
    }

    public void UpdateBrawlLevelCompleteQuest()
    {
        Log.L("updating brawl levelcomplete");
        QuestData.CheckQuestCompletion((int)QuestType.BrawlLevelComplete, 1, "");
    }

    public void UpdateMatchProgressionData()
    {
        Log.L("Ok");
        QuestData.CheckQuestCompletion((int)QuestType.BrawlModeKillBot, botKilledCount, "");
        // A missing match, shark or controller counts as 0 kills.
        var kills =
            GameManager.SharedManager()?.playerClone?.GetComponent<PlayerController>()?.humanKillCount ?? 0;
        QuestData.CheckQuestCompletion(104, kills, "");
    }

    // ----- pop-ups -----

    /// <summary>Hides the score pop-up and notes where it rests; each prey plays it afresh from there.</summary>
    public void InitializeScoreTween()
    {
        if (txtScoreIndicator?.Transform is not RectTransform rect)
            return;
        indicatorBaseY = rect.AnchoredPosition.Y;
        SetAlpha(txtScoreIndicator, 0f);
    }

    /// <summary>
    /// Only the height is kept, since the score tween moves the text along Y alone.
    /// </summary>
    float indicatorBaseY;

    public void PlayScoreIndicatorTween()
    {
        if (txtScoreIndicator?.Transform is not RectTransform rect)
            return;
        // Another prey can be eaten before the last pop-up ends. Its sequence is stopped first, or
        // two would move and fade the same text.
        scoreSeq.Kill();
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = indicatorBaseY };
        SetAlpha(txtScoreIndicator, 0f);
        // The two fades take 0.7 s together and the rise ends at 0.71 s, so the text is already
        // invisible when it is put back.
        scoreSeq = Tweens
            .Sequence()
            .Append(txtScoreIndicator.FadeTo(1f, 0.35f))
            .Append(txtScoreIndicator.FadeTo(0f, 0.35f))
            .Insert(0.01f, rect.AnchoredYTo(indicatorBaseY + indicatorAnimOffset, 0.7f))
            .OnComplete(ResetIndicatorPosition);
    }

    public void ResetIndicatorPosition()
    {
        if (txtScoreIndicator?.Transform is RectTransform rect)
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = indicatorBaseY };
    }

    public void PlayBonusLevelTween()
    {
        if (txtBonusLevel?.Transform is not RectTransform rect)
            return;
        txtBonusLevel.Entity.SetActive(true);
        SetAlpha(txtBonusLevel, 0f);
        // The title has faded out by 1.25 s, before its 1.5 s rise ends. Nothing resets it
        // afterwards: it stays raised, enlarged and invisible.
        Tweens
            .Sequence()
            .Append(rect.AnchoredYTo(rect.AnchoredPosition.Y + levelUpAnimOffset, 1.5f))
            .Insert(0.01f, rect.ScaleTo(1.8f, 1f).SetEase(Ease.OutBack))
            .Insert(0.02f, txtBonusLevel.FadeTo(1f, 0.3f))
            .Insert(1f, txtBonusLevel.FadeTo(0f, 0.25f));
    }

    public void PlayLevelUpTween()
    {
        if (txtLevelUp?.Transform is not RectTransform rect)
            return;
        Tweens.Kill(rect);
        // A level-up that comes during the previous one must start from the base position and
        // scale 1, not from wherever the text had got to.
        ResetLevelUpPosition();
        SetAlpha(txtLevelUp, 0f);
        // The fade-out ends at 0.95 s and the rise at 1 s, so the jump back to the base is not
        // seen.
        Tweens
            .Sequence()
            .Append(rect.AnchoredYTo(levelUpbasePosition.Y + levelUpAnimOffset, 1f))
            .Insert(0.01f, rect.ScaleTo(1.8f, 0.7f).SetEase(Ease.OutBack))
            .Insert(0.02f, txtLevelUp.FadeTo(1f, 0.3f))
            .Insert(0.7f, txtLevelUp.FadeTo(0f, 0.25f))
            .OnComplete(ResetLevelUpPosition);
    }

    public void ResetLevelUpPosition()
    {
        if (txtLevelUp?.Transform is not RectTransform rect)
            return;
        rect.AnchoredPosition = levelUpbasePosition;
        rect.LocalScale = Vector3.One;
    }

    public void LoadNightMode()
    {
        var match = GameManager.SharedManager();
        // The camera and the light are handled apart, so a missing one does not keep the other
        // from turning dark. A NightVision already on the camera is reused rather than added
        // twice.
        if (match?.gameCamera?.GetComponent<Camera>() is { } camera)
        {
            camera.BackgroundColor = NightSky;
            (camera.Entity.GetComponent<NightVision>() ?? camera.Entity.AddComponent<NightVision>()).Enabled =
                true;
        }
        if (match?.directionalLight is { } light)
            light.Color = Color.Black;
    }

    /// <summary>
    /// The colour is read, copied with a new alpha and assigned back whole, which leaves red, green
    /// and blue as they were.
    /// </summary>
    static void SetAlpha(Graphic graphic, float alpha) => graphic.Color = graphic.Color with { A = alpha };

    static void SetText(Text? text, string value)
    {
        if (text != null)
            text.Value = value;
    }
}
