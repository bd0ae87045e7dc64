using System.Numerics;
using Dominoes.Platform;
using Raylib_cs;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// The keyboard focus drawn over the frame: a white rounded ring on a dark edge, a few pixels
/// outside the focused view's rectangle where the view is drawn (the same transform a tap aims
/// through), so it reads on light and dark ground alike.
/// </summary>
internal static class FocusRing
{
    public static void Draw(KeyboardFocus focus, ScreenInfo screen)
    {
        if (!focus.TryGetRing(out var min, out var max))
        {
            return;
        }
        var k = MathF.Max(1f, screen.PixelsPerUnit);
        var gap = 5f * k;
        var outer = Rect(min - new Vector2(gap + 2f * k), max + new Vector2(gap + 2f * k));
        var inner = Rect(min - new Vector2(gap), max + new Vector2(gap));
        Raylib.DrawRectangleRoundedLinesEx(outer, 0.25f, 8, 5f * k, new Color(20, 24, 32, 200));
        Raylib.DrawRectangleRoundedLinesEx(inner, 0.25f, 8, 3f * k, Color.White);
    }

    /// <summary>The window pixels <see cref="Draw"/> can touch, or an empty box when no ring is shown.</summary>
    public static PixelBox Box(KeyboardFocus focus, ScreenInfo screen)
    {
        if (!focus.TryGetRing(out var min, out var max))
        {
            return default;
        }
        // The lines are drawn outside the outer rectangle, as thick as the dark edge.
        var reach = new Vector2(12f * MathF.Max(1f, screen.PixelsPerUnit) + 2f);
        return PixelBox.Around(min - reach, max + reach, screen.Width, screen.Height);
    }

    /// <summary>The frame's fingerprint with the ring's place in it, so a frame whose only change is the focus is drawn.</summary>
    public static ulong Mix(ulong print, KeyboardFocus focus, ScreenInfo screen)
    {
        if (!focus.TryGetRing(out var min, out var max))
        {
            return print;
        }
        var ring = HashCode.Combine(min.X, min.Y, max.X, max.Y);
        return (print ^ (uint)ring) * 0x100000001B3UL + 0x9E3779B97F4A7C15UL;
    }

    private static Rectangle Rect(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}
