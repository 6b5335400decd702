using System.Numerics;

namespace Velmorfield.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

/// <summary>Keys the game and the debug shortcuts read; letters and digits reach the game only in debug builds of the host.</summary>
public enum Key
{
    None,
    A,
    B,
    C,
    D,
    E,
    F,
    G,
    H,
    I,
    J,
    K,
    L,
    M,
    N,
    O,
    P,
    Q,
    R,
    S,
    T,
    U,
    V,
    W,
    X,
    Y,
    Z,
    Digit0,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,
    Space,
    Enter,
    Escape,
    Backspace,
    Tab,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    LeftShift,
    RightShift,
    LeftControl,
    RightControl,
    F1,
    F2,
    F3,
    F4,
    F5,
    F6,
    F7,
    F8,
    F9,
    F10,
    F11,
    F12,
}

/// <summary>
/// Pointer and keyboard as the game sees them. The host queues edges as they happen; each frame takes
/// at most one press or release of the pointer, so a click shorter than a frame still gives a press frame
/// and a release frame. Positions are in reference pixels with y up; the mouse is touch 0.
/// </summary>
public sealed class InputState
{
    readonly object gate = new();
    readonly Queue<PointerEvent> pointerQueue = new();
    readonly Queue<(Key Key, bool Down)> keyQueue = new();
    readonly System.Text.StringBuilder typedQueue = new();
    readonly HashSet<Key> keysDown = new();
    readonly HashSet<Key> keysPressed = new();
    readonly HashSet<Key> keysReleased = new();
    float wheelQueue;

    enum PointerKind
    {
        Move,
        Press,
        Release,
    }

    readonly record struct PointerEvent(PointerKind Kind, Vector2 Position);

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerPressedThisFrame { get; private set; }
    public bool PointerReleasedThisFrame { get; private set; }
    public float WheelDelta { get; private set; }
    public string TypedText { get; private set; } = "";

    /// <summary>True while the pointer is over the window (false for touch hosts and in headless runs without a pointer).</summary>
    public bool PointerPresent { get; set; } = true;

    // ----- host side (any thread) -----

    public void QueuePointerMove(Vector2 position)
    {
        lock (gate)
            pointerQueue.Enqueue(new PointerEvent(PointerKind.Move, position));
    }

    public void QueuePointerPress(Vector2 position)
    {
        lock (gate)
            pointerQueue.Enqueue(new PointerEvent(PointerKind.Press, position));
    }

    public void QueuePointerRelease(Vector2 position)
    {
        lock (gate)
            pointerQueue.Enqueue(new PointerEvent(PointerKind.Release, position));
    }

    public void QueueKey(Key key, bool down)
    {
        lock (gate)
            keyQueue.Enqueue((key, down));
    }

    public void QueueText(string text)
    {
        lock (gate)
            typedQueue.Append(text);
    }

    public void QueueWheel(float delta)
    {
        lock (gate)
            wheelQueue += delta;
    }

    // ----- frame side -----

    internal void BeginFrame()
    {
        lock (gate)
        {
            var previous = PointerPosition;
            PointerPressedThisFrame = false;
            PointerReleasedThisFrame = false;
            while (pointerQueue.TryPeek(out var e))
            {
                if (e.Kind == PointerKind.Move)
                {
                    PointerPosition = e.Position;
                    pointerQueue.Dequeue();
                    continue;
                }
                // One edge per frame: a press and a release are seen on separate frames.
                if (e.Kind == PointerKind.Press && PointerDown)
                {
                    pointerQueue.Dequeue();
                    continue;
                }
                if (e.Kind == PointerKind.Release && !PointerDown)
                {
                    pointerQueue.Dequeue();
                    continue;
                }
                pointerQueue.Dequeue();
                PointerPosition = e.Position;
                if (e.Kind == PointerKind.Press)
                {
                    PointerDown = true;
                    PointerPressedThisFrame = true;
                    previous = e.Position;
                }
                else
                {
                    PointerDown = false;
                    PointerReleasedThisFrame = true;
                }
                break;
            }
            PointerDelta = PointerPosition - previous;

            keysPressed.Clear();
            keysReleased.Clear();
            while (keyQueue.TryDequeue(out var k))
            {
                if (k.Down)
                {
                    if (keysDown.Add(k.Key))
                        keysPressed.Add(k.Key);
                }
                else if (keysDown.Remove(k.Key))
                    keysReleased.Add(k.Key);
            }
            TypedText = typedQueue.Length == 0 ? "" : typedQueue.ToString();
            typedQueue.Clear();
            WheelDelta = wheelQueue;
            wheelQueue = 0f;
        }
    }

    public bool IsKeyDown(Key key) => keysDown.Contains(key);

    public bool WasKeyPressed(Key key) => keysPressed.Contains(key);

    /// <summary>Touches as a phone would report them: the pointer while it is down, and on its release frame.</summary>
    public int TouchCount => PointerDown || PointerReleasedThisFrame ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0)
            throw new ArgumentOutOfRangeException(nameof(index));
        var phase =
            PointerPressedThisFrame ? TouchPhase.Began
            : PointerReleasedThisFrame ? TouchPhase.Ended
            : PointerDelta.LengthSquared() > 0f ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, PointerPosition, PointerDelta, phase);
    }
}

/// <summary>Static access to the running world's input, for game code.</summary>
public static class Input
{
    static InputState State => World.Current.Input;

    public static Vector2 MousePosition => State.PointerPosition;

    public static bool GetMouseButtonDown(int button) => button == 0 && State.PointerPressedThisFrame;

    public static bool GetMouseButton(int button) => button == 0 && State.PointerDown;

    public static bool GetMouseButtonUp(int button) => button == 0 && State.PointerReleasedThisFrame;

    public static int TouchCount => State.TouchCount;

    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static bool GetKey(Key key) => State.IsKeyDown(key);

    public static bool GetKeyDown(Key key) => State.WasKeyPressed(key);
}
