using System.Numerics;
using TankSniper;
using Velmorfield.Content.Kits.Creatures;
using Velmorfield.Content.Kits.Effects;
using Velmorfield.Content.Kits.Props;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;

namespace Velmorfield.Content.CitySnipe;

/// <summary>
/// The city snipe, "TankSniper": the player's tank on a roof above a city map, the aiming rig with its
/// scope, the map of this visit with its enemies, the screen layer, the sounds, and the game manager. The
/// screen layer comes first, so the interface manager is awake when the game manager picks the map.
/// </summary>
public static class CitySnipeScene
{
    public const string Name = GameManagerSniper.SceneName;
    public const int BuildIndex = GameManagerSniper.BuildIndex;

    /// <summary>The top of the player's roof.</summary>
    public const float RoofHeight = 12f;

    /// <summary>The rig's place: over the front of the roof, looking up the avenue along +z.</summary>
    public static readonly Vector3 RigPosition = new(0f, RoofHeight + 2.4f, 5f);

    public const int PlayerLayer = 8;

    /// <summary>The scene's tank: a fitted creature on treads.</summary>
    public const int TankCreature = 2829;

    /// <summary>Missiles that hit take one point each; the tank takes forty before it is lost.</summary>
    public const int TankHealth = 40;

    /// <summary>The view starts tipped down onto the square, where the first enemies stand.</summary>
    const float StartPitch = 8f;

    static readonly Color EnemyOutline = Color.Hex("#FF3B30");

    public static void Build()
    {
        var effects = new EffectTemplates(Hub.ShellScreens.HubSounds.Bank);
        // Blasts and wrecks each take a new take of their sound; made now, no frame synthesises one.
        _ = effects.RenderSoundsAhead(EffectKind.BigHit, EffectKind.Explosion);
        var hud = CitySnipeHud.Build();
        var world = new Entity("CitySnipeWorld");
        CitySnipeSounds.Add(world.Transform);
        Sniper.SniperSounds.Add(world.Transform);
        Roof(world.Transform);
        var rig = Rig(effects, hud);
        var holder = new Entity("LevelHolder", parent: world.Transform);
        var game = new Entity("GameManager", active: false);
        game.AddComponent(
            new GameManagerSniper
            {
                levels = CitySnipeMaps.Templates(effects),
                levelHolder = holder.Transform,
                pcTank = rig,
                fxManager = new SniperHunter.FXManager
                {
                    fireEffect = effects.Get(EffectKind.BigHit),
                    deathEffect = effects.Get(EffectKind.Explosion),
                },
                gunFireVFX = effects.Get(EffectKind.MuzzleFlash, withSound: false),
            }
        );
        game.SetActive(true);
        // And the takes of every other sound its effects can play.
        _ = effects.RenderSoundsAhead(EffectKind.Hit);
        Shell.ClaimAnimationPanel.Ensure();
        Shell.AlertPanel.AddManager();
    }

    /// <summary>The roof the tank stands on, with its parapet, stair hut and water tank.</summary>
    static void Roof(Transform parent)
    {
        var roof = Entity.Instantiate(PropTemplates.Rooftop(7), parent);
        roof.Transform.Position = new Vector3(0f, RoofHeight, 0f);
        roof.Transform.LocalScale = new Vector3(1.3f, 1f, 1.3f);
    }

    /// <summary>
    /// The rig: it turns for the aim's yaw and the aiming camera above it pitches. The tank stands just
    /// ahead and below on its own layer, drawn over the city by the player camera, so it stays in the
    /// corner of the view like a gun in the hand.
    /// </summary>
    static PlayerControllerTankSniper Rig(EffectTemplates effects, CitySnipeHud.Parts hud)
    {
        var root = new Entity("Player", active: false) { Tag = BotCrontrollerTankSniper.PlayerTag };
        root.Transform.Position = RigPosition;
        var main = new Entity("Main Camera", active: false, parent: root.Transform) { Tag = "MainCamera" };
        main.Transform.LocalEulerAngles = new Vector3(StartPitch, 0f, 0f);
        var camera = main.AddComponent(
            new Camera
            {
                FieldOfView = 60f,
                FarClip = 900f,
                CullingMask = ~(1 << PlayerLayer),
                // The enemies stand down the avenue, up to some 125 m away, and should stand on their shadows.
                ShadowDistance = 135f,
            }
        );
        main.AddComponent(new CameraShake());
        main.AddComponent(new OutlineEffect { LineColor = EnemyOutline });
        var night = main.AddComponent(new NightVision());
        main.SetActive(true);

        var holder = new Entity("PlayerHolder", parent: root.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, -3.1f, 6f);
        holder.Transform.LocalScale = new Vector3(0.8f);
        var playerCameraEntity = new Entity("PlayerCamera", parent: root.Transform);
        playerCameraEntity.Transform.LocalEulerAngles = new Vector3(8f, 0f, 0f);
        var playerCamera = playerCameraEntity.AddComponent(
            new Camera
            {
                FieldOfView = 60f,
                Depth = 1f,
                Clear = CameraClear.DepthOnly,
                CullingMask = 1 << PlayerLayer,
                NearClip = 0.1f,
            }
        );
        var controller = root.AddComponent(
            new PlayerControllerTankSniper
            {
                mainCamera = camera,
                playerCamera = playerCamera,
                WeaponUITankSniper = hud.Weapon,
                playerGameobject = Tank(),
                playerHolder = holder.Transform,
                bulletPrefab = CitySnipeEnemies.Shell(effects),
                NVeffect = night,
                maxhealth = TankHealth,
                health = TankHealth,
                healthbar = hud.Health,
                damageMat = SceneryMaterials.Glow(Color.Hex("#FF5A5A")),
                playerLayer = PlayerLayer,
                rotX = StartPitch,
            }
        );
        hud.Weapon.btnShoot?.OnClick.AddListener(controller.Shoot);
        root.SetActive(true);
        return controller;
    }

    /// <summary>The scene's tank, seen only by the player camera; its own colliders are off, so shells leave it freely.</summary>
    static Entity Tank()
    {
        var model = Entity.Instantiate(Resources.Load<Template>(CreatureResources.ModelPath(TankCreature))!);
        CreatureModels.ShowTreads(model, true);
        foreach (var collider in model.GetComponentsInChildren<Collider>(includeInactive: true))
            collider.Enabled = false;
        SetLayer(model.Transform, PlayerLayer);
        return model;
    }

    static void SetLayer(Transform t, int layer)
    {
        t.Entity.Layer = layer;
        foreach (var child in t.Children)
            SetLayer(child, layer);
    }
}
