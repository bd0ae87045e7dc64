using System.Numerics;
using Dominoes.Desktop.Art;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// The fonts of the running window: a regular and a bold face for view texts (atlas textures made
/// premultiplied and mipmapped), and the bold glyph bitmaps the painter letters sprites with.
/// raylib's own font stands in for a face that no file was found for. The atlases are made after
/// the window exists; the files can be found before (<see cref="FontFiles"/>).
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>The size the view-text atlases are rasterised at, in pixels.</summary>
    public const int AtlasSize = 64;

    /// <summary>The size the painter's glyph bitmaps are rasterised at, in pixels.</summary>
    public const int PaintSize = 128;

    private FontSet(Font regular, bool regularOwned, Font bold, bool boldOwned, PaintFont? paint)
    {
        Regular = regular;
        Bold = bold;
        RegularOwned = regularOwned;
        BoldOwned = boldOwned;
        RegularGlyphs = Table(regular);
        BoldGlyphs = Table(bold);
        Paint = paint;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    public GlyphTable RegularGlyphs { get; }

    public GlyphTable BoldGlyphs { get; }

    public PaintFont? Paint { get; }

    private bool RegularOwned { get; }

    private bool BoldOwned { get; }

    /// <summary>Makes the atlases of the fonts <paramref name="files"/> found; call once the window is open.</summary>
    public static FontSet Load(FontFiles files, ILogger log)
    {
        var (regular, regularOwned) = LoadFace(files.RegularFace, files.Regular, log);
        var (bold, boldOwned) = LoadFace(files.BoldFace, files.Bold, log);
        var paint = files.Paint ?? PaintFont.FromRaylibFont(Raylib.GetFontDefault());
        return new FontSet(regular, regularOwned, bold, boldOwned, paint);
    }

    public void Dispose()
    {
        // The premultiplied atlas copies are ours; raylib's own font stays raylib's.
        if (RegularOwned)
        {
            Raylib.UnloadFont(Regular);
        }
        else
        {
            Raylib.UnloadTexture(Regular.Texture);
        }
        if (BoldOwned)
        {
            Raylib.UnloadFont(Bold);
        }
        else
        {
            Raylib.UnloadTexture(Bold.Texture);
        }
    }

    private static (Font Font, bool Owned) LoadFace(FontFace? face, string? path, ILogger log)
    {
        if (face != null)
        {
            var f = face.Upload();
            if (f.Texture.Id != 0 && f.GlyphCount > 0)
            {
                log.LogDebug("Loaded font {Path}", face.Path);
                return (f, true);
            }
            Raylib.UnloadFont(f);
            log.LogWarning("Font {Path} could not be loaded; using the built-in font", face.Path);
        }
        else if (path != null)
        {
            log.LogWarning("Font {Path} could not be loaded; using the built-in font", path);
        }
        else
        {
            log.LogWarning("No system sans font found; using the built-in font");
        }
        return (Premultiplied(Raylib.GetFontDefault()), false);
    }

    // The renderer blends premultiplied colour, so the white-with-alpha atlas is converted once.
    private static Font Premultiplied(Font f)
    {
        var img = Raylib.LoadImageFromTexture(f.Texture);
        Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref img);
        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        if (tex.Id == 0)
        {
            return f;
        }
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        if (f.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadTexture(f.Texture);
        }
        f.Texture = tex;
        return f;
    }

    private static unsafe GlyphTable Table(Font f)
    {
        var glyphs = new GlyphMetrics[f.GlyphCount];
        for (var i = 0; i < f.GlyphCount; i++)
        {
            var g = f.Glyphs[i];
            var r = f.Recs[i];
            var advance = g.AdvanceX > 0 ? g.AdvanceX : r.Width;
            glyphs[i] = new GlyphMetrics(g.Value, advance, g.OffsetX, g.OffsetY, new Vector4(r.X, r.Y, r.Width, r.Height));
        }
        return new GlyphTable(f.BaseSize, f.GlyphPadding, f.Texture.Width, f.Texture.Height, glyphs);
    }
}
