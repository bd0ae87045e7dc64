using System.Numerics;
using Dominoes.Platform;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// A dialog dims what lies under it with a translucent black layer over the whole window. Drawn
/// as it stands, that layer blends every pixel of the window once more; instead each item under
/// it is drawn that much darker and the layer is left out. With premultiplied blending the two
/// give the same pixels: every colour under the layer ends up scaled by one minus its opacity.
/// </summary>
internal static class DimFolding
{
    public static void Apply(DrawList list, ScreenInfo screen)
    {
        var keep = 1f;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            ref var item = ref list[i];
            if (!item.Visible)
            {
                continue;
            }
            if (IsDimming(ref item, screen))
            {
                keep *= 1f - Math.Clamp(item.Color.A, 0f, 1f);
                item.Visible = false;
            }
            else if (keep < 1f)
            {
                item.Color = new ColorF(item.Color.R * keep, item.Color.G * keep, item.Color.B * keep, item.Color.A);
            }
        }
    }

    /// <summary>True when the first visible item is an opaque table background over the whole window.</summary>
    public static bool FirstCoversWindow(DrawList list, ScreenInfo screen)
    {
        for (var i = 0; i < list.Count; i++)
        {
            ref var item = ref list[i];
            if (item.Visible)
            {
                return IsOpaqueCover(ref item, screen);
            }
        }
        return false;
    }

    /// <summary>True when <paramref name="item"/> (placed on the window) is an opaque table background over the whole window.</summary>
    public static bool IsOpaqueCover(ref DrawItem item, ScreenInfo screen) =>
        item.Visible && item.Kind == DrawKind.Image && item.Color.A >= 1f
        && item.Sprite!.Key.StartsWith("bg/", StringComparison.Ordinal) && Covers(ref item, screen);

    // A flat black fill over the whole window, translucent.
    private static bool IsDimming(ref DrawItem item, ScreenInfo screen) =>
        item.Kind == DrawKind.Image && item.Color.A < 1f
        && (item.Sprite!.Key == "solid/000000" || (item.Sprite.Key.StartsWith("solid/", StringComparison.Ordinal) && item.Color.R == 0f && item.Color.G == 0f && item.Color.B == 0f))
        && Covers(ref item, screen);

    private static bool Covers(ref DrawItem item, ScreenInfo screen)
    {
        var min = Vector2.Min(Vector2.Min(item.TopLeft, item.BottomLeft), Vector2.Min(item.BottomRight, item.TopRight));
        var max = Vector2.Max(Vector2.Max(item.TopLeft, item.BottomLeft), Vector2.Max(item.BottomRight, item.TopRight));
        // An unturned rectangle: its four corners are its bounding box.
        var square = (item.TopLeft.X == item.BottomLeft.X && item.TopLeft.Y == item.TopRight.Y)
            || (item.TopLeft.Y == item.BottomLeft.Y && item.TopLeft.X == item.TopRight.X);
        return square && min.X <= 0f && min.Y <= 0f && max.X >= screen.Width && max.Y >= screen.Height;
    }
}
