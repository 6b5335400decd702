using System.Numerics;
using _Game.Controllers;
using _Game.Managers;
using Orvo;
using TankRunner;
using Velmorfield.Engine;
using Velmorfield.Game.Tests.Shell;

namespace Velmorfield.Game.Tests.Runner;

using GameManager = _Game.Managers.GameManager;

/// <summary>
/// A tank-runner level made of plain parts on a real world: the hub, the coin counter, the loader with
/// level templates, and the player rig (drive, steering, two tanks) at the origin facing +z. Reports are
/// recorded; the runner scene is registered so that a reload can be seen as the pending scene.
/// </summary>
public sealed class RunnerFixture : IDisposable
{
    public readonly ShellFixture Shell = new();
    public readonly List<string> Sent = [];
    public GameManager Hub = null!;
    public CurrencySlot Coins = null!;
    public Entity Rig = null!;
    public PathFollower Drive = null!;
    public RunnerController Steering = null!;
    public Tank[] Tanks = [];
    public LevelPrefabLoader Loader = null!;

    sealed class Recorder(List<string> urls) : IHttpGet
    {
        public string? StatisticsBase => "https://stats.test";

        public bool Get(string url, Action<HttpAnswer> answeredOnWorker)
        {
            urls.Add(url);
            return true;
        }
    }

    public static readonly Template Shell1 = new(
        "Shell",
        () =>
        {
            var e = new Entity("Shell", active: false) { Tag = TankBullet.BulletTag };
            e.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.3f });
            e.AddComponent(new TankBullet { speed = 30f });
            e.SetActive(true);
            return e;
        }
    );

    public RunnerFixture()
    {
        ResetStatics();
        PlatformServices.Of(Shell.World).Http = new Recorder(Sent);
        Shell.World.AddScene(new SceneDefinition(5, LevelPrefabLoader.Scene, () => { }));
    }

    public static void ResetStatics()
    {
        GameManager.Forget();
        CurrencySlot.Forget();
        LevelPrefabLoader.Forget();
        _Game.Managers.LevelPrefabs.Forget();
        SoundManagerTankRun.Instance = null;
        UserStats.Reset();
    }

    public static Template Level(string name) => new(name, () => new Entity(name));

    /// <summary>The hub, the counter, a loader over <paramref name="levels"/> and the rig.</summary>
    public RunnerFixture Build(params string[] levels)
    {
        Hub = new Entity("GameManager").AddComponent(new GameManager());
        Coins = new Entity("Coins").AddComponent(new CurrencySlot());
        Loader = new Entity("Loader").AddComponent(
            new LevelPrefabLoader
            {
                _levelPrefabs = (levels.Length == 0 ? ["101"] : levels).Select(Level).ToList(),
            }
        );
        Rig = new Entity("Rig", active: false);
        Drive = Rig.AddComponent(new PathFollower { _speed = 10f });
        var steer = new Entity("Steer", parent: Rig.Transform, active: false);
        Tanks = [MakeTank(steer, "Tank0", true), MakeTank(steer, "Tank1", false)];
        Steering = steer.AddComponent(
            new RunnerController { _touchSpeed = 0.24f, _horizontalMovementRange = 2.4f }
        );
        steer.AddComponent(new TankManager { tanks = Tanks.Select(t => t.Entity).ToArray() });
        steer.SetActive(true);
        Rig.SetActive(true);
        Frames(1);
        return this;
    }

    static Tank MakeTank(Entity steer, string name, bool active)
    {
        var e = new Entity(name, parent: steer.Transform, active: false) { Tag = Tank.PlayerTag };
        e.AddComponent(
            new BoxCollider
            {
                IsTrigger = true,
                Size = new Vector3(2f, 2f, 3f),
                Center = new(0f, 1f, 0f),
            }
        );
        // The model rears up at the start; the muzzle stays level on the tank itself.
        var model = new Entity("Model", parent: e.Transform);
        var muzzle = new Entity("FirePoint", parent: e.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 1f, 2.5f);
        var tank = e.AddComponent(
            new Tank
            {
                _bullet = Shell1,
                _firePoint = muzzle.Transform,
                body = model.Transform,
                waitingTime = 0.5f,
                destroyTime = 1f,
            }
        );
        e.SetActive(active);
        return tank;
    }

    /// <summary>A trigger box on the track at <paramref name="at"/>.</summary>
    public static Entity Piece(string name, Vector3 at, Vector3 size, string tag = "Untagged")
    {
        var e = new Entity(name, active: false) { Tag = tag };
        e.Transform.Position = at;
        e.AddComponent(
            new BoxCollider
            {
                IsTrigger = true,
                Size = size,
                Center = new(0f, size.Y / 2f, 0f),
            }
        );
        return e;
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
            Shell.World.Frame();
    }

    public void Run(float seconds) => Frames((int)MathF.Ceiling(seconds * Time.FrameRate));

    /// <summary>The scene that is active once a frame has applied any load.</summary>
    public string SceneAfterFrame()
    {
        Frames(1);
        return SceneManager.ActiveScene.Name;
    }

    public int Count(string fragment) => Sent.Count(u => u.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        ResetStatics();
        Shell.Dispose();
    }
}
