using System.Numerics;
using Velmorfield.Engine;

namespace FishEater;

/// <summary>
/// Frames the breach bay for the screen's form: a wide view on a tall screen, a narrow one on a wide
/// screen, with the light rays lowered to match.
/// </summary>
public sealed class CameraController : Behaviour
{
    public enum Orientation
    {
        Portrait,
        LandscapeLeft,
        LandscapeRight,
    }

    public static CameraController? Instance;

    public Camera? mainCam;
    public Vector3 defaultPos;
    public Transform? lightRay;
    public float portraitFov = 70f;
    public float landscapeFov = 40f;
    public Vector3 portraitCamRotation = new(10f, -92f, 0f);
    public Vector3 landscapeCamRotation = new(10f, -92f, 0f);
    public float portraitLightRayY = 3f;
    public float landscapeLightRayY = 1.5f;

    protected override void OnCreate()
    {
        if (!Instance.Exists())
            Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public static CameraController? SharedManager() => Instance;

    /// <summary>Portrait when the screen's width divided by its height, as a whole number, is 0.</summary>
    public static bool IsPortrait(float width, float height) => height > 0f && (int)(width / height) <= 0;

    protected override void OnStart()
    {
        mainCam = GetComponent<Camera>();
        defaultPos = Transform.LocalPosition;
        OnOrientationChanged(
            IsPortrait(Screen.Width, Screen.Height) ? Orientation.Portrait : Orientation.LandscapeLeft
        );
    }

    public void OnOrientationChanged(Orientation orientation)
    {
        switch (orientation)
        {
            case Orientation.Portrait:
                Apply(portraitFov, portraitCamRotation, portraitLightRayY);
                break;
            case Orientation.LandscapeLeft:
                Apply(landscapeFov, landscapeCamRotation, landscapeLightRayY);
                break;
        }
    }

    void Apply(float fov, Vector3 rotation, float lightY)
    {
        if (mainCam != null)
        {
            mainCam.FieldOfView = fov;
            mainCam.Transform.EulerAngles = rotation;
        }
        if (lightRay != null)
        {
            var p = lightRay.LocalPosition;
            lightRay.LocalPosition = new Vector3(p.X, lightY, p.Z);
        }
    }

    public void ShakeCamera() =>
        Transform.ShakePosition(1f, new Vector3(100f, 50f, 0f), 15, 10f, fadeOut: true).LinkTo(this);

    public void BlastShake() =>
        Transform.ShakePosition(1f, new Vector3(100f, 50f, 0f), 10, 8f, fadeOut: true).LinkTo(this);
}

/// <summary>Hides a model's weapon part when the scene asks for it.</summary>
public sealed class WeaponToggler : Behaviour
{
    public bool WeaponsOff;
    public Entity? weapon;

    protected override void OnCreate()
    {
        if (WeaponsOff)
            weapon?.SetActive(false);
    }
}
