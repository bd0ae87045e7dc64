using Dominoes.Desktop.Art;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// A font face made ready without the window: its glyphs rasterised, packed into an atlas and the
/// atlas premultiplied (the renderer blends premultiplied colour), as raylib packs a loaded font.
/// Only the upload is left for the window's thread. Owns raylib memory until <see cref="Upload"/>.
/// </summary>
internal sealed unsafe class FontFace
{
    /// <summary>Pixels of empty border around each glyph in the atlas, as raylib's own loader leaves.</summary>
    public const int Padding = 4;

    private readonly GlyphInfo* _glyphs;
    private readonly Rectangle* _recs;
    private readonly int _count;
    private readonly int _size;
    private Image _atlas;

    private FontFace(GlyphInfo* glyphs, Rectangle* recs, int count, int size, Image atlas)
    {
        _glyphs = glyphs;
        _recs = recs;
        _count = count;
        _size = size;
        _atlas = atlas;
    }

    public string Path { get; private init; } = "";

    /// <summary>The face in <paramref name="path"/> at <paramref name="size"/> pixels, or null when it cannot be read.</summary>
    public static FontFace? Make(string path, int size, ILogger log)
    {
        if (PaintFont.ReadFile(path, log) is not { } data)
        {
            return null;
        }
        var cps = PaintFont.Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* c = cps)
        {
            glyphs = Raylib.LoadFontData(d, data.Length, size, c, cps.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            return null;
        }
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, cps.Length, size, Padding, 0);
        Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref atlas);
        return new FontFace(glyphs, recs, cps.Length, size, atlas) { Path = path };
    }

    /// <summary>The font with its atlas uploaded and mipmapped; call once, on the window's thread. Unload it with raylib's UnloadFont.</summary>
    public Font Upload()
    {
        var tex = Raylib.LoadTextureFromImage(_atlas);
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        if (tex.Id != 0)
        {
            Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        }
        return new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Texture = tex,
            Recs = _recs,
            Glyphs = _glyphs,
        };
    }
}
