using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>Times the primary pointer's presses, so a tap on a lineup model can be told from a drag.</summary>
public sealed class TouchManager : Behaviour
{
    public static TouchManager? Instance;

    public bool isZoomAllowed;
    public bool isCountingTime;
    public float clickTimer;

    float releasedAfter;
    int releaseFrame = -1;

    protected override void OnCreate()
    {
        isZoomAllowed = false;
        if (!Instance.Exists())
            Instance = this;
    }

    protected override void OnFrame()
    {
        if (Input.GetMouseButtonDown(0))
            isCountingTime = true;
        if (isCountingTime)
            clickTimer += Time.Delta;
        if (Input.GetMouseButtonUp(0))
        {
            releasedAfter = clickTimer;
            releaseFrame = Time.FrameCount;
            isCountingTime = false;
            clickTimer = 0f;
        }
    }

    /// <summary>
    /// How long the pointer has been held, and in the frame of a release how long it was held: a tap test
    /// in that frame reads the time whether or not this manager has already cleared it.
    /// </summary>
    public float HeldTime => releaseFrame == Time.FrameCount && clickTimer == 0f ? releasedAfter : clickTimer;

    /// <summary>True when the interface has an element under the pointer.</summary>
    public bool IsPointerOverUIObject() => InterfaceSystem.Current.IsPointerOverInterface();
}
