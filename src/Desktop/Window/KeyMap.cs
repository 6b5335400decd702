using Raylib_cs;
using Velmorfield.Engine;

namespace Velmorfield.Desktop;

/// <summary>The window's keys as the game's. Letters and digits are debug keys: a phone's player never had them.</summary>
public static class KeyMap
{
    public static Key FromRaylib(KeyboardKey key) =>
        key switch
        {
            >= KeyboardKey.A and <= KeyboardKey.Z => Key.A + (key - KeyboardKey.A),
            >= KeyboardKey.Zero and <= KeyboardKey.Nine => Key.Digit0 + (key - KeyboardKey.Zero),
            >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 => Key.Digit0 + (key - KeyboardKey.Kp0),
            >= KeyboardKey.F1 and <= KeyboardKey.F12 => Key.F1 + (key - KeyboardKey.F1),
            KeyboardKey.Space => Key.Space,
            KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
            KeyboardKey.Escape => Key.Escape,
            KeyboardKey.Backspace => Key.Backspace,
            KeyboardKey.Tab => Key.Tab,
            KeyboardKey.Delete => Key.Delete,
            KeyboardKey.Left => Key.Left,
            KeyboardKey.Right => Key.Right,
            KeyboardKey.Up => Key.Up,
            KeyboardKey.Down => Key.Down,
            KeyboardKey.Home => Key.Home,
            KeyboardKey.End => Key.End,
            KeyboardKey.LeftShift => Key.LeftShift,
            KeyboardKey.RightShift => Key.RightShift,
            KeyboardKey.LeftControl => Key.LeftControl,
            KeyboardKey.RightControl => Key.RightControl,
            _ => Key.None,
        };

    public static bool IsDebugKey(Key key) => key is >= Key.A and <= Key.Digit9;

    /// <summary>The game's key for a window key, or <see cref="Key.None"/> when it does not reach the game.</summary>
    public static Key ForGame(KeyboardKey key, bool debugKeys)
    {
        var mapped = FromRaylib(key);
        return !debugKeys && IsDebugKey(mapped) ? Key.None : mapped;
    }
}
