namespace Dominoes.Platform;

/// <summary>A colour with float channels in 0..1, alpha included.</summary>
public readonly record struct ColorF(float R, float G, float B, float A = 1f)
{
    public static readonly ColorF White = new(1f, 1f, 1f, 1f);
    public static readonly ColorF Black = new(0f, 0f, 0f, 1f);
    public static readonly ColorF Clear = new(1f, 1f, 1f, 0f);

    /// <summary>Builds a colour from a 0xRRGGBB value.</summary>
    public static ColorF FromHex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public ColorF WithAlpha(float a) => new(R, G, B, a);
}
