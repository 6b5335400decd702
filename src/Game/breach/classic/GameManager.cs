/*
 * Carries one classic match from the waiting screen to its result. TapToPlay wakes the player,
 * rivals, fish and panel; StartGame raises gameStart, on which the hunger bar begins to drain and
 * the spawner makes its rivals; EndGame raises gameEnd, moves the saved counters on and sends the
 * report. GameOver is the separate end for a hunter's catch, which reloads the scene instead. The
 * two victory cut-scenes each pair a chain of tweens with a routine that handles slow motion and
 * effects, both started in the same call and kept in step only by their durations.
 */
using System.Collections;
using System.Numerics;
using FishEater;
using Orvo;
using Velmorfield.Engine;
using Velmorfield.Game;
using ResultType = Velmorfield.Game.ResultType;

namespace DeepMaw2;

/// <summary>
/// The classic breach match: the tap-to-play screen, the start on the first touch, one end with a result,
/// the game counters and session reports, the victory cut-scene and the ways out of the scene. A second
/// manager in a scene removes itself and leaves none registered.
/// </summary>
public sealed class GameManager : Behaviour
{
    const float ReloadDelay = 3f;

    public static GameManager? Instance;

    public PlayerController? player;
    public DM_BotSpawner? spawner;
    public Entity? smallFish;
    public Entity? panelGame;
    public bool isGameOver;
    public event Action? gameStart;
    /// <summary>
    /// Raised by EndGame but not by GameOver, so a listener that must know of a hunter's catch has
    /// to read isGameOver.
    /// </summary>
    public event Action<ResultType>? gameEnd;
    public Camera? mainCam;
    public Template? confettiFX;
    public Template? waterSplashFX;
    public Template? crownObject;
    public Animator? dirLight;
    public Animator? sky;
    public Entity? bubbleFXMax;
    public bool isGameStarted;

    protected override void OnCreate()
    {
        if (Instance.Exists())
        {
            Instance = null;
            Entity.Destroy(Entity);
            return;
        }
        Instance = this;
    }

    // The sound player outlives the scene: the bay's music starts on each entry and stops on leaving.
    protected override void OnStart() => SoundManager.Instance?.EnterMatch(this);

    protected override void OnDestroy()
    {
        // A manager that is not the registered one leaves here, so its removal does not stop the
        // music.
        if (Instance != this)
            return;
        Instance = null;
        if (SoundManager.Instance.Exists())
            SoundManager.Instance.LeaveMatch(this);
    }

    /// <summary>
    /// The number of the match now being played, not of those finished: a missing key reads as 1,
    /// and EndGame stores 2 after the first match.
    /// </summary>
    public static int TotalGameCount() => Prefs.GetInt(BreachRules.TotalGameCountKey, 1);

    public static int getBreachTotalGameCount() =>
        Prefs.GetInt(BreachRules.BreachGameCountKey, Constants.BreachLevelStartNo);

    public static void UpdateTotalBreachGameCount() =>
        Prefs.SetInt(BreachRules.BreachGameCountKey, getBreachTotalGameCount() + 1);

    public static void UpdateTotalGameCount() =>
        Prefs.SetInt(BreachRules.TotalGameCountKey, TotalGameCount() + 1);

    public void TapToPlay()
    {
        if (player != null)
            player.Enabled = true;
        // The spawner hooks gameStart in its own OnStart, so it has to be awake before StartGame
        // raises the event or no rivals appear.
        spawner?.Entity.SetActive(true);
        smallFish?.SetActive(true);
        player?.tutorial?.SetActive(true);
        panelGame?.SetActive(true);
        if (AdLoader.Instance.Exists())
            AdLoader.Instance.StopCrossPromoMiniVideo();
    }

    public void StartGame()
    {
        // Handlers run while isGameStarted is still false, so BreachMatch.IsStarted does not yet
        // hold for this match inside them.
        gameStart?.Invoke();
        isGameStarted = true;
        var n = TotalGameCount();
        if (n <= BreachRules.ActivityGames)
            Networking.getInstance().sendUserActivity("BattleStart_" + BreachRules.Text(n));
    }

    public void EndGame(ResultType resultType)
    {
        // The first result stands: if time runs out and the shark then starves, the second call
        // changes no counter and sends no report.
        if (isGameOver)
            return;
        Bump(Constants.totalVictory);
        Bump(Constants.gamePlayCounterBreach);
        // Comes before the match counters move on, so a listener that reads them still gets the
        // number of the match just ended.
        gameEnd?.Invoke(resultType);
        isGameOver = true;
        // Read before the update below so that the end report carries the same number as the start
        // report. TimeOver is the winning result; the others are reported as losses.
        var n = TotalGameCount();
        if (n <= BreachRules.ActivityGames)
            Networking
                .getInstance()
                .sendUserActivity(
                    (resultType == ResultType.TimeOver ? "BattleWin_" : "Battleloose_") + BreachRules.Text(n)
                );
        UpdateTotalBreachGameCount();
        UpdateTotalGameCount();
        // The count has already moved on, so after the first match this passes 2.
        IDFAAccessController.AskIDFAAccessAtLevel(TotalGameCount());
        RateGame.Instance.RateGameIfEligible();
    }

    static void Bump(string key) => Prefs.SetInt(key, Prefs.GetInt(key, 0) + 1);

    /// <summary>A hunter's catch: the match is over at once and the bay starts afresh; nothing is counted.</summary>
    public void GameOver()
    {
        // Also shuts EndGame's guard, so a shark that starves in the 3 s before the reload records
        // no result.
        isGameOver = true;
        Invoke(ReloadScene, ReloadDelay);
    }

    public void ReloadScene() => SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);

    public static void GoTOHome() => SceneManager.LoadScene(BreachRules.SceneName);

    // ----- the victory cut-scenes -----

    Transform? Model => player?.playerAnimator?.Transform ?? player?.Transform;

    /// <summary>The winner's leap: up out of the bay, a crown falls onto it, and it dives back with the camera.</summary>
    public void VictoryCutsceneV2()
    {
        var model = Model;
        if (player == null || model == null)
            return;
        // The routine and the tweens run side by side: its first wait of 1.1 s falls just after
        // the 1 s upward turn, so the effects come during the leap. Changing one duration means
        // checking the other.
        StartRoutine(VictoryDelayRoutineV2(model));
        Freeze();
        model.MoveZTo(model.Position.Z + 1.5f, 1f).LinkTo(this);
        model
            .RotateTo(new Vector3(-90f, 0f, 5f), 1f)
            .OnComplete(() =>
                model
                    .RotateTo(new Vector3(45f, 115f, 5f), 0.35f)
                    .OnComplete(() =>
                        model
                            .RotateTo(new Vector3(75f, 115f, 3f), 1f)
                            .OnComplete(() => model.RotateTo(new Vector3(0f, 115f, 3f), 1f).LinkTo(this))
                            .LinkTo(this)
                    )
                    .LinkTo(this)
            )
            .LinkTo(this);
        // The dive hangs on the end of the 2 s rise, because Crown reads the model's position to
        // place the crown above it.
        model.MoveYTo(50f, 2f).OnComplete(() => Crown(model)).LinkTo(this);
        CameraUp(50f);
    }

    void Crown(Transform model)
    {
        // Kept in a local so that the later zoom acts on the same camera that made the dive.
        var cam = mainCam;
        if (crownObject != null)
        {
            var crown = Entity.Instantiate(crownObject);
            var p = model.Position;
            // The crown starts 30 above the model and both drop for 1.25 s, the crown to -5 and
            // the model to -10, so the gap closes from 30 to 5 on the way down.
            crown.Transform.Position = new Vector3(p.X + 2f, p.Y + 30f, p.Z + 0.5f);
            crown
                .Transform.MoveYTo(-5f, 1.25f)
                .OnComplete(() =>
                {
                    if (crown.Exists() && crown.Transform.ChildCount > 0)
                        crown.Transform.GetChild(0).Entity.GetComponent<ParticleEffect>()?.Play();
                })
                .LinkTo(crown);
        }
        if (cam.Exists())
            cam.Transform.MoveYTo(-10f, 1.25f).LinkTo(cam);
        model
            .MoveYTo(-10f, 1.25f)
            .OnComplete(() =>
            {
                if (cam.Exists())
                    cam.FieldOfViewTo(45f, 0.5f).LinkTo(cam);
            })
            .LinkTo(this);
    }

    IEnumerator VictoryDelayRoutineV2(Transform model)
    {
        yield return Wait.Seconds(1.1f);
        if (mainCam.Exists())
            mainCam.Transform.TurnToFace(model.Position, 0.2f).LinkTo(mainCam);
        // The scale slows the whole game, not just this scene's actors, so the routine must go on
        // to the line that sets it back to 1.
        Time.Scale = 0.5f;
        model.Entity.GetComponent<Animator>()?.Play("atk");
        Burst(model);
        dirLight?.SetTrigger("victory");
        sky?.SetTrigger("victory");
        var sound = SoundManager.Instance;
        sound?.PlaySFX(sound.victoryBreachSFX);
        yield return Wait.Seconds(0.75f);
        Time.Scale = 1f;
        yield return Wait.Seconds(0.5f);
        bubbleFXMax?.SetActive(true);
        yield return Wait.Seconds(6f);
        bubbleFXMax?.SetActive(false);
    }

    /// <summary>The splash and the confetti where the winner breaks the surface.</summary>
    void Burst(Transform model)
    {
        var p = model.Position;
        Make(waterSplashFX, new Vector3(p.X, p.Y - 10f, p.Z - 2f));
        Make(confettiFX, new Vector3(p.X, p.Y - 10f, p.Z - 8f));
    }

    static void Make(Template? template, Vector3 at)
    {
        if (template == null)
            return;
        var fx = Entity.Instantiate(template);
        fx.Transform.Position = at;
        // Switched on explicitly, so a template stored inactive still shows.
        fx.SetActive(true);
    }

    /// <summary>The player's controls off and its body out of the physics, so the tweens alone move it.</summary>
    void Freeze()
    {
        if (player == null)
            return;
        player.Enabled = false;
        if (player.playerRigidbody is { } body)
        {
            body.UseGravity = false;
            // A kinematic body ignores forces, so physics does not pull against the tweens.
            body.IsKinematic = true;
        }
    }

    void CameraUp(float y)
    {
        if (!mainCam.Exists())
            return;
        // The follower is switched off first so that it and the tween do not both drive the
        // camera; nothing here switches it on again.
        if (mainCam.GetComponent<CameraFollowZ>() is { } follow)
            follow.Enabled = false;
        mainCam.Transform.MoveYTo(y, 2f).LinkTo(mainCam);
    }

    /// <summary>The shorter variant: a leap, a zoom pulse, a shake, and a look back at the camera.</summary>
    public void VictoryCutscene()
    {
        var model = Model;
        if (player == null || model == null)
            return;
        StartRoutine(VictoryDelayRoutine(model));
        if (player != null)
            player.Enabled = false;
        // Rises for 2 s and only then dives, while the turn beside it takes 1 s and then faces the
        // model to the camera in mid-rise.
        model.MoveYTo(40f, 2f).OnComplete(() => model.MoveYTo(-20f, 1.5f).LinkTo(this)).LinkTo(this);
        model
            .RotateTo(new Vector3(-90f, 0f, 10f), 1f)
            .OnComplete(() =>
            {
                if (mainCam.Exists())
                    model.TurnToFace(mainCam.Transform.Position, 0.3f).LinkTo(this);
            })
            .LinkTo(this);
        CameraUp(40f);
    }

    IEnumerator VictoryDelayRoutine(Transform model)
    {
        yield return Wait.Seconds(1.2f);
        if (mainCam.Exists())
        {
            mainCam.Transform.TurnToFace(model.Position, 0.2f).LinkTo(mainCam);
            mainCam
                .FieldOfViewTo(mainCam.FieldOfView - 18f, 0.35f)
                .SetLoops(2, LoopMode.Yoyo)
                .LinkTo(mainCam);
            mainCam.Transform.ShakeRotation(1f, 5f, 10, 90f, true).LinkTo(mainCam);
        }
        // Lowered after the camera tweens are set up, and put back to 1 at the routine's last
        // step, which has to be reached for the game to regain its speed.
        Time.Scale = 0.4f;
        model.Entity.GetComponent<Animator>()?.Play("atk");
        Burst(model);
        yield return Wait.Seconds(1f);
        Time.Scale = 1f;
    }
}
