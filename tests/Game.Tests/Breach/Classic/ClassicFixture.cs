/*
 * Builds a classic match in code and brings it to the point where it waits for the first touch.
 * The constructor resets the static references, creates the interface, shark, manager, hunger bar
 * and score keeper, and then calls TapToPlay between two short runs. Tests start play with Touch,
 * pass time with Run, and report contacts with Enter and Exit. PanelShown tells them which result
 * has appeared, and Dispose takes the world apart before clearing the statics again.
 */
using DeepMaw2;
using FishEater;
using Velmorfield.Engine;
using Velmorfield.Game.Tests.Shell;

namespace Velmorfield.Game.Tests.Breach.Classic;

using GameManager = DeepMaw2.GameManager;
using GameUI = DeepMaw2.GameUI;
using PlayerController = DeepMaw2.PlayerController;
using ResultType = Velmorfield.Game.ResultType;
using SoundManager = DeepMaw2.SoundManager;

/// <summary>
/// A live classic match without art: the manager, the timer and end-of-match interface wired as the scene
/// wires them, the shark with its jump collider and model holder, the hunger bar and the score keeper.
/// </summary>
public sealed class ClassicFixture : IDisposable
{
    public const string EvolveScene = "FishEaterIO";

    public readonly ShellFixture Shell = new();
    public readonly GameManager Match;
    public readonly TimeCounter Timer;
    public readonly GameUI Ui;
    public readonly PlayerController Shark;
    public readonly DM_HealthBar Hunger;
    public readonly DM_ScoreManager Score;
    public readonly Entity EndCanvas;
    public readonly Entity InMatch;

    public ClassicFixture(int seconds = 60, float hungerPerSecond = 0.5f)
    {
        Reset();
        // Registers a small scene under the evolve name; the lambda puts off creating its entity
        // until the scene is built.
        Shell.World.AddScene(new SceneDefinition(9, EvolveScene, () => new Entity("Evolve bay")));
        Timer = new Entity("Timer").AddComponent(new TimeCounter { totalTime = seconds });
        EndCanvas = new Entity("End", rect: true);
        // The two templates create entities named "Victory" and "Defeat", the names PanelShown
        // later returns.
        Ui = new Entity("GameUI").AddComponent(
            new GameUI
            {
                timeCounter = Timer,
                panelGameEndCanvas = EndCanvas,
                panelVictory = new Template("Victory", () => new Entity("Victory")),
                panelKilledInAction = new Template("Defeat", () => new Entity("Defeat")),
            }
        );
        var shark = new Entity("Player", active: false) { Tag = "Player" };
        shark.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        new Entity("JumpCollider", parent: shark.Transform).AddComponent(
            new SphereCollider { IsTrigger = true }
        );
        var side = new Entity("Side", parent: shark.Transform);
        new Entity("Model", parent: side.Transform).AddComponent(new Animator());
        Shark = shark.AddComponent(new PlayerController());
        // Switched off before the entity is activated, so that activation does not set the
        // controller going.
        Shark.Enabled = false;
        shark.SetActive(true);
        // Starts hidden, so a test that finds it active knows the match has shown it.
        InMatch = new Entity("PanelGame", active: false);
        Match = new Entity("GameManager").AddComponent(
            new GameManager { player = Shark, panelGame = InMatch }
        );
        // The bar starts full at 100. At the default rate of 0.5 a second it lasts 200 seconds,
        // longer than the default 60 second clock.
        Hunger = new Entity("Hunger").AddComponent(
            new DM_HealthBar
            {
                healthLoseRate = hungerPerSecond,
                maximum = 100,
                current = 100f,
            }
        );
        Score = new Entity("Score").AddComponent(new DM_ScoreManager());
        Run(0.05f);
        // TapToPlay does not start the match: isGameStarted stays false until Touch, so tests can
        // check the waiting state.
        Match.TapToPlay();
        Run(0.05f);
    }

    /// <summary>
    /// Runs before building and again on disposal. A GameManager left registered would make the
    /// next one remove itself, as a second manager does.
    /// </summary>
    static void Reset()
    {
        GameManager.Instance = null;
        DM_HealthBar.Instance = null;
        DM_ScoreManager.Instance = null;
        SoundManager.Instance = null;
        GameManagerSE.Instance = null;
    }

    public World World => Shell.World;

    public void Run(float seconds) => Drive.Seconds(World, seconds);

    /// <summary>The first touch of the screen, as the shark reads it.</summary>
    public void Touch() => Drive.Tap(World, new(540f, 900f));

    public static void Enter(Behaviour owner, Collider other) =>
        Drive.Contact(owner, "OnTriggerEnter", other);

    public static void Exit(Behaviour owner, Collider other) => Drive.Contact(owner, "OnTriggerExit", other);

    public static Collider Sphere(string tag) =>
        new Entity(tag) { Tag = tag }.AddComponent(new SphereCollider { IsTrigger = true });

    public static Collider Box(string tag) =>
        new Entity(tag) { Tag = tag }.AddComponent(new BoxCollider { IsTrigger = true });

    /// <summary>
    /// Null means no panel yet. It reads the first child alone, so a test for a second panel must
    /// look at ChildCount.
    /// </summary>
    public string? PanelShown() =>
        EndCanvas.Transform.ChildCount == 0 ? null : EndCanvas.Transform.GetChild(0).Entity.Name;

    /// <summary>Destroys the scene's components in a last frame, so the process-wide events lose their listeners.</summary>
    public void Dispose()
    {
        // The list is copied first because destroying entities may change the collection being
        // walked. Roots are picked out by their missing parent.
        foreach (var e in World.Entities.ToList())
            if (e.Transform.Parent == null)
                Entity.Destroy(e);
        World.Frame();
        // The time scale is static, and a test may stop during the slowed end of a match, which
        // would slow the next test.
        Time.Scale = 1f;
        // Comes after the last frame, so components can still reach the static references while
        // they are being destroyed.
        Reset();
        Shell.Dispose();
    }
}
