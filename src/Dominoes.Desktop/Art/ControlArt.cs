/*
 * Paints the pictures of controls onto a canvas the caller owns, fitting each shape to the
 * canvas's size in units. Every fill blends over the ones before it, so the order of calls is the
 * order of layers: shadow, body, gloss, then rim. The raised shapes first give up a margin so
 * their shadow has room, while the flat ones run to the edge or nearly so. Nothing is kept between
 * calls.
 */
using System.Numerics;

namespace Dominoes.Desktop.Art;

/// <summary>Buttons, panels and the flat shapes, in the one corner and shadow style of <see cref="ArtStyle"/>.</summary>
internal static class ControlArt
{
    /// <summary>A button face: a raised coloured slab on a darker foot (the renderer sinks it while pressed).</summary>
    public static void Button(Canvas c, string style)
    {
        var size = c.Size;
        var col = Palette.ButtonColor(style);
        var m = ArtStyle.ShadowMargin(size.Y);
        // The foot shows below the face by this much. At 100 units high the margin is 9.9 and the
        // lip 7, so the face is 73.2 high, from 9.9 to 83.1, and the foot ends at 90.1, again 9.9
        // from the edge.
        var lip = Math.Max(2f, size.Y * 0.07f);
        var w = size.X - 2 * m;
        var h = size.Y - 2 * m - lip;
        var r = ArtStyle.CornerFor(h);
        var face = Shapes.RoundRect(m, m, w, h, r);
        var foot = Shapes.RoundRect(m, m + lip, w, h, r);
        ArtStyle.DropShadow(c, foot, size.Y);
        c.Fill(foot, Paint.Solid(Palette.Shade(col, 0.6f)));
        c.Fill(face, Paint.Vertical(m, m + h, Palette.Tint(col, 0.18f), Palette.Shade(col, 0.9f)));
        ArtStyle.Gloss(c, face.Grow(-2f), m, h, 0.28f);
        c.Bevel(face, Math.Max(2f, h * 0.06f), 0.3f, 0.15f);
        // The rim follows the union of face and foot, so no line is drawn where the two overlap.
        c.Fill(face.Or(foot).Grow(-0.6f).Outline(1.2f), Paint.Solid(Palette.WithAlpha(Palette.Shade(col, 0.42f), 0.75f)));
    }

    /// <summary>A panel or dialog card: a rounded gradient slab with a light rim, lit from the top.</summary>
    public static void Panel(Canvas c, string style)
    {
        var size = c.Size;
        var (top, bottom, border) = Palette.PanelColors(style);
        var m = ArtStyle.ShadowMargin(Math.Min(size.Y, 200f));
        var w = size.X - 2 * m;
        var h = size.Y - 2 * m;
        var r = ArtStyle.CornerFor(h);
        // The slab sits a little above the middle, leaving 0.8 of the margin above and 1.2 below,
        // where the shadow falls.
        var body = Shapes.RoundRect(m, m * 0.8f, w, h, r);
        // The top colour's alpha scales the shadow, so a translucent panel casts a fainter one.
        ArtStyle.DropShadow(c, body, Math.Min(size.Y, 200f), top.W);
        c.Fill(body, Paint.Vertical(m, m + h, top, bottom));
        // The gloss fades out over 55% of the height given, so the cap of 160 ends it after 88
        // units on tall panels.
        ArtStyle.Gloss(c, body.Grow(-2f), m, Math.Min(h, 160f), 0.1f);
        c.Fill(body.Grow(-1f).Outline(2f), Paint.Solid(border));
        c.Fill(body.Grow(-3.2f).Outline(1f), Paint.Solid(Palette.WithAlpha(Palette.White, 0.08f)));
    }

    /// <summary>
    /// Fills the canvas edge to edge with no shadow margin; the colour's own alpha is kept.
    /// </summary>
    public static void Round(Canvas c, Vector4 color, float radius)
    {
        var size = c.Size;
        c.Fill(Shapes.RoundRect(0, 0, size.X, size.Y, radius), Paint.Solid(color));
    }

    public static void Circle(Canvas c, Vector4 color)
    {
        var size = c.Size;
        var d = Math.Min(size.X, size.Y);
        // The disc casts a shadow as if only 0.6 of its height, so it needs less margin: at 100
        // units the margin is 5.94 and the radius 44.06.
        var m = ArtStyle.ShadowMargin(d) * 0.6f;
        var disc = Shapes.Circle(size / 2f, d / 2f - m);
        ArtStyle.DropShadow(c, disc, d * 0.6f);
        c.Fill(disc, Paint.Vertical(m, d - m, Palette.Tint(color, 0.16f), Palette.Shade(color, 0.85f)));
        ArtStyle.Gloss(c, disc.Grow(-1.5f), m, d - 2 * m, 0.22f);
        c.Fill(disc.Grow(-0.5f).Outline(1.2f), Paint.Solid(Palette.WithAlpha(Palette.Shade(color, 0.5f), 0.8f)));
    }

    /// <summary>What an unknown key shows: a neutral grey rounded rectangle.</summary>
    public static void Unknown(Canvas c)
    {
        var size = c.Size;
        var r = ArtStyle.CornerFor(Math.Min(size.X, size.Y));
        var body = Shapes.RoundRect(1, 1, size.X - 2, size.Y - 2, r);
        c.Fill(body, Paint.Vertical(0, size.Y, Palette.Tint(Palette.Neutral, 0.2f), Palette.Neutral));
        c.Fill(body.Grow(-0.5f).Outline(1f), Paint.Solid(Palette.NeutralDark));
    }
}
