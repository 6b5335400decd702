using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Creatures;

/// <summary>
/// Names the parts of a creature model and the shapes its colliders should take, so the game's own
/// components (colliders, animator, tank parts) can be fitted without searching the tree.
/// Sits on the model's root.
/// </summary>
public sealed class CreatureParts : Component
{
    public CreatureDesign Design { get; internal set; } = null!;
    public AgeStage Stage { get; internal set; }

    /// <summary>Child 0 of the root: the visual root that turns, scales by age and hides at death.</summary>
    public Entity Body { get; internal set; } = null!;

    /// <summary>The hull's renderer: the first renderer in the tree, the one that flashes on damage.</summary>
    public MeshRenderer Hull { get; internal set; } = null!;
    public Entity Tail { get; internal set; } = null!;
    public Entity Jaw { get; internal set; } = null!;

    /// <summary>Emissive parts: legendary crests and eye rings, the angler's lure. Hidden when empty.</summary>
    public Entity Glow { get; internal set; } = null!;

    /// <summary>Direct child of <see cref="Body"/> tagged "PlayerShark": the biting trigger goes here.</summary>
    public Entity Mouth { get; internal set; } = null!;

    /// <summary>The turret, named "weapon"; turns about its own y.</summary>
    public Entity Turret { get; internal set; } = null!;

    /// <summary>The barrel under the turret; it recoils along its own -z.</summary>
    public Entity Barrel { get; internal set; } = null!;
    public Entity FirePoint { get; internal set; } = null!;

    /// <summary>Caterpillar tracks, hidden until a land game shows them.</summary>
    public Entity Treads { get; internal set; } = null!;

    /// <summary>Child 1 of the root: shown while the sniper's crosshair rests on the creature.</summary>
    public Entity AimMarker { get; internal set; } = null!;

    /// <summary>The root's child named "Collider": a stand-in hit box the tank bots switch off.</summary>
    public Entity ColliderHolder { get; internal set; } = null!;

    /// <summary>The hull's box in body space: the solid collider and the stand-in hit box take it.</summary>
    public Vector3 BodyCentre { get; internal set; }
    public Vector3 BodySize { get; internal set; }

    /// <summary>The biting sphere's radius, centred on <see cref="Mouth"/>.</summary>
    public float MouthRadius { get; internal set; }

    /// <summary>Every renderer of the model, hidden parts included: a silhouette or a death flash should tint them all, not just the hull.</summary>
    public List<MeshRenderer> Renderers =>
        Entity.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
}

/// <summary>
/// A step that fits game components onto a freshly built creature while it is still inactive, e.g.
/// colliders, the animator or the tank parts. Steps run in the order given.
/// </summary>
public interface ICreatureFitting
{
    void Fit(CreatureParts parts);
}
