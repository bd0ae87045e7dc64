using System.Numerics;

namespace Dominoes.Desktop.Art;

/// <summary>
/// Tile faces and backs. A face lies horizontally, 160 × 80 units, with the higher value on the
/// left half and the lower on the right; a back stands, 80 × 160 units.
/// </summary>
internal static class TileArt
{
    public static readonly Vector2 FaceSize = new(160, 80);
    public static readonly Vector2 BackSize = new(80, 160);

    private const float Margin = 3f;
    private const float Radius = 10f;
    private const float PipRadius = 7f;

    /// <summary>Paints a face on a canvas whose units are the 160 × 80 face.</summary>
    public static void PaintFace(Canvas c, int design, int left, int right)
    {
        var st = TileStyle.For(design);
        Body(c, FaceSize, st);
        // The groove between the halves, cut in and lit from the top left.
        c.Fill(Shapes.Capsule(new Vector2(79.4f, 13), new Vector2(79.4f, 67), 0.75f), Paint.Solid(st.GrooveDark));
        c.Fill(Shapes.Capsule(new Vector2(80.9f, 13), new Vector2(80.9f, 67), 0.55f), Paint.Solid(st.GrooveLight));
        Pips(c, design, st, new Vector2(41.5f, 40), left);
        Pips(c, design, st, new Vector2(118.5f, 40), right);
        Pin(c, st, new Vector2(80, 40));
    }

    /// <summary>Paints a back on a canvas whose units are the 80 × 160 back.</summary>
    public static void PaintBack(Canvas c, int design)
    {
        var st = TileStyle.For(design);
        Body(c, BackSize, st);
        var panel = Shapes.RoundRect(11, 11, 58, 138, 7);
        c.Fill(panel.Grow(1.2f), Paint.Solid(Palette.WithAlpha(Palette.Shadow, 0.25f)), 1.2f);
        c.Fill(panel, Paint.Vertical(11, 149, st.PanelTop, st.PanelBottom));
        c.Fill(new Lattice(11f, 0.6f).And(panel.Grow(-3f)), Paint.Solid(Palette.WithAlpha(st.PanelLine, 0.28f)));
        c.Fill(panel.Grow(-3.2f).Outline(1.1f), Paint.Solid(Palette.WithAlpha(st.PanelLine, 0.8f)));
        var centre = new Vector2(40, 80);
        c.Fill(Shapes.Circle(centre, 15f), Paint.Solid(st.PanelBottom));
        c.Fill(Shapes.Circle(centre, 13.5f).Outline(1.6f), Paint.Solid(st.PanelLine));
        var star = Shapes.Star(centre, 10f, 4.3f).Grow(0.4f);
        c.Fill(star, Paint.Vertical(70, 90, Palette.Tint(st.PanelLine, 0.5f), st.PanelLine));
        c.Bevel(panel, 2.5f, 0.25f, 0.35f);
    }

    /// <summary>Shadow, body, bevel and edge line shared by faces and backs.</summary>
    private static void Body(Canvas c, Vector2 size, TileStyle st)
    {
        var w = size.X - 2 * Margin;
        var h = size.Y - 2 * Margin;
        var shadow = Shapes.RoundRect(Margin + 0.8f, Margin + 1.6f, w - 0.4f, h - 0.8f, Radius);
        c.Fill(shadow, Paint.Solid(Palette.WithAlpha(Palette.Shadow, 0.55f)), 2.2f);
        var body = Shapes.RoundRect(Margin, Margin, w, h, Radius);
        c.Fill(body, Paint.Vertical(Margin, size.Y - Margin, st.Top, st.Bottom));
        c.Bevel(body, 4.5f, st.Light, st.Dark);
        c.Fill(body.Grow(-0.5f).Outline(1f), Paint.Solid(Palette.WithAlpha(st.Edge, 0.9f)));
    }

    /// <summary>Pip centres of a value 0..6 around a half's centre: rows of three run along the tile.</summary>
    public static Vector2[] PipLayout(int value)
    {
        const float dx = 20f;
        const float dy = 18f;
        return value switch
        {
            1 => [Vector2.Zero],
            2 => [new(dx, -dy), new(-dx, dy)],
            3 => [new(dx, -dy), Vector2.Zero, new(-dx, dy)],
            4 => [new(-dx, -dy), new(dx, -dy), new(-dx, dy), new(dx, dy)],
            5 => [new(-dx, -dy), new(dx, -dy), Vector2.Zero, new(-dx, dy), new(dx, dy)],
            6 => [new(-dx, -dy), new(0, -dy), new(dx, -dy), new(-dx, dy), new(0, dy), new(dx, dy)],
            _ => [],
        };
    }

    private static void Pips(Canvas c, int design, TileStyle st, Vector2 centre, int value)
    {
        foreach (var offset in PipLayout(value))
        {
            var p = centre + offset;
            switch (design)
            {
                case 1:
                    LightPip(c, st, p);
                    break;
                case 2:
                    ColourPip(c, p, value);
                    break;
                default:
                    DarkPip(c, st, p);
                    break;
            }
        }
    }

    // A drilled black pip: its lower rim catches the light.
    private static void DarkPip(Canvas c, TileStyle st, Vector2 p)
    {
        var pip = Shapes.Circle(p, PipRadius);
        c.Fill(Shapes.Circle(p + new Vector2(0.5f, 0.9f), PipRadius).Minus(pip), Paint.Solid(Palette.WithAlpha(Palette.White, 0.9f)));
        c.Fill(pip, Paint.Radial(p - new Vector2(2.2f, 2.6f), PipRadius * 1.6f, Palette.Tint(st.Pip, 0.16f), st.Pip));
        c.Fill(Shapes.Circle(p, PipRadius).Minus(Shapes.Circle(p + new Vector2(0.8f, 1.4f), PipRadius)), Paint.Solid(Palette.WithAlpha(Palette.Shadow, 0.5f)));
    }

    // A white inlaid pip on a dark tile: a shadow above, a soft sheen.
    private static void LightPip(Canvas c, TileStyle st, Vector2 p)
    {
        var pip = Shapes.Circle(p, PipRadius);
        c.Fill(Shapes.Circle(p - new Vector2(0.4f, 0.9f), PipRadius).Minus(pip), Paint.Solid(Palette.WithAlpha(Palette.Shadow, 0.7f)));
        c.Fill(pip, Paint.Radial(p - new Vector2(2f, 2.5f), PipRadius * 1.7f, Palette.White, Palette.Shade(st.Pip, 0.82f)));
    }

    // The colour design: every number has its own colour and its own shape.
    private static void ColourPip(Canvas c, Vector2 p, int value)
    {
        var col = TileStyle.NumberColor(value);
        var r = PipRadius;
        var shape = value switch
        {
            1 => Shapes.Circle(p, r),
            2 => Shapes.RoundRect(p.X - r * 0.9f, p.Y - r * 0.9f, r * 1.8f, r * 1.8f, r * 0.45f),
            3 => Shapes.Regular(p + new Vector2(0, 1.2f), r * 1.05f, 3, -90).Grow(1.2f),
            4 => Shapes.Regular(p, r * 1.05f, 4, -90).Grow(0.9f),
            5 => Shapes.Star(p + new Vector2(0, 0.6f), r * 1.35f, r * 0.62f).Grow(0.5f),
            _ => Shapes.Regular(p, r * 0.95f, 6, 0).Grow(0.7f),
        };
        c.Fill(shape.Moved(new Vector2(0.3f, 0.9f)), Paint.Solid(Palette.WithAlpha(Palette.Shadow, 0.3f)), 0.8f);
        c.Fill(shape, Paint.Vertical(p.Y - r, p.Y + r, Palette.Tint(col, 0.25f), Palette.Shade(col, 0.85f)));
        c.Fill(shape.Grow(-0.35f).Outline(0.7f), Paint.Solid(Palette.WithAlpha(Palette.Shade(col, 0.6f), 0.8f)));
        c.Fill(shape.And(Shapes.Circle(p - new Vector2(r * 0.5f, r * 0.9f), r * 0.9f)), Paint.Solid(Palette.WithAlpha(Palette.White, 0.35f)));
    }

    // The brass (or steel) pin in the middle of the groove.
    private static void Pin(Canvas c, TileStyle st, Vector2 p)
    {
        var pin = Shapes.Circle(p, 4.3f);
        c.Fill(pin.Moved(new Vector2(0.4f, 0.9f)), Paint.Solid(Palette.WithAlpha(Palette.Shadow, 0.45f)), 0.9f);
        c.Fill(pin, Paint.Radial(p - new Vector2(1.4f, 1.6f), 6f, st.PinLight, st.PinDark));
        c.Fill(pin.Grow(-0.3f).Outline(0.6f), Paint.Solid(Palette.WithAlpha(Palette.Shade(st.PinDark, 0.7f), 0.9f)));
        c.Fill(Shapes.Circle(p - new Vector2(1.4f, 1.5f), 1.2f), Paint.Solid(Palette.WithAlpha(Palette.White, 0.85f)), 0.5f);
    }

    /// <summary>Two sets of diagonal lines <paramref name="spacing"/> apart.</summary>
    private sealed class Lattice(float spacing, float halfWidth) : Shape
    {
        public override float Distance(Vector2 p)
        {
            var u = p.X + p.Y;
            var v = p.X - p.Y;
            var du = MathF.Abs(u - spacing * MathF.Round(u / spacing)) / MathF.Sqrt(2f);
            var dv = MathF.Abs(v - spacing * MathF.Round(v / spacing)) / MathF.Sqrt(2f);
            return Math.Min(du, dv) - halfWidth;
        }

        public override (Vector2 Min, Vector2 Max) Bounds => (new Vector2(-1e5f), new Vector2(1e5f));
    }
}
