/*
 * Creates the entity that carries the PowerUpSpawner, giving it one marker transform for each
 * point and one template for each kind. PowerUp only wraps a recipe: its body runs when a template
 * is instantiated, and adds a trigger, a hidden sparkle, a PowerUpManager and two looping tweens
 * to the kit's prop. Spawner and recipe both keep their root inactive while they assemble it and
 * switch it on last, so the components start with their fields and children in place.
 */
using System.Numerics;
using IdleShooter;
using Velmorfield.Content.Kits.Effects;
using Velmorfield.Content.Kits.Props;
using Velmorfield.Engine;

namespace Velmorfield.Content.Arena;

/// <summary>The six power-ups, each the kit's sign on its pad with a trigger and its boost, and the spawner.</summary>
static class ArenaPowerUps
{
    /// <summary>
    /// Centred 1.2 above the root, the box reaches from 0.05 below it to 2.45 above.
    /// </summary>
    static readonly Vector3 TriggerSize = new(2f, 2.5f, 2f);
    const float SpinSeconds = 3f;
    const float BobHeight = 0.25f;
    const float BobSeconds = 0.9f;

    /// <summary>
    /// Sets the order of the spawner's templates. A kind added here also needs a flag on the
    /// PowerUpManager below, or its pickup would have all of them false.
    /// </summary>
    static readonly PowerUpKind[] Kinds =
    [
        PowerUpKind.FireRate,
        PowerUpKind.Speed,
        PowerUpKind.Range,
        PowerUpKind.Shield,
        PowerUpKind.Health,
        PowerUpKind.Time,
    ];

    public static void Spawner(Transform root, IReadOnlyList<Vector3> points, EffectTemplates effects)
    {
        var spawnerRoot = new Entity("PowerUpSpawner", active: false, parent: root);
        var list = new List<Transform>();
        for (var i = 0; i < points.Count; i++)
        {
            var point = new Entity("PowerUpPoint" + ArenaText(i + 1), parent: spawnerRoot.Transform);
            // Set through the world position after parenting, so the points are read as world
            // coordinates wherever the root stands.
            point.Transform.Position = points[i];
            list.Add(point.Transform);
        }
        spawnerRoot.AddComponent(
            new PowerUpSpawner
            {
                powerUpPoints = list,
                powerUps = [.. Kinds.Select(kind => PowerUp(kind, effects))],
            }
        );
        spawnerRoot.SetActive(true);
    }

    static Template PowerUp(PowerUpKind kind, EffectTemplates effects) =>
        new(
            "PowerUp " + kind,
            () =>
            {
                var root = Entity.Instantiate(PropTemplates.PowerUp(kind));
                // Switched off before anything is added and on again at the very end, so the
                // manager does not run half set up.
                root.SetActive(false);
                root.AddComponent(
                    new BoxCollider
                    {
                        IsTrigger = true,
                        Center = new(0f, 1.2f, 0f),
                        Size = TriggerSize,
                    }
                );
                // May be null when the prop has no such child; the manager then receives null and
                // the tweens are skipped.
                var visuals = root.Transform.Find(PartNames.Visuals)?.Entity;
                var sparkle = Entity.Instantiate(
                    effects.Get(EffectKind.PickupSparkle, withSound: false),
                    root.Transform
                );
                sparkle.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
                // Stays hidden until something activates it; the manager gets it as Particle.
                sparkle.SetActive(false);
                // Each flag compares with the captured kind, so exactly one is true for a kind in
                // the list above.
                root.AddComponent(
                    new PowerUpManager
                    {
                        x2Shoot = kind == PowerUpKind.FireRate,
                        moveSpeedBoost = kind == PowerUpKind.Speed,
                        RangeBoost = kind == PowerUpKind.Range,
                        Shield = kind == PowerUpKind.Shield,
                        Health = kind == PowerUpKind.Health,
                        time = kind == PowerUpKind.Time,
                        visuals = visuals,
                        Particle = sparkle,
                    }
                );
                if (visuals != null)
                {
                    // A full turn ends in the pose it started from, so a shortest-way rotation
                    // would not move; FastBeyond360 keeps the whole 360 degrees, and linear easing
                    // avoids a hitch between turns.
                    visuals
                        .Transform.RotateLocalTo(
                            new Vector3(0f, 360f, 0f),
                            SpinSeconds,
                            RotateMode.FastBeyond360
                        )
                        .SetRelative()
                        .SetEase(Ease.Linear)
                        .SetLoops(-1, LoopMode.Incremental)
                        .LinkTo(visuals);
                    // The target is absolute, worked out from the resting height: a part resting
                    // at 0.5 moves between 0.5 and 0.75, taking 1.8 seconds up and back.
                    visuals
                        .Transform.MoveLocalYTo(visuals.Transform.LocalPosition.Y + BobHeight, BobSeconds)
                        .SetEase(Ease.InOutSine)
                        .SetLoops(-1, LoopMode.Yoyo)
                        .LinkTo(visuals);
                }
                root.SetActive(true);
                return root;
            }
        );

    /// <summary>
    /// The invariant culture keeps the entity names the same whatever the device's language.
    /// </summary>
    static string ArenaText(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
