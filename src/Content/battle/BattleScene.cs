using System.Numerics;
using Velmorfield.Content.Kits.Effects;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Battle;

/// <summary>
/// The auto-battle's own scene: a sea-floor arena seen from behind the player's team, the rivals facing it
/// across the sand, the screen layer with the display and result panels, and the fight's root, which makes
/// the battle when the scene starts. The setting is dressed by the battle's background number.
/// </summary>
public static class BattleScene
{
    static readonly Vector3 CameraPosition = new(-14f, 7.5f, 0f);
    const float CameraPitch = 24f;
    const float CameraYaw = 90f;
    const float CameraFieldOfView = 50f;

    /// <summary>How far short of its target an attacker stops: about a creature's length.</summary>
    const float AttackReach = 2.4f;

    /// <summary>Fighters are drawn larger than in the hub, so a team of six still reads on a phone.</summary>
    const float FighterScale = 1.2f;

    // The rivals' places (the player's team mirrored on the near side, x below 0): two in front, four
    // behind, the back row narrower on the near side, where the view is narrow too. The rivals' back row
    // stands far enough off and apart for four bars with the widest figures side by side in a narrow
    // window, clear of the front row's bars under them, and its outer fighters still in the picture.
    static readonly Vector3[] places =
    [
        new(2.2f, 0f, -1.1f),
        new(2.2f, 0f, 1.1f),
        new(5.3f, 0f, -3.3f),
        new(5.3f, 0f, -1.1f),
        new(5.3f, 0f, 1.1f),
        new(5.3f, 0f, 3.3f),
    ];

    static readonly Vector3[] ownPlaces =
    [
        new(-2.2f, 0f, -1.1f),
        new(-2.2f, 0f, 1.1f),
        new(-4.6f, 0f, -2.2f),
        new(-4.6f, 0f, -0.75f),
        new(-4.6f, 0f, 0.75f),
        new(-4.6f, 0f, 2.2f),
    ];

    public static void Build()
    {
        MainCamera();
        Sun();
        var stage = new Entity("Stage");
        var canvas = Canvas();
        var effects = new EffectTemplates(Hub.ShellScreens.HubSounds.Bank);
        Hub.ShellScreens.HubSounds.AddManager();
        Bubbles(stage.Transform, effects);
        FightRoot(canvas, stage.Transform, effects);
        // Every take of the sounds the scene's effects can play (these are taken only as their objects are
        // made), rendered on a worker before a frame asks.
        _ = effects.RenderSoundsAhead(EffectKind.Bite, EffectKind.DeathPuff, EffectKind.Confetti);
        Shell.AlertPanel.AddManager();
    }

    static void MainCamera()
    {
        var entity = new Entity("Main Camera") { Tag = "MainCamera" };
        entity.Transform.Position = CameraPosition;
        entity.Transform.EulerAngles = new Vector3(CameraPitch, CameraYaw, 0f);
        entity.AddComponent(new Camera { FieldOfView = CameraFieldOfView });
    }

    static void Sun()
    {
        var sun = new Entity("Sun");
        sun.Transform.EulerAngles = new Vector3(55f, 60f, 0f);
        // Softer than on land: under water the caustics add their own light to the sand.
        sun.AddComponent(new Light { Kind = LightKind.Directional, Intensity = 0.85f });
    }

    static Entity Canvas()
    {
        var canvas = new Entity("Canvas", active: false, rect: true);
        canvas.AddComponent(new Canvas { SortOrder = 20 });
        // The header and commentary keep to the edges and the result panels fit the shortest height.
        canvas.AddComponent(new CanvasScaler { Grows = true });
        canvas.SetActive(true);
        return canvas;
    }

    static void Bubbles(Transform stage, EffectTemplates effects)
    {
        foreach (var at in new Vector3[] { new(9f, 0f, 9f), new(14f, 0f, -8f), new(-6f, 0f, 8f) })
        {
            var bubbles = Entity.Instantiate(effects.Get(EffectKind.Bubbles, withSound: false), stage);
            bubbles.Transform.Position = at;
        }
    }

    static void FightRoot(Entity canvas, Transform stage, EffectTemplates effects)
    {
        var root = new Entity("FightManager", active: false);
        var manager = root.AddComponent<FightManager>();
        manager.canvas = canvas;
        manager.fightDragonHudPrefabs = BattlePanels.Hud;
        manager.panelLoadingPrefab = LoadingPanel.Template;
        manager.resourceClaimAnimPrefab = Shell.ClaimAnimationPanel.Animation;
        manager.ownedFightersPositionList = [.. ownPlaces];
        manager.opponentFightersPositionList = [.. places];
        manager.fightDragonAutoPrefabs = new Template("FightDragonAuto", () => Battle(stage, effects));
        root.SetActive(true);
    }

    static Entity Battle(Transform stage, EffectTemplates effects)
    {
        var root = new Entity("FightDragonAuto", active: false);
        var battle = root.AddComponent<FightDragonAuto>();
        battle.simplehitMovePosition = AttackReach;
        battle.fighterNodePrefab = FighterNodeTemplate.Sized(FighterScale);
        battle.fightWinPrefab = BattlePanels.Win;
        battle.fightLoosePrefab = BattlePanels.Lose;
        battle.hitEffect = effects.Bite;
        battle.deathEffect = effects.DeathPuff;
        battle.winEffect = effects.Confetti;
        battle.damagePopup = FighterNodeTemplate.Damage;
        battle.dressStage = background => BattleStage.Dress(stage, background);
        root.SetActive(true);
        return root;
    }
}
