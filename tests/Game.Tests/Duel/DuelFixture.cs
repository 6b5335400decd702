/*
 * Builds a complete duel in code so that tests can play it frame by frame. The constructor clears
 * the static managers, replaces web requests and vibration with recorders, and stores the settings
 * that decide the path of the duel. Build then creates the objects inactive, wires them together,
 * activates them in a fixed order and runs two frames. After that a test drives the match with
 * Press, Release, Tap and Run, and reads the public fields or counts the recorded addresses.
 * Settings must be changed before Build, and Dispose must run so that no static state reaches the
 * next test.
 */
using System.Numerics;
using DesertChase;
using Velmorfield.Engine;
using Velmorfield.Game.Tests.Services;
using Velmorfield.Game.Tests.Shell;

namespace Velmorfield.Game.Tests.Duel;

using BotManager = DesertChase.BotManager;
using Constants = DesertChase.Constants;
using GameManager = DesertChase.GameManager;
using Player = DesertChase.Player;
using PlayerController = DesertChase.PlayerController;
using PlayerType = DesertChase.PlayerType;
using ResultType = DesertChase.ResultType;
using SoundManager = DesertChase.SoundManager;
using UIManager = DesertChase.UIManager;
using UserStats = Orvo.UserStats;

/// <summary>
/// A small duel in a real world: the match, the interface root with its canvas and panels, the player's
/// vehicle with gun and turret, and a bot vehicle 5 units to its left with one model of three breakable
/// parts in the gun's line. Reports are recorded, vibrations counted.
/// </summary>
public sealed class DuelFixture : IDisposable
{
    public readonly ShellFixture Shell = new();
    public readonly FakeDevice Device = new();
    public readonly List<string> Sent = [];
    public GameManager Match = null!;
    public UIManager Ui = null!;
    public Player PlayerVehicle = null!;
    public Player BotVehicle = null!;
    public BotController BotModel = null!;
    public Shooter Gun = null!;
    public PlayerController Turret = null!;
    public Entity PanelWin = null!;
    public Entity PanelLose = null!;
    public GameView View = null!;

    /// <summary>
    /// Get writes the address into the list shared with Sent and reports success, but does not call
    /// answeredOnWorker, so the game sees its requests accepted and gets no answer.
    /// </summary>
    sealed class Recorder(List<string> urls) : IHttpGet
    {
        public string? StatisticsBase => "https://stats.test";

        public bool Get(string url, Action<HttpAnswer> answeredOnWorker)
        {
            urls.Add(url);
            return true;
        }
    }

    /// <summary>
    /// fromHub and botIndex only store settings; the scene comes with Build. A test can therefore
    /// still change AppDelegate between the two calls.
    /// </summary>
    public DuelFixture(bool fromHub = true, int botIndex = 0)
    {
        ResetStatics();
        var services = PlatformServices.Of(Shell.World);
        services.Http = new Recorder(Sent);
        services.Vibrator = Device;
        // The campaign path removes the key instead of storing 0, so that a check for its presence
        // also tells the two paths apart.
        if (fromHub)
            Prefs.SetInt(Constants.RealSubmarineKey, 1);
        else
            Prefs.DeleteKey(Constants.RealSubmarineKey);
        AppDelegate.sharedManager().TankFightFromHome = false;
        AppDelegate.sharedManager().selectedTankFightBotIndex = botIndex;
    }

    /// <summary>
    /// These slots belong to the process and not to a world, so they outlive the fixture that
    /// filled them. They are cleared at both ends: on entry against leftovers of other tests, and
    /// on disposal for the tests that follow.
    /// </summary>
    public static void ResetStatics()
    {
        GameManager.Instance = null;
        UIManager.Instance = null;
        BotManager.Instance = null;
        SoundManager.Instance = null;
        RaceManager.Instance = null;
        UserStats.Reset();
    }

    /// <summary>Builds the scene; <paramref name="botModels"/> models, the chosen one with three parts.</summary>
    public DuelFixture Build(int botModels = 1)
    {
        var matchRoot = new Entity("Match", active: false);
        Match = matchRoot.AddComponent(new GameManager());

        var uiRoot = new Entity("UI", active: false, rect: true);
        // The game canvas and the result panels start hidden and the menu shown, which is the
        // state before the first tap swaps them.
        var gameCanvasEntity = new Entity("GameCanvas", active: false, parent: uiRoot.Transform, rect: true);
        var viewEntity = new Entity("GameView", parent: gameCanvasEntity.Transform, rect: true);
        View = viewEntity.AddComponent(
            new GameView
            {
                playerFillImage = new Entity(
                    "PlayerFill",
                    parent: viewEntity.Transform,
                    rect: true
                ).AddComponent<Image>(),
                enemyFillImage = new Entity(
                    "EnemyFill",
                    parent: viewEntity.Transform,
                    rect: true
                ).AddComponent<Image>(),
                killCountText = new Entity(
                    "Kills",
                    parent: viewEntity.Transform,
                    rect: true
                ).AddComponent<Text>(),
            }
        );
        var overEntity = new Entity(
            "GameOver",
            active: false,
            parent: gameCanvasEntity.Transform,
            rect: true
        );
        var over = overEntity.AddComponent(
            new GameOverView
            {
                gameOverText = new Entity(
                    "Caption",
                    parent: overEntity.Transform,
                    rect: true
                ).AddComponent<Text>(),
            }
        );
        var gameCanvas = gameCanvasEntity.AddComponent(
            new GameCanvas { gameView = View, gameOverView = over }
        );
        var menu = new Entity("Menu", parent: uiRoot.Transform, rect: true).AddComponent<MenuCanvas>();
        PanelWin = new Entity("PanelWin", active: false, parent: uiRoot.Transform, rect: true);
        PanelLose = new Entity("PanelLose", active: false, parent: uiRoot.Transform, rect: true);
        Ui = uiRoot.AddComponent(
            new UIManager
            {
                gameCanvas = gameCanvas,
                menuCanvas = menu,
                panelWin = PanelWin,
                panelLose = PanelLose,
            }
        );

        PlayerVehicle = Vehicle("Player", PlayerType.Human, Vector3.Zero, out _);
        var turretPivot = new Entity("Turret", parent: PlayerVehicle.Transform);
        // The pivot is 1 unit up, the same height as the bot's parts. The muzzle is then at (0, 1,
        // 0), and a part 1 unit wide centred on (-5, 1, 0) has its near face 4.5 units away, so an
        // unturned gun hits it.
        turretPivot.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var muzzle = new Entity("Muzzle", parent: turretPivot.Transform);
        var model = new Entity("Model", active: false, parent: PlayerVehicle.Transform);
        Turret = PlayerVehicle.Entity.AddComponent(
            new PlayerController
            {
                allPlayerData = [new PlayerData(model, turretPivot.Transform, muzzle.Transform)],
                rotationSpeed = 10f,
                rotationSmoothing = 1f,
            }
        );
        Gun = PlayerVehicle.Entity.AddComponent(new Shooter { muzzle = muzzle.Transform, nextFire = 0f });

        // The bot's root is handed out because its models must hang from it. Its visualRoot is
        // left unset for the game to choose.
        BotVehicle = Vehicle("Bot", PlayerType.Bot, new Vector3(-5f, 0f, 0f), out var botRoot);
        BotController? chosen = null;
        var controllers = new List<BotController>();
        for (var m = 0; m < botModels; m++)
        {
            // The models start inactive, so one that is active after Build was switched on by the
            // game's own choice.
            var botModel = new Entity("BotModel" + m, active: false, parent: botRoot.Transform);
            var parts = new List<Transform>();
            for (var i = 0; i < 3; i++)
            {
                // The three parts share one place, so the gun needs no new aim as parts break.
                var part = new Entity("Part" + i, parent: botModel.Transform);
                part.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
                part.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 1f) });
                parts.Add(part.Transform);
            }
            var controller = botModel.AddComponent(new BotController { crumbleBodyParts = parts });
            controllers.Add(controller);
        }
        Match.player = PlayerVehicle;
        Match.bot = BotVehicle;
        Match.shooter = Gun;
        var botManagerRoot = new Entity("BotManager", active: false);
        botManagerRoot.AddComponent(new BotManager { player = BotVehicle, botsList = controllers });

        // Activation waits until the references are wired, because components start using them
        // from here on. The match and the interface come first, then the vehicles, and the bot
        // manager last, when the bot it works on is already active.
        matchRoot.SetActive(true);
        uiRoot.SetActive(true);
        PlayerVehicle.Entity.SetActive(true);
        BotVehicle.Entity.SetActive(true);
        botManagerRoot.SetActive(true);
        // The index is read only now because the model is chosen during activation. It must lie
        // inside controllers, so a test asking for bot 3 has to build at least four models.
        chosen = controllers[BotVehicle.selectedCarIndex];
        BotModel = chosen;
        // Tests begin with a scene that has already run two frames.
        Frames(2);
        return this;
    }

    /// <summary>
    /// Returns the vehicle inactive; Build activates it once its children and components are in
    /// place.
    /// </summary>
    static Player Vehicle(string name, PlayerType type, Vector3 at, out Entity root)
    {
        root = new Entity(name, active: false) { Tag = type == PlayerType.Human ? "Player" : "Untagged" };
        root.Transform.Position = at;
        var vehicle = root.AddComponent(new Player { playerType = type });
        // The player's model is its visual root; the bot's is the model child it chooses.
        if (type == PlayerType.Human)
            vehicle.visualRoot = new Entity("Visual", parent: root.Transform).Transform;
        return vehicle;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Shell.World.Frame();
    }

    /// <summary>
    /// Rounds up and adds one frame, so a run never ends short of the time asked. At 60 frames a
    /// second, 0.25 s would be 15 frames and 16 are run. A check that something has not happened
    /// yet must leave room for that extra frame.
    /// </summary>
    public void Run(float seconds) => Frames((int)MathF.Ceiling(seconds * Time.FrameRate) + 1);

    /// <summary>Holds the pointer down at a point with nothing of the interface under it.</summary>
    public void Press()
    {
        Shell.World.Input.QueuePointerMove(new Vector2(500f, 500f));
        Shell.World.Input.QueuePointerPress(new Vector2(500f, 500f));
    }

    /// <summary>
    /// Lets go at the point where Press went down, so a tap contains no drag.
    /// </summary>
    public void Release() => Shell.World.Input.QueuePointerRelease(new Vector2(500f, 500f));

    /// <summary>Presses for one frame and lets go: one tap.</summary>
    public void Tap()
    {
        Press();
        // Pointer events are queued for the next frame. Without a frame here the press and the
        // release would arrive in the same one. A tap therefore takes two frames.
        Frames(1);
        Release();
        Frames(1);
    }

    /// <summary>
    /// Counts the addresses that contain the fragment, with case respected. A fragment without its
    /// number, such as Battleloose_, covers the event for any number.
    /// </summary>
    public int Count(string fragment) => Sent.Count(u => u.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        ResetStatics();
        Shell.Dispose();
    }
}
