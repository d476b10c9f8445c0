/*
 * Builds, once when the type is first used, a table that turns an engine key into a raylib key by
 * array index, so a lookup costs no switch.
 */
using HeapHop.Engine.Input;
using Raylib_cs;

namespace HeapHop.Engine.Raylib;

/// <summary>Engine keys to raylib keys.</summary>
internal static class KeyMap
{
    public static readonly KeyboardKey[] ToRaylib = Build();

    private static KeyboardKey[] Build()
    {
        // Slots are addressed by the key's numeric value, so KeyCount must exceed the highest Key
        // value; otherwise the write below throws while the type initializes.
        var map = new KeyboardKey[InputState.KeyCount];
        foreach (var key in Enum.GetValues<Key>())
        {
            // The range arms map by offset: the key two after Key.A becomes KeyboardKey.A + 2,
            // which is C. This needs letters, digits and F1 to F10 to be consecutive and in the
            // same order in both enums. A key with no arm becomes Null.
            map[(int)key] = key switch
            {
                Key.Space => KeyboardKey.Space,
                Key.Enter => KeyboardKey.Enter,
                Key.Escape => KeyboardKey.Escape,
                Key.Tab => KeyboardKey.Tab,
                Key.Backspace => KeyboardKey.Backspace,
                Key.Left => KeyboardKey.Left,
                Key.Right => KeyboardKey.Right,
                Key.Up => KeyboardKey.Up,
                Key.Down => KeyboardKey.Down,
                Key.LeftShift => KeyboardKey.LeftShift,
                Key.RightShift => KeyboardKey.RightShift,
                Key.LeftControl => KeyboardKey.LeftControl,
                Key.RightControl => KeyboardKey.RightControl,
                Key.LeftAlt => KeyboardKey.LeftAlt,
                Key.RightAlt => KeyboardKey.RightAlt,
                Key.PageUp => KeyboardKey.PageUp,
                Key.PageDown => KeyboardKey.PageDown,
                Key.Home => KeyboardKey.Home,
                Key.End => KeyboardKey.End,
                Key.Minus => KeyboardKey.Minus,
                Key.Equal => KeyboardKey.Equal,
                >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
                >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
                >= Key.F1 and <= Key.F10 => KeyboardKey.F1 + (key - Key.F1),
                _ => KeyboardKey.Null,
            };
        }

        return map;
    }
}
