using System.Numerics;
using DeepMaw2;
using Velmorfield.Content.Kits.Creatures;
using Velmorfield.Content.Kits.Effects;
using Velmorfield.Engine;

namespace Velmorfield.Content.Breach.Classic;

/// <summary>
/// The classic game's shark: the player's selected creature (a blue shark when none is known) with its
/// mouth, its leap collider, the x-ray skeleton of its shock and the effects of its bites, leaps and death.
/// </summary>
static class ClassicShark
{
    public const int DefaultId = 2808;
    const float ModelScale = 2f;
    const float MouthRadius = 1.3f;
    const float JumpReach = 0.4f;
    static readonly Vector3 MouthAt = new(0f, 0.25f, 1.8f);
    static readonly Color Outline = Color.Hex("#3AF2FF");

    public sealed record Parts(Entity Root, PlayerController Controller, int CreatureId);

    /// <summary>The kind the player has selected in the hub, when the catalogue knows it.</summary>
    public static int SelectedId()
    {
        var id = Prefs.GetInt(Game.Constants.SelectedProdcutId, DefaultId);
        return CreatureCatalogue.TryGet(id, out _) ? id : DefaultId;
    }

    public static Parts Build(EffectTemplates effects, Vector3 at)
    {
        var id = SelectedId();
        var root = new Entity("Player", active: false) { Tag = PlayerController.PlayerTag };
        root.Transform.Position = at;
        root.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        root.AddComponent(new OutlineSettings { Color = Outline });
        // The first child meets the leap band; the second is the side the model faces, rolled on a turn.
        var jump = new Entity("JumpCollider", parent: root.Transform) { Tag = PlayerController.PlayerTag };
        jump.AddComponent(new SphereCollider { IsTrigger = true, Radius = MouthRadius * 0.9f });
        var side = new Entity("Side", parent: root.Transform);
        var visual = new Entity("Visual", parent: side.Transform);
        var model = CreatureModels.Build(CreatureCatalogue.Get(id), AgeStage.Adult, [new AnimatorFitting()]);
        model.Transform.SetParent(visual.Transform, false);
        model.Transform.LocalScale = new Vector3(ModelScale);
        var mouth = new Entity("Mouth", parent: visual.Transform) { Tag = PlayerController.MouthTag };
        mouth.Transform.LocalPosition = MouthAt;
        mouth.AddComponent(new SphereCollider { IsTrigger = true, Radius = MouthRadius });
        var skeleton = BreachSharks.Skeleton(visual.Transform);
        var eat = BreachSharks.Effect(
            visual.Transform,
            effects.Get(EffectKind.Bite, withSound: false),
            MouthAt,
            true
        );
        var splash = Kept(root, effects.Get(EffectKind.Splash, withSound: false));
        var drops = Kept(root, effects.Get(EffectKind.Bubbles, withSound: false));
        var bubbles = BreachSharks.Effect(
            root.Transform,
            effects.Get(EffectKind.Bubbles, withSound: false),
            new Vector3(0f, 0f, -1.6f),
            false
        );
        var electric = BreachSharks.Effect(
            root.Transform,
            effects.Get(EffectKind.Hit, withSound: false),
            Vector3.Zero,
            false
        );
        var death = BreachSharks.Effect(null, effects.Get(EffectKind.DeathPuff), Vector3.Zero, false);
        var parts = model.GetComponent<CreatureParts>();
        var controller = root.AddComponent(
            new PlayerController
            {
                playerAnimator = model.GetComponent<Animator>(),
                playerRenderer = parts?.Hull,
                hitMaterial = BreachSharks.HitFlash,
                eatFx = eat.GetComponentInChildren<ParticleEffect>(true),
                jumpParticle = splash.GetComponentInChildren<ParticleEffect>(true),
                dropParticle = drops.GetComponentInChildren<ParticleEffect>(true),
                waterBubble = bubbles,
                electricFX = electric,
                deathFx = death,
                mainPalyerObj = model,
                skeleton = skeleton,
                jumpCollider = jump,
                eatLength = JumpReach,
            }
        );
        // The tap-to-play screen holds the shark still; its controls wake with the bay.
        controller.Enabled = false;
        return new Parts(root, controller, id);
    }

    static Entity Kept(Entity root, Template template) =>
        BreachSharks.Effect(root.Transform, template, Vector3.Zero, true);
}
