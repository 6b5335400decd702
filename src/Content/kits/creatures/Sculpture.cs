using System.Numerics;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Engine;

namespace Velmorfield.Content.Kits.Creatures;

/// <summary>
/// The pieces a body plan makes for one creature, in body space (z forward, feet near y = 0): the hull,
/// the tail and lower jaw on their own pivots so they can sway and bite, and the glowing parts, which
/// take an emissive material. It also marks where the turret stands and where the mouth bites.
/// </summary>
public sealed class Sculpture
{
    public MeshBuilder Hull { get; } = new();
    public MeshBuilder Tail { get; } = new();
    public MeshBuilder Jaw { get; } = new();
    public MeshBuilder Glow { get; } = new();

    public Vector3 TailPivot { get; private set; }
    public Vector3 JawHinge { get; private set; }

    /// <summary>Resting opening of the jaw in degrees; the bite animation opens it further.</summary>
    public float JawRest { get; set; } = 8f;

    public Vector3 TurretMount { get; set; }
    public float TurretSize { get; set; } = 0.3f;
    public Vector3 MouthCentre { get; set; }
    public float MouthRadius { get; set; } = 0.3f;

    /// <summary>Sets the tail's pivot; from then on the tail builder takes body-space points.</summary>
    public void SetTailPivot(Vector3 pivot)
    {
        TailPivot = pivot;
        tailScope = Tail.Push(Matrix4x4.CreateTranslation(-pivot));
    }

    /// <summary>Sets the jaw's hinge; from then on the jaw builder takes body-space points.</summary>
    public void SetJawHinge(Vector3 hinge)
    {
        JawHinge = hinge;
        jawScope = Jaw.Push(Matrix4x4.CreateTranslation(-hinge));
    }

    MeshBuilder.Scope? tailScope;
    MeshBuilder.Scope? jawScope;

    internal void Finish()
    {
        tailScope?.Dispose();
        jawScope?.Dispose();
    }
}
