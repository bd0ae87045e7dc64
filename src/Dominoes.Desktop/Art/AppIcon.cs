using System.Numerics;

namespace Dominoes.Desktop.Art;

/// <summary>
/// The program's own icon (window, task bar, desktop entry): an ivory tile standing a little
/// tilted on a rounded green table square, six pips over three.
/// </summary>
internal static class AppIcon
{
    /// <summary>Paints the icon on a canvas whose units are a 100 × 100 box.</summary>
    public static void Paint(Canvas c)
    {
        var ground = Shapes.RoundRect(4, 4, 92, 92, 20);
        c.Fill(ground, Art.Paint.Vertical(4, 96, Palette.Rgb(0x2E9C5A), Palette.Rgb(0x14562F)));
        c.Bevel(ground, 4f, 0.35f, 0.35f);
        var centre = new Vector2(50, 50);
        const float tilt = -14f;
        var body = Shapes.RoundRect(31, 12, 38, 76, 8).Rotated(centre, tilt);
        c.Fill(body.Moved(new Vector2(2.5f, 3.5f)), Art.Paint.Solid(Palette.WithAlpha(Palette.Shadow, 0.5f)), 3f);
        c.Fill(body, Art.Paint.Vertical(12, 88, Palette.Rgb(0xFFFBF0), Palette.Rgb(0xE2D9C3)));
        c.Bevel(body, 2.5f, 0.4f, 0.3f);
        c.Fill(Shapes.Capsule(new Vector2(36, 50), new Vector2(64, 50), 1.1f).Rotated(centre, tilt), Art.Paint.Solid(Palette.Rgb(0x8C8373)));
        Pips(c, new Vector2(50, 31), 6, tilt);
        Pips(c, new Vector2(50, 69), 3, tilt);
    }

    /// <summary>Straight (not premultiplied) RGBA bytes of the icon at a square size in pixels.</summary>
    public static byte[] Rgba(int size)
    {
        using var canvas = new Canvas(size, size, size / 100f);
        Paint(canvas);
        var bytes = canvas.ToRgba8();
        for (var i = 0; i < bytes.Length; i += 4)
        {
            var a = bytes[i + 3];
            if (a is > 0 and < 255)
            {
                for (var k = 0; k < 3; k++)
                {
                    bytes[i + k] = (byte)Math.Min(255, (bytes[i + k] * 255 + a / 2) / a);
                }
            }
        }
        return bytes;
    }

    // A standing half: the face's rows of three run down the tile, so the layout turns a quarter.
    private static void Pips(Canvas c, Vector2 half, int value, float tilt)
    {
        foreach (var o in TileArt.PipLayout(value))
        {
            var p = half + new Vector2(o.Y, o.X) * 0.55f;
            var pip = Shapes.Circle(p, 3.6f).Rotated(new Vector2(50, 50), tilt);
            c.Fill(pip, Art.Paint.Solid(Palette.Ink));
        }
    }
}
