/*
 * Translates engine keys to raylib keys and builds, once when the type is initialised, the table
 * that InputPump polls each frame. Build passes each value of the Key enum to ToRaylib and keeps
 * those with a raylib counterpart. A key added to the enum but not to the switch therefore drops
 * out of the table without an error, and its presses never reach the engine.
 */
using Raylib_cs;
using Skyport.Engine.Input;

namespace Skyport.Desktop.Hosting;

/// <summary>The engine's keys and the raylib keys they come from.</summary>
public static class KeyMap
{
    /// <summary>Every engine key (except None) paired with its raylib key.</summary>
    public static IReadOnlyList<(Key Key, KeyboardKey Raylib)> Pairs { get; } = Build();

    /// <summary>The raylib key for an engine key, or KeyboardKey.Null when there is none.</summary>
    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        Key.Escape => KeyboardKey.Escape,
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Tab => KeyboardKey.Tab,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.D0 and <= Key.D9 => KeyboardKey.Zero + (key - Key.D0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        Key.Delete => KeyboardKey.Delete,
        Key.Insert => KeyboardKey.Insert,
        Key.Home => KeyboardKey.Home,
        Key.End => KeyboardKey.End,
        Key.PageUp => KeyboardKey.PageUp,
        Key.PageDown => KeyboardKey.PageDown,
        Key.Minus => KeyboardKey.Minus,
        Key.Equals => KeyboardKey.Equal,
        Key.Comma => KeyboardKey.Comma,
        Key.Period => KeyboardKey.Period,
        Key.Slash => KeyboardKey.Slash,
        Key.Backquote => KeyboardKey.Grave,
        _ => KeyboardKey.Null,
    };

    private static (Key, KeyboardKey)[] Build()
    {
        var pairs = new List<(Key, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            // Letters, digits and function keys are mapped by offset, so both enums must keep
            // those runs contiguous and in the same order: Key.C is 2 past Key.A and gives
            // KeyboardKey.A + 2, which is KeyboardKey.C.
            var raylib = ToRaylib(key);
            if (raylib != KeyboardKey.Null) pairs.Add((key, raylib));
        }

        return [.. pairs];
    }
}
