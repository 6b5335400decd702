using System.Collections;
using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The game camera's follower: it trails its target by a lag factor, looks at it, and shakes on blasts.
/// The arena enables it on its main camera; the player's tank is the target.
/// </summary>
public sealed class CameraController : Behaviour
{
    const float ShakeSeconds = 1f;
    static readonly Vector3 ShakeStrength = new(100f, 50f, 0f);
    const float ZoomSeconds = 0.2f;

    public static CameraController? Instance;

    public Transform? target;
    public Vector3 offset;
    public float smoothFactor;

    /// <summary>The followed creature's growth, which the zoom scales the camera's distance by.</summary>
    public Func<float>? playerScale;
    public Entity? playerCanvas;
    public bool isTargetFound;
    public Vector3 defaultPos;
    public Vector3 step;
    public ParticleEffect? cameraDashFX;

    /// <summary>
    /// World units per unit of shake strength (scene): the shakes' strength of (100, 50, 0) reads as
    /// screen-sized, so a scene whose camera follows from a few metres scales it down.
    /// </summary>
    public float shakeScale = 1f;

    bool placed;

    public static CameraController? SharedManager() => Instance;

    protected override void OnCreate()
    {
        if (!Instance.Exists())
            Instance = this;
        playerCanvas?.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (placed)
            return;
        placed = true;
        defaultPos = Transform.LocalPosition;
        var scale = playerScale?.Invoke() ?? 1f;
        step = scale == 0f ? defaultPos : defaultPos / scale;
    }

    protected override void OnLateFrame()
    {
        if (!target.Exists())
            return;
        if (!isTargetFound)
        {
            isTargetFound = true;
            playerCanvas?.SetActive(true);
        }
        var desired = target.Position + offset;
        var t = Math.Clamp(smoothFactor * Time.Delta, 0f, 1f);
        Transform.Position = desired + (Transform.Position - desired) * t;
        Transform.LookAt(target.Position);
    }

    /// <summary>A heavy shake: off-screen markers are cleared first so they do not jitter with it.</summary>
    public void ShakeCamera()
    {
        TargetMarker.HideAll();
        Transform.ShakePosition(ShakeSeconds, ShakeStrength * shakeScale, 15, 10f, false, true);
    }

    public void BlastShake() =>
        Transform.ShakePosition(ShakeSeconds, ShakeStrength * shakeScale, 10, 8f, false, true);

    public void ZoomOut() => StartRoutine(ZoomOutRoutine());

    public IEnumerator ZoomOutRoutine()
    {
        var start = Transform.LocalPosition;
        var goal = step * (playerScale?.Invoke() ?? 1f);
        for (var u = 0f; u < ZoomSeconds; u += Time.Delta)
        {
            Transform.LocalPosition = Vector3.Lerp(start, goal, u);
            yield return null;
        }
    }
}
