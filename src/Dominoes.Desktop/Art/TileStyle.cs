using System.Numerics;

namespace Dominoes.Desktop.Art;

/// <summary>The colours of one tile design (faces and backs share them).</summary>
internal sealed record TileStyle(
    Vector4 Top,
    Vector4 Bottom,
    Vector4 Edge,
    float Light,
    float Dark,
    Vector4 Pip,
    Vector4 GrooveDark,
    Vector4 GrooveLight,
    Vector4 PinLight,
    Vector4 PinDark,
    Vector4 PanelTop,
    Vector4 PanelBottom,
    Vector4 PanelLine)
{
    /// <summary>Design 0 classic ivory, 1 dark, 2 colour; anything else reads as 0.</summary>
    public static TileStyle For(int design) => design switch
    {
        1 => new TileStyle(
            Palette.Rgb(0x474C56), Palette.Rgb(0x24272D), Palette.Rgb(0x101215), 0.38f, 0.45f,
            Palette.Rgb(0xF7F7F2), Palette.Rgb(0x0C0D10, 0.85f), Palette.Rgb(0x7A818C, 0.55f),
            Palette.Rgb(0xF4F6F8), Palette.Rgb(0x7D848F),
            Palette.Rgb(0x323946), Palette.Rgb(0x1B1F27), Palette.Rgb(0x9AA3B3)),
        2 => new TileStyle(
            Palette.Rgb(0xFFFFFF), Palette.Rgb(0xEBEFF4), Palette.Rgb(0xAFB8C4), 0.75f, 0.2f,
            Palette.Rgb(0x222222), Palette.Rgb(0x8E98A6, 0.7f), Palette.Rgb(0xFFFFFF, 0.9f),
            Palette.Rgb(0xF4F6F8), Palette.Rgb(0x7D848F),
            Palette.Rgb(0x3C86E6), Palette.Rgb(0x2158B0), Palette.Rgb(0xFFFFFF)),
        _ => new TileStyle(
            Palette.Rgb(0xFFFBF1), Palette.Rgb(0xEDE2CA), Palette.Rgb(0xB3A07A), 0.75f, 0.22f,
            Palette.Rgb(0x1B1B20), Palette.Rgb(0x8A7855, 0.65f), Palette.Rgb(0xFFFFFF, 0.85f),
            Palette.Rgb(0xFBE7A1), Palette.Rgb(0xA57A22),
            Palette.Rgb(0x9B2A35), Palette.Rgb(0x6C1822), Palette.Rgb(0xE3B04B)),
    };

    /// <summary>The colour and pip shape of each number 1..6 in the colour design.</summary>
    public static Vector4 NumberColor(int n) => n switch
    {
        1 => Palette.Rgb(0xE5484D),
        2 => Palette.Rgb(0xF59E0B),
        3 => Palette.Rgb(0x2FA36B),
        4 => Palette.Rgb(0x3E63DD),
        5 => Palette.Rgb(0x8E4EC6),
        _ => Palette.Rgb(0xD6409F),
    };
}
