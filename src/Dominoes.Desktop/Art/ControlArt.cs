using System.Numerics;

namespace Dominoes.Desktop.Art;

/// <summary>Buttons, panels, hint markers and the flat shapes; one corner style and one shadow style.</summary>
internal static class ControlArt
{
    /// <summary>The corner radius used for a control of the given height.</summary>
    public static float CornerRadius(float height) => Math.Min(height * 0.3f, 30f);

    public static void Button(Canvas c, string style)
    {
        var size = c.Size;
        var col = Palette.ButtonColor(style);
        var m = Math.Max(2f, size.Y * 0.07f);
        var lip = size.Y * 0.07f;
        var w = size.X - 2 * m;
        var h = size.Y - 2 * m - lip;
        var r = CornerRadius(h);
        var face = Shapes.RoundRect(m, m, w, h, r);
        var foot = Shapes.RoundRect(m, m + lip, w, h, r);
        c.Fill(foot.Moved(new Vector2(0, m * 0.35f)), Paint.Solid(Palette.WithAlpha(Palette.Shadow, 0.45f)), m * 0.75f);
        c.Fill(foot, Paint.Solid(Palette.Shade(col, 0.62f)));
        c.Fill(face, Paint.Vertical(m, m + h, Palette.Tint(col, 0.22f), Palette.Shade(col, 0.92f)));
        var gloss = face.And(Shapes.RoundRect(m + 3, m + 2, w - 6, h * 0.46f, r - 2));
        c.Fill(gloss, Paint.Vertical(m, m + h * 0.5f, Palette.WithAlpha(Palette.White, 0.3f), Palette.WithAlpha(Palette.White, 0.06f)));
        c.Bevel(face, Math.Max(2f, h * 0.06f), 0.35f, 0.18f);
        c.Fill(face.Or(foot).Grow(-0.5f).Outline(1.2f), Paint.Solid(Palette.WithAlpha(Palette.Shade(col, 0.45f), 0.7f)));
    }

    public static void Panel(Canvas c, string style)
    {
        var size = c.Size;
        var (top, bottom, border) = Palette.PanelColors(style);
        var m = Math.Clamp(Math.Min(size.X, size.Y) * 0.04f, 3f, 14f);
        var w = size.X - 2 * m;
        var h = size.Y - 2 * m;
        var r = Math.Min(CornerRadius(Math.Min(w, h)), 28f);
        var body = Shapes.RoundRect(m, m * 0.7f, w, h, r);
        c.Fill(body.Moved(new Vector2(0, m * 0.35f)), Paint.Solid(Palette.WithAlpha(Palette.Shadow, 0.4f)), m * 0.9f);
        c.Fill(body, Paint.Vertical(m, m + h, top, bottom));
        c.Bevel(body, Math.Max(2f, m * 0.5f), 0.45f, 0.12f);
        c.Fill(body.Grow(-1f).Outline(2f), Paint.Solid(border));
    }

    public static void Hint(Canvas c, bool yellow)
    {
        var size = c.Size;
        var body = Shapes.RoundRect(3, 3, size.X - 6, size.Y - 6, 10);
        var edge = yellow ? Palette.Rgb(0xFFD23F) : Palette.Rgb(0x111318);
        if (yellow)
        {
            c.Fill(body.Grow(-2f).Outline(4f), Paint.Solid(Palette.WithAlpha(edge, 0.45f)), 2.5f);
        }
        c.Fill(body, Paint.Solid(Palette.WithAlpha(yellow ? edge : Palette.Shadow, yellow ? 0.22f : 0.2f)));
        c.Fill(body.Grow(-2f).Outline(4f), Paint.Solid(Palette.WithAlpha(edge, 0.9f)));
    }

    public static void Round(Canvas c, Vector4 color, float radius)
    {
        var size = c.Size;
        c.Fill(Shapes.RoundRect(0, 0, size.X, size.Y, radius), Paint.Solid(color));
    }

    public static void Circle(Canvas c, Vector4 color)
    {
        var size = c.Size;
        c.Fill(Shapes.Circle(size / 2f, Math.Min(size.X, size.Y) / 2f), Paint.Solid(color));
    }

    /// <summary>What an unknown key shows: a neutral grey rounded rectangle.</summary>
    public static void Unknown(Canvas c)
    {
        var size = c.Size;
        var r = CornerRadius(Math.Min(size.X, size.Y));
        var body = Shapes.RoundRect(1, 1, size.X - 2, size.Y - 2, r);
        c.Fill(body, Paint.Vertical(0, size.Y, Palette.Tint(Palette.Neutral, 0.2f), Palette.Neutral));
        c.Fill(body.Grow(-0.5f).Outline(1f), Paint.Solid(Palette.NeutralDark));
    }
}
