using System.Numerics;
using Velmorfield.Engine;

namespace IdleShooter;

/// <summary>What the arena does to every creature model it drives: parenting, stillness and the hit flash.</summary>
public static class ArenaModels
{
    /// <summary>
    /// Puts a fresh model under its tank with no animator and no colliders of its own: the tank's hit box
    /// and detection range stand in for them, so the model is only seen.
    /// </summary>
    public static void Fit(Entity model, Transform holder, Action<Entity>? dress)
    {
        if (model.GetComponent<Animator>() is { } animator)
            animator.Enabled = false;
        foreach (var collider in model.GetComponentsInChildren<Collider>(includeInactive: true))
            collider.Enabled = false;
        model.Transform.SetParent(holder, worldPositionStays: false);
        model.Transform.LocalScale = Vector3.One;
        model.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        dress?.Invoke(model);
    }

    /// <summary>The hull shows the damage material for a moment, then its own again.</summary>
    public static void Flash(
        Behaviour owner,
        MeshRenderer? hull,
        Material? flash,
        Material? normal,
        float seconds
    )
    {
        if (hull == null || flash == null || normal == null)
            return;
        hull.SharedMaterial = flash;
        owner.Invoke(
            () =>
            {
                if (hull.Exists())
                    hull.SharedMaterial = normal;
            },
            seconds
        );
    }
}
