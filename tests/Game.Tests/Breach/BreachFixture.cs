/*
 * Builds a running evolve match in code, so that tests can play it without scene files or models.
 * The constructor clears process-wide references, creates the timer, the manager and the shark,
 * links them and steps the world briefly. A test then gives the first touch with Touch, advances
 * time with Run and reports collisions with Enter, while the static builders supply panels, prey
 * and rivals. Dispose has to run at the end, because the static references and the shell outlast
 * the test otherwise.
 */
using DeepMaw2;
using FishEater;
using Velmorfield.Engine;
using Velmorfield.Game.Tests.Shell;

namespace Velmorfield.Game.Tests.Breach;

using BotShark = FishEater.BotShark;
using PlayerType = FishEater.PlayerType;
using ResultType = FishEater.ResultType;

/// <summary>A live evolve match without art: a timer, the manager, the shark with its health and bite components.</summary>
public sealed class BreachFixture : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the shell and its world exist before
    /// the first entity is created.
    /// </summary>
    public readonly ShellFixture Shell = new();
    public readonly TimeCounter Timer;
    public readonly GameManagerSE Match;
    public readonly PlayerControllerSE Shark;
    public readonly FishEater.Player Health;
    public readonly PlayerCollision Bites;
    public readonly List<ResultType> Panels = [];

    public BreachFixture(int duration = 60, int sharkModels = 6, bool animateStartModel = false)
    {
        // These statics live as long as the process. Clearing them first keeps the new components
        // from meeting those of an earlier test.
        GameManagerSE.Instance = null;
        SoundManagerSE.Instance = null;
        LeaderBoardInGame.Instance = null;
        // The event list hangs on a shared instance too, so events recorded by an earlier test
        // would otherwise be counted in this one.
        Orvo.UserStats.GetInstance().EventsVaultList.Clear();
        Timer = new Entity("Timer").AddComponent(new TimeCounter());
        var root = new Entity("GameManagerSE", active: false);
        var ui = new Entity("GameUI").AddComponent(new DeepMaw2.GameUI());
        Match = root.AddComponent(
            new GameManagerSE
            {
                timeCounter = Timer,
                gameDuration = duration,
                PanelGame = ui,
            }
        );
        root.SetActive(true);
        // The shark stays inactive until its visual, models and components are attached, so it
        // becomes active as a finished whole.
        var shark = new Entity("Player", active: false) { Tag = "Player" };
        var visual = new Entity("Visual", parent: shark.Transform);
        var models = new Shark[sharkModels];
        for (var i = 0; i < sharkModels; i++)
        {
            // Just the first model starts active. With animateStartModel it also gets an Animator;
            // the remaining models are left without one.
            var model = new Entity("Model" + i, active: i == 0, parent: visual.Transform);
            models[i] = new Shark { model = model };
            if (i == 0 && animateStartModel)
                models[i].animator = model.AddComponent(new Animator());
        }
        Shark = shark.AddComponent(
            new PlayerControllerSE
            {
                visual = visual.Transform,
                timeCounter = Timer,
                sharks = models,
            }
        );
        Health = shark.AddComponent(new FishEater.Player());
        Bites = shark.AddComponent(new PlayerCollision());
        shark.AddComponent(new PlayerInfo { playerType = PlayerType.Player });
        shark.SetActive(true);
        // The manager was active before the shark existed, so the link is made here, ahead of the
        // first step of the world.
        Match.player = Shark;
        Run(0.05f);
    }

    public World World => Shell.World;

    public void Run(float seconds) => Drive.Seconds(World, seconds);

    /// <summary>The first touch of the screen, as the shark reads it.</summary>
    public void Touch() => Drive.Tap(World, new(540f, 900f));

    /// <summary>
    /// Delivers the contact directly by handler name, so a test need not move colliders together.
    /// The name is a string, so the compiler will not notice if a handler is renamed.
    /// </summary>
    public static void Enter(Behaviour owner, Collider other) =>
        Drive.Contact(owner, "OnTriggerEnter", other);

    /// <summary>A result panel of either breach game under <paramref name="canvas"/>, with its buttons and texts.</summary>
    public static T ResultPanel<T>(Transform canvas)
        where T : EvolveResultPanel, new()
    {
        // The panel is activated after its buttons and texts are assigned, so it does not come
        // alive with empty fields.
        var root = new Entity("Panel", active: false, parent: canvas, rect: true);
        Button ButtonAt(string name) =>
            new Entity(name, parent: root.Transform, rect: true).AddComponent<Button>();
        Text TextAt(string name) => new Entity(name, parent: root.Transform, rect: true).AddComponent<Text>();
        var panel = root.AddComponent(
            new T
            {
                btnNext = ButtonAt("Watch"),
                btnNoThanks = ButtonAt("NoThanks"),
                txtRewardValue = TextAt("Reward"),
                txtRewardValueX2 = TextAt("Double"),
                txtResource = TextAt("Balance"),
            }
        );
        root.SetActive(true);
        return panel;
    }

    /// <summary>
    /// The tag doubles as the entity's name, and the collider is a trigger to suit Enter.
    /// </summary>
    public static Collider Prey(string tag) =>
        new Entity(tag) { Tag = tag }.AddComponent(new SphereCollider { IsTrigger = true });

    /// <summary>A rival as the spawner builds it: a root that swims, a body, a mouth and a health bar.</summary>
    public static (SharkMove Move, DM_BotHealthBar Bar, Collider Hit) Rival(string name)
    {
        var root = new Entity(name, active: false) { Tag = "Bot" };
        var body = new Entity("Body", parent: root.Transform);
        // Root and capsule both carry the "Bot" tag, but the collider sits on the capsule, and
        // that is the Hit handed back to tests.
        var hit = new Entity("Capsule", parent: body.Transform) { Tag = "Bot" }.AddComponent(
            new BoxCollider { IsTrigger = true }
        );
        // The bar hangs under the body and refers back to the root through playerObj, so the root
        // must be created first.
        var bar = new Entity("HealthBar", parent: body.Transform).AddComponent(
            new DM_BotHealthBar { playerObj = root }
        );
        var move = root.AddComponent(new SharkMove());
        root.AddComponent(new PlayerInfo { playerType = PlayerType.Bot });
        root.SetActive(true);
        return (move, bar, hit);
    }

    public void Dispose()
    {
        // Clears the same three references as the constructor, so that later tests which do not
        // use this fixture find no leftovers. The event list is emptied in the constructor alone.
        GameManagerSE.Instance = null;
        SoundManagerSE.Instance = null;
        LeaderBoardInGame.Instance = null;
        Shell.Dispose();
    }
}
