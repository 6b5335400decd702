/*
 * Changes a camera's field of view by pinching and the global time scale by pressing.
 * CameraPinchZoom works from the current frame's touches alone and carries no gesture state
 * between frames. SlowMo reads its state back from Time.Scale, which the whole game shares, so it
 * sets the scale to 1 on creation and on quitting.
 */
using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>A two-finger zoom of a camera's field of view.</summary>
public sealed class CameraPinchZoom : Behaviour
{
    public Camera? mainCamera;
    public float zoomModifierSpeed = 0.01f;
    public float minFOV = 20f;
    public float maxFOV = 60f;
    public float zoomModifier;

    protected override void OnCreate() => mainCamera ??= GetComponent<Camera>();

    protected override void OnFrame()
    {
        if (mainCamera == null)
            return;
        if (Input.TouchCount == 2)
        {
            var a = Input.GetTouch(0);
            var b = Input.GetTouch(1);
            var prev = Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition);
            var cur = Vector2.Distance(a.Position, b.Position);
            // Grows with the relative movement of the fingers: 10 units each in opposite
            // directions gives 20 × 0.01 = 0.2 degrees for this frame.
            zoomModifier = (a.DeltaPosition - b.DeltaPosition).Length() * zoomModifierSpeed;
            if (prev > cur && mainCamera.FieldOfView < maxFOV)
                mainCamera.FieldOfView += zoomModifier;
            if (prev < cur && mainCamera.FieldOfView > minFOV)
                mainCamera.FieldOfView -= zoomModifier;
        }
        // Runs without touches too, so a size set elsewhere is pulled back into 2 to 10.
        mainCamera.OrthographicSize = Math.Clamp(mainCamera.OrthographicSize, 2f, 10f);
    }
}

/// <summary>Each press toggles slow motion (a third of the speed, sounds at half pitch).</summary>
public sealed class SlowMo : Behaviour
{
    public const float SlowScale = 0.33f;

    public AudioSource[] audios = [];

    protected override void OnCreate() => Time.Scale = 1f;

    protected override void OnLateFrame()
    {
        if (!Input.GetMouseButtonDown(0))
            return;
        // Only exactly SlowScale counts as slow; from another scale, 0 included, a press goes to
        // slow motion.
        var slow = Time.Scale != SlowScale;
        Time.Scale = slow ? SlowScale : 1f;
        foreach (var source in audios)
            source.Pitch = slow ? 0.5f : 1f;
    }

    protected override void OnApplicationQuit() => Time.Scale = 1f;
}

/// <summary>Keeps its distance-compare component for the off-screen marker; nothing else.</summary>
public sealed class TargetIndicator : Behaviour
{
    public float hideDistance;
    public Behaviour? distanceCompare;
}
