using System.Numerics;

namespace Velmorfield.Engine;

/// <summary>
/// Casts its material's picture, as light, onto every lit surface inside its box (or cone) along its
/// forward: moving caustics on a sea floor, a spot of colour. The material's colour tints and scales the
/// light; the renderer draws the first enabled projector of the scene.
/// </summary>
public sealed class Projector : Behaviour
{
    protected internal override void OnEnable() => Entity.world.lighting.Add(this);

    protected internal override void OnDisable() => Entity.world.lighting.Remove(this);

    public Material? Material { get; set; }
    public bool Orthographic { get; set; } = true;

    /// <summary>Half the height of the box when orthographic.</summary>
    public float OrthographicSize { get; set; } = 10f;

    /// <summary>Height of the cone in degrees when not orthographic.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float AspectRatio { get; set; } = 1f;
    public float NearClipPlane { get; set; } = 0.1f;
    public float FarClipPlane { get; set; } = 100f;

    /// <summary>World space to the projector's clip space: x and y in -1..1 and depth 0..1 inside its reach.</summary>
    public Matrix4x4 ViewProjection =>
        ClipSpace.View(Transform)
        * (
            Orthographic
                ? ClipSpace.Orthographic(OrthographicSize, AspectRatio, NearClipPlane, FarClipPlane)
                : ClipSpace.Perspective(FieldOfView, AspectRatio, NearClipPlane, FarClipPlane)
        );

    /// <summary>Where <paramref name="world"/> falls on the picture (0..1 each way), or null outside the reach.</summary>
    public Vector2? PictureCoordinates(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        if (clip.W <= 0f)
            return null;
        var p = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        if (p.X is < -1f or > 1f || p.Y is < -1f or > 1f || p.Z is < 0f or > 1f)
            return null;
        return new Vector2(p.X * 0.5f + 0.5f, p.Y * 0.5f + 0.5f);
    }
}
