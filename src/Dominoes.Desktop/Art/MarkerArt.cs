using System.Numerics;

namespace Dominoes.Desktop.Art;

/// <summary>
/// The match's markers: the hint markers (a ghost of the tile with a black border, or a yellow one
/// with a glow when a dragged tile is nearest to it), the turn marker, the pass marker, the glow
/// around a selected tile and the burst behind a flying score.
/// </summary>
internal static class MarkerArt
{
    // Markers are tile-sized: they use the tiles' corner radius.
    private const float TileCorner = 10f;

    /// <summary>Paints the marker of a key: "turn", "pass", "glow/select", "glow/playable" or "burst".</summary>
    public static void Paint(Canvas c, string key, PaintFont? font)
    {
        switch (key.Split('/')[0])
        {
            case "turn":
                Turn(c);
                break;
            case "pass":
                Pass(c, font);
                break;
            case "glow":
                Glow(c, key.EndsWith("/playable", StringComparison.Ordinal));
                break;
            default:
                Burst(c);
                break;
        }
    }

    public static void Hint(Canvas c, bool yellow)
    {
        var size = c.Size;
        var body = Shapes.RoundRect(3, 3, size.X - 6, size.Y - 6, TileCorner);
        if (yellow)
        {
            var edge = Palette.Rgb(0xFFD23F);
            c.Fill(body.Outline(3f), Art.Paint.Solid(Palette.WithAlpha(edge, 0.7f)), 3f);
            c.Fill(body, Art.Paint.Solid(Palette.WithAlpha(edge, 0.32f)));
            c.Fill(body.Grow(-3f).Outline(6f), Art.Paint.Solid(edge));
            c.Fill(body.Grow(-7f).Outline(2f), Art.Paint.Solid(Palette.WithAlpha(Palette.White, 0.8f)));
        }
        else
        {
            c.Fill(body, Art.Paint.Solid(Palette.WithAlpha(Palette.White, 0.34f)));
            c.Fill(body.Grow(-3f).Outline(6f), Art.Paint.Solid(Palette.WithAlpha(Palette.Rgb(0x0E1014), 0.92f)));
            // A light line inside the black border keeps the marker visible on the darker tables.
            c.Fill(body.Grow(-7f).Outline(2f), Art.Paint.Solid(Palette.WithAlpha(Palette.White, 0.85f)));
        }
    }

    /// <summary>The turn marker: a glowing golden bar by the hand of the player to move.</summary>
    public static void Turn(Canvas c)
    {
        var size = c.Size;
        var r = size.Y * 0.24f;
        var y = size.Y / 2f;
        var a = new Vector2(size.Y * 0.5f, y);
        var b = new Vector2(size.X - size.Y * 0.5f, y);
        c.Fill(Shapes.Capsule(a, b, r), Art.Paint.Solid(Palette.WithAlpha(Palette.Gold, 0.65f)), size.Y * 0.26f);
        var core = Shapes.Capsule(a, b, r);
        c.Fill(core, Art.Paint.Vertical(y - r, y + r, Palette.GoldLight, Palette.GoldDark));
        c.Fill(Shapes.Capsule(a + new Vector2(r, -r * 0.35f), b - new Vector2(r, r * 0.35f), r * 0.28f),
            Art.Paint.Solid(Palette.WithAlpha(Palette.White, 0.75f)));
    }

    /// <summary>The pass marker: "PASS" on a red pill.</summary>
    public static void Pass(Canvas c, PaintFont? font)
    {
        var size = c.Size;
        var m = ArtStyle.ShadowMargin(size.Y);
        var h = size.Y - 2 * m;
        var pill = Shapes.RoundRect(m, m * 0.7f, size.X - 2 * m, h, h / 2f);
        ArtStyle.DropShadow(c, pill, size.Y);
        var red = Palette.ButtonColor("red");
        c.Fill(pill, Art.Paint.Vertical(m, m + h, Palette.Tint(red, 0.15f), Palette.Shade(red, 0.78f)));
        ArtStyle.Gloss(c, pill.Grow(-2f), m, h, 0.25f);
        c.Fill(pill.Grow(-1.2f).Outline(2.4f), Art.Paint.Solid(Palette.White));
        TextArt.Letter(c, font, "PASS", new Vector2(size.X / 2f, m * 0.7f + h / 2f), h * 0.56f, size.X - 2 * m - h,
            Art.Paint.Solid(Palette.White), Palette.Shade(red, 0.5f), h * 0.04f, 0.3f);
    }

    /// <summary>
    /// The light around a hand tile: a soft warm halo behind a tile that can be played, or a crisp
    /// bright ring around the selected one, open in the middle so the tile shows through.
    /// </summary>
    public static void Glow(Canvas c, bool playable)
    {
        var size = c.Size;
        var ring = Shapes.RoundRect(10, 10, size.X - 20, size.Y - 20, TileCorner + 2f);
        if (playable)
        {
            c.Fill(ring.Grow(1f), Art.Paint.Solid(Palette.WithAlpha(Palette.Rgb(0xFFD54A), 0.75f)), 6f);
            return;
        }
        c.Fill(ring.Outline(5f), Art.Paint.Solid(Palette.WithAlpha(Palette.White, 0.9f)), 5f);
        c.Fill(ring.Outline(3.5f), Art.Paint.Solid(Palette.White));
        c.Fill(ring.Grow(-1.8f).Outline(1.2f), Art.Paint.Solid(Palette.Rgb(0xFFC83D)));
    }

    /// <summary>A soft golden burst with rays, behind a flying score.</summary>
    public static void Burst(Canvas c)
    {
        var size = c.Size;
        var centre = size / 2f;
        var r = Math.Min(size.X, size.Y) / 2f;
        c.Fill(Shapes.Circle(centre, r * 0.82f), Art.Paint.Radial(centre, r * 0.9f, Palette.WithAlpha(Palette.GoldLight, 0.9f), Palette.WithAlpha(Palette.Gold, 0f)));
        var rays = Shapes.Star(centre, r * 0.95f, r * 0.42f, 12);
        c.Fill(rays, Art.Paint.Radial(centre, r * 0.95f, Palette.WithAlpha(Palette.White, 0.55f), Palette.WithAlpha(Palette.Gold, 0f)), r * 0.04f);
    }
}
