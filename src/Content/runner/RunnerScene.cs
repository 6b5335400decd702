using System.Numerics;
using _Game.Controllers;
using _Game.Managers;
using _Game.UI;
using TankRunner;
using Velmorfield.Content.Kits.Effects;
using Velmorfield.Content.Kits.Props;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Runner;

/// <summary>
/// The tank runner, "TankRun": the level hub, the loader over the fifteen level templates, the player rig
/// (drive, steering, the tank and the extra tank) with its chase camera and end poses, and the screen
/// layer: coins, level, damage, the start tap, home, the fail panel and the win panel.
/// </summary>
public static class RunnerScene
{
    public const string Name = LevelPrefabLoader.Scene;
    public const int BuildIndex = 5;
    public const string StartCaption = "TAP TO START";
    public const string RetryCaption = "Try again";

    const float DriveSpeedScale = 1f;
    const float TankScale = 0.5f;
    const float PlayerShellSpeed = 26f;
    public const float StartInterval = 0.4f;
    public const float StartRange = 0.9f;
    const float TouchGain = 0.24f;
    const float LaneHalfWidth = 2.4f;

    /// <summary>
    /// How many shells a tank firing every <paramref name="interval"/> seconds, its shells living
    /// <paramref name="range"/> seconds, lands on a barrier at the drive speed of <paramref name="level"/>: it
    /// fires from the moment the barrier is within a shell's reach until it touches it.
    /// </summary>
    public static int ShotsAtBarrier(RunnerLevel level, float interval, float range) =>
        (int)(PlayerShellSpeed * range / (level.Speed * DriveSpeedScale * interval));

    public static void Build()
    {
        var effects = new EffectTemplates(Hub.ShellScreens.HubSounds.Bank);
        Sky();
        var hub = new Entity("GameManager").AddComponent(new _Game.Managers.GameManager());
        RunnerSounds.Add();
        var hud = RunnerHud.Build();
        var level = CurrentLevel();
        var (rig, steering, tanks) = PlayerRig(effects, hud, level);
        Camera(rig, steering.Transform);
        var loader = new Entity("LevelPrefabLoader", active: false);
        loader.AddComponent(
            new LevelPrefabLoader
            {
                _levelPrefabs = RunnerLevels.All.Select(l => RunnerTrack.Level(l, effects)).ToList(),
            }
        );
        loader.SetActive(true);
        // Every take of the sounds the scene's effects can play (these are taken only as their objects are
        // made), rendered on a worker before a frame asks.
        _ = effects.RenderSoundsAhead(
            EffectKind.Explosion,
            EffectKind.Hit,
            EffectKind.DeathPuff,
            EffectKind.PickupSparkle
        );
        hud.Start.OnClick.AddListener(steering.EnableControl);
        _ = hub;
        _ = tanks;
        Shell.ClaimAnimationPanel.Ensure();
        Shell.AlertPanel.AddManager();
    }

    /// <summary>The table of the level the loader will choose, for the drive speed; a random pick gets the last level's pace.</summary>
    static RunnerLevel CurrentLevel()
    {
        var index = Prefs.GetInt(LevelPrefabManager.RunnerKey, 0);
        return RunnerLevels.All[Math.Clamp(index, 0, RunnerLevels.All.Length - 1)];
    }

    static void Sky()
    {
        var env = World.Current.Environment;
        env.UnderWater = false;
        env.SkyTop = Color.Hex("#4FA3E0");
        env.SkyHorizon = Color.Hex("#CFE8F7");
        env.FogColor = Color.Hex("#CFE8F7");
        env.FogStart = 60f;
        env.FogEnd = 160f;
        env.Fog = true;
        env.AmbientSky = new Color(0.62f, 0.68f, 0.78f);
        env.AmbientGround = new Color(0.4f, 0.36f, 0.3f);
        var sun = new Entity("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Intensity = 1.1f });
    }

    static (Entity Rig, RunnerController Steering, Tank[] Tanks) PlayerRig(
        EffectTemplates effects,
        RunnerHud.Parts hud,
        RunnerLevel level
    )
    {
        var rig = new Entity("PlayerRig", active: false);
        rig.AddComponent(
            new PathFollower { _speed = level.Speed * DriveSpeedScale, _moveDirection = Vector3.UnitZ }
        );
        var steer = new Entity("Steer", active: false, parent: rig.Transform);
        // The tread dust rides with the steering; it comes first so the tanks stay the last children.
        var wrap = new Entity("WrapFX", parent: steer.Transform);
        wrap.Transform.LocalPosition = new Vector3(0f, 0.2f, -1.6f);
        Entity
            .Instantiate(effects.Get(EffectKind.Dash, withSound: false), wrap.Transform)
            .Transform.LocalScale = new Vector3(0.45f);
        wrap.AddComponent<WrapFX>();
        var shell = RunnerPieces.Shell(BType.PlayerBullet, effects, PlayerShellSpeed);
        var pop = RunnerPieces.PopUp();
        // Their first copies come at the first shot and the first gate: built once here, those frames
        // make no mesh, material or text of their own.
        shell.Warm();
        pop.Warm();
        var first = PlayerTank(steer, "Tank", VehicleColours.Army, effects, shell, pop, hud.Damage, false);
        var second = PlayerTank(steer, "Tank2", VehicleColours.Desert, effects, shell, pop, hud.Damage, true);
        second.Entity.SetActive(false);
        steer.AddComponent(new TankManager { tanks = [first.Entity, second.Entity] });
        var steering = steer.AddComponent(
            new RunnerController
            {
                _playerChild = steer.Transform,
                _controllerTypes = ControllerTypes.Mobile,
                _touchSpeed = TouchGain,
                _horizontalMovementRange = LaneHalfWidth,
            }
        );
        steer.AddComponent<KeyboardSteering>();
        steer.SetActive(true);
        rig.SetActive(true);
        return (rig, steering, [first, second]);
    }

    static Tank PlayerTank(
        Entity steer,
        string name,
        VehicleColours colours,
        EffectTemplates effects,
        Template shell,
        Template pop,
        Image damage,
        bool twin
    )
    {
        var model = Entity.Instantiate(PropTemplates.Tank(colours, name), steer.Transform);
        model.SetActive(false);
        model.Tag = Tank.PlayerTag;
        model.Transform.LocalScale = new Vector3(TankScale);
        // The hit box ends short of the barrels, so the tank's own shells start outside it.
        model.AddComponent(
            new BoxCollider
            {
                IsTrigger = true,
                Size = new(3f, 3f, 3.6f),
                Center = new(0f, 1.4f, -0.2f),
            }
        );
        var visuals = RunnerTrack.Find(model.Transform, PartNames.Visuals)!;
        var weapon = RunnerTrack.Find(model.Transform, PartNames.Weapon)!;
        var muzzle = RunnerTrack.Find(model.Transform, PartNames.FirePoint)!;
        Transform? muzzle1 = null;
        if (twin)
        {
            muzzle.LocalPosition += new Vector3(-0.35f, 0f, 0f);
            muzzle1 = new Entity("FirePoint1", parent: muzzle.Parent).Transform;
            muzzle1.LocalPosition = muzzle.LocalPosition + new Vector3(0.7f, 0f, 0f);
        }
        var smoke = RunnerTrack.Effect(
            model.Transform,
            effects.Get(EffectKind.Smoke, withSound: false),
            new Vector3(0f, 1.5f, -1.5f)
        );
        smoke?.Entity.SetActive(false);
        var hit = RunnerTrack.Effect(
            model.Transform,
            effects.Get(EffectKind.MuzzleFlash, withSound: false),
            Vector3.Zero
        );
        var tank = model.AddComponent(
            new Tank
            {
                hpBar = damage,
                _popUpPrefab = pop,
                recoil = weapon.Entity,
                _bullet = shell,
                _firePoint = muzzle,
                _firePoint1 = muzzle1,
                _muzzleFlash = RunnerTrack.Flash(muzzle, effects),
                _muzzleFlash1 = muzzle1 != null ? RunnerTrack.Flash(muzzle1, effects) : null,
                _destroyFx = smoke,
                hitFX = hit,
                destroyTime = StartRange,
                waitingTime = StartInterval,
                isDoubleShot = twin,
                body = visuals,
            }
        );
        model.AddComponent<PlayerUi>();
        model.SetActive(true);
        return tank;
    }

    static void Camera(Entity rig, Transform steer)
    {
        var camera = new Entity("Main Camera", active: false, parent: rig.Transform) { Tag = "MainCamera" };
        camera.Transform.LocalPosition = new Vector3(0f, 9.5f, -11.5f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 6f));
        camera.AddComponent(new Camera { FieldOfView = 55f });
        camera.AddComponent(new OutlineEffect());
        var eol = Rig(rig, "EolCam", new Vector3(0f, 9f, -11f), new Vector3(24f, 0f, 0f));
        var end = Rig(rig, "EolEndCam", new Vector3(1.5f, 4.5f, 9f), new Vector3(20f, 188f, 0f));
        camera.AddComponent(
            new CamFollowerTank
            {
                DesiredOffset = new Vector3(0f, 9.5f, -11.5f),
                Speed = 6f,
                eolCam = eol,
                eolEndCam = end,
                TargetToFollow = steer,
            }
        );
        camera.GetComponent<CamFollowerTank>()!.TheCamera = camera.GetComponent<Camera>();
        camera.SetActive(true);
    }

    static Transform Rig(Entity parent, string name, Vector3 at, Vector3 euler)
    {
        var pose = new Entity(name, parent: parent.Transform);
        pose.Transform.LocalPosition = at;
        pose.Transform.LocalEulerAngles = euler;
        return pose.Transform;
    }
}

/// <summary>Arrow keys steer as well on the desktop: the touch controller hands over while a key is held.</summary>
sealed class KeyboardSteering : Behaviour
{
    protected override void OnFrame()
    {
        if (GetComponent<RunnerController>() is not { } steering)
            return;
        var key =
            Input.GetKey(Key.Left) || Input.GetKey(Key.Right) || Input.GetKey(Key.A) || Input.GetKey(Key.D);
        steering._controllerTypes = key ? ControllerTypes.Keyboard : ControllerTypes.Mobile;
    }
}
