using Dominoes.Platform;
using Raylib_cs;

namespace Dominoes.Desktop.Window;

/// <summary>Which keyboard keys move or use the focus.</summary>
internal static class KeyMap
{
    /// <summary>The focus key for a pressed key, or null for a key the focus ignores.</summary>
    public static FocusKey? ToFocusKey(KeyboardKey key, bool shift) => key switch
    {
        KeyboardKey.Tab => shift ? FocusKey.Previous : FocusKey.Next,
        KeyboardKey.Left => FocusKey.Left,
        KeyboardKey.Right => FocusKey.Right,
        KeyboardKey.Up => FocusKey.Up,
        KeyboardKey.Down => FocusKey.Down,
        KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space => FocusKey.Activate,
        KeyboardKey.One or KeyboardKey.Kp1 => FocusKey.Pick1,
        KeyboardKey.Two or KeyboardKey.Kp2 => FocusKey.Pick2,
        KeyboardKey.Three or KeyboardKey.Kp3 => FocusKey.Pick3,
        KeyboardKey.Four or KeyboardKey.Kp4 => FocusKey.Pick4,
        _ => null,
    };

    /// <summary>F11, or Alt with Enter, switches fullscreen.</summary>
    public static bool TogglesFullscreen(KeyboardKey key, bool alt) =>
        key == KeyboardKey.F11 || (alt && key is KeyboardKey.Enter or KeyboardKey.KpEnter);
}
