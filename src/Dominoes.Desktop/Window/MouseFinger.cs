using System.Numerics;
using Dominoes.Platform;
using Raylib_cs;

namespace Dominoes.Desktop.Window;

/// <summary>
/// The mouse as one finger, Escape as the back key and the focus keys (Tab, arrows, Enter, Space, 1-4). <see cref="Sample"/> runs once after each
/// poll of the window's events and queues every change it sees since the last one, in order, so
/// a click that starts and ends between two frames still arrives as a press and a release. It
/// compares with its own record of the button, so a transition is never queued twice.
/// </summary>
internal sealed class MouseFinger
{
    private readonly InputSystem _input;
    private Vector2 _last = new(float.NaN);
    private bool _down;

    public MouseFinger(InputSystem input) => _input = input;

    /// <summary>Presses and releases queued so far.</summary>
    public int Transitions { get; private set; }

    /// <summary>Fullscreen switches asked for (F11, Alt+Enter) and not yet taken by <see cref="TakeFullscreenToggle"/>.</summary>
    private int _fullscreenToggles;

    public void Sample()
    {
        var pos = Pixel(Raylib.GetMousePosition());
        if (pos != _last)
        {
            _last = pos;
            _input.QueueMove(pos);
        }
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down != _down)
        {
            _down = down;
            Transitions++;
            if (down)
            {
                _input.QueuePress(pos);
            }
            else
            {
                _input.QueueRelease(pos);
            }
        }
        // Every press since the last poll, from raylib's queue of pressed keys: a press and its
        // release that both came within one poll (a quick tap during a long frame) leave no trace
        // in the key's down state, but the queue keeps the press.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            var k = (KeyboardKey)key;
            if (k == KeyboardKey.Escape)
            {
                _input.QueueBack();
                continue;
            }
            var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
            if (KeyMap.TogglesFullscreen(k, alt))
            {
                _fullscreenToggles++;
            }
            else if (KeyMap.ToFocusKey(k, Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift)) is { } focusKey)
            {
                _input.QueueKey(focusKey);
            }
            else if (key is >= (int)KeyboardKey.A and <= (int)KeyboardKey.Z)
            {
                _input.QueueLetter((char)('A' + key - (int)KeyboardKey.A));
            }
        }
    }

    /// <summary>True once for each fullscreen switch asked for since the last call.</summary>
    public bool TakeFullscreenToggle()
    {
        if (_fullscreenToggles == 0)
        {
            return false;
        }
        _fullscreenToggles--;
        return true;
    }

    // Mouse positions are in screen coordinates; the layout is in render pixels (they differ on high-DPI screens).
    private static Vector2 Pixel(Vector2 screen)
    {
        var sw = Raylib.GetScreenWidth();
        var sh = Raylib.GetScreenHeight();
        if (sw <= 0 || sh <= 0)
        {
            return screen;
        }
        return new Vector2(screen.X * Raylib.GetRenderWidth() / sw, screen.Y * Raylib.GetRenderHeight() / sh);
    }
}
