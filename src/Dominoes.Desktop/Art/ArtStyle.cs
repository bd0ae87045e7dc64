using System.Numerics;

namespace Dominoes.Desktop.Art;

/// <summary>
/// The one corner radius and the one drop shadow every control, panel and marker is painted with,
/// so that all pictures read as one set. Tiles keep their own smaller radius (they are small objects).
/// </summary>
internal static class ArtStyle
{
    /// <summary>The corner radius of panels, dialogs, buttons and markers, in units.</summary>
    public const float Corner = 22f;

    /// <summary>The corner radius for a shape <paramref name="height"/> units high: a pill when it is short.</summary>
    public static float CornerFor(float height) => Math.Min(Corner, height / 2f);

    /// <summary>How far the shadow falls below a shape of <paramref name="height"/> units.</summary>
    public static float ShadowDrop(float height) => Math.Clamp(height * 0.045f, 1.5f, 7f);

    /// <summary>The space a picture keeps around its shape for the shadow.</summary>
    public static float ShadowMargin(float height) => ShadowDrop(height) * 2.2f;

    /// <summary>Paints the soft shadow of <paramref name="shape"/> (a thing <paramref name="height"/> units high) below it.</summary>
    public static void DropShadow(Canvas c, Shape shape, float height, float strength = 1f)
    {
        var drop = ShadowDrop(height);
        c.Fill(shape.Moved(new Vector2(0, drop)), Paint.Solid(Palette.WithAlpha(Palette.Shadow, 0.42f * strength)), drop * 1.5f);
    }

    /// <summary>A soft light over the upper part of a shape, as if lit from above.</summary>
    public static void Gloss(Canvas c, Shape shape, float top, float height, float strength = 0.22f)
    {
        c.Fill(shape, Paint.Vertical(top, top + height * 0.55f, Palette.WithAlpha(Palette.White, strength), Palette.WithAlpha(Palette.White, 0f)));
    }
}
