/*
 * Runs KeyMap.ForGame over single raylib keys, with debug keys on or off, and compares the engine
 * key that comes out with the expected one.
 */
using Raylib_cs;
using Velmorfield.Engine;

namespace Velmorfield.Desktop.Tests;

public sealed class KeyMapTests
{
    /// <summary>
    /// Kp3 shows the keypad sharing the Digit keys, and CapsLock shows that turning debug keys on
    /// does not let every key through.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.A, false, Key.None)]
    [InlineData(KeyboardKey.A, true, Key.A)]
    [InlineData(KeyboardKey.Z, true, Key.Z)]
    [InlineData(KeyboardKey.Seven, false, Key.None)]
    [InlineData(KeyboardKey.Seven, true, Key.Digit7)]
    [InlineData(KeyboardKey.Kp3, true, Key.Digit3)]
    [InlineData(KeyboardKey.Escape, false, Key.Escape)]
    [InlineData(KeyboardKey.Enter, false, Key.Enter)]
    [InlineData(KeyboardKey.Backspace, false, Key.Backspace)]
    [InlineData(KeyboardKey.F12, false, Key.F12)]
    [InlineData(KeyboardKey.LeftShift, false, Key.LeftShift)]
    [InlineData(KeyboardKey.CapsLock, true, Key.None)]
    public void Letters_and_digits_reach_the_game_only_with_debug_keys(
        KeyboardKey key,
        bool debug,
        Key expected
    ) => Assert.Equal(expected, KeyMap.ForGame(key, debug));
}
