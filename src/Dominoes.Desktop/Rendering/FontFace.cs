using Dominoes.Desktop.Art;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// A font face made ready without the window: its glyphs rasterised, packed into an atlas, the
/// atlas premultiplied and its smaller levels made (the renderer blends premultiplied colour), as raylib packs a loaded font.
/// Only the upload is left for the window's thread. Owns raylib memory until <see cref="Upload"/>.
/// The atlas is white lettering, so once premultiplied each of its pixels is its coverage four
/// times over: it is kept and uploaded as that one byte, which the texture hands out as all four
/// channels, at a quarter of the RGBA bytes and half of the gray-and-alpha ones.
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

    /// <summary>True when the atlas is kept as one byte a pixel (its coverage), false when as gray and alpha.</summary>
    public bool OneChannel => _atlas.Format == PixelFormat.UncompressedGrayscale;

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
        // Each glyph's own picture is in the atlas now; the font keeps only its measures.
        for (var i = 0; i < cps.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        Premultiply(atlas);
        var channels = ToCoverage(ref atlas) ? 1 : 2;
        return new FontFace(glyphs, recs, cps.Length, size, WithMipmaps(atlas, channels)) { Path = path };
    }

    // Premultiplied as raylib premultiplies; a texture of gray and alpha is shown as gray, gray,
    // gray, alpha, so it then samples exactly as the premultiplied RGBA atlas would.
    private static void Premultiply(Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            throw new InvalidOperationException($"a font atlas came as {atlas.Format}, not gray and alpha");
        }
        var px = new Span<byte>(atlas.Data, 2 * atlas.Width * atlas.Height);
        // raylib's premultiplying, to the bit: a float factor, the product cut to a whole byte.
        for (var i = 0; i < px.Length; i += 2)
        {
            var a = px[i + 1];
            px[i] = a == 0 ? (byte)0 : a == 255 ? px[i] : (byte)(px[i] * (a / 255.0f));
        }
    }

    // A premultiplied atlas whose gray equals its alpha in every pixel (white lettering, as raylib
    // makes it) is packed in place to its alpha alone; any other is left as it is. The smaller
    // levels filter each channel alike, so theirs stay equal too.
    private static bool ToCoverage(ref Image atlas)
    {
        var pixels = atlas.Width * atlas.Height;
        var px = new Span<byte>(atlas.Data, 2 * pixels);
        for (var i = 0; i < px.Length; i += 2)
        {
            if (px[i] != px[i + 1])
            {
                return false;
            }
        }
        for (var i = 0; i < pixels; i++)
        {
            px[i] = px[2 * i + 1];
        }
        atlas.Format = PixelFormat.UncompressedGrayscale;
        return true;
    }

    // The smaller levels are made here, on the worker, so the upload needs no mipmap making of the driver's.
    private static Image WithMipmaps(Image atlas, int channels)
    {
        var bytes = MipChain.Bytes(atlas.Width, atlas.Height, channels);
        var data = (byte*)Raylib.MemAlloc((uint)bytes);
        var chain = new Span<byte>(data, bytes);
        new ReadOnlySpan<byte>(atlas.Data, channels * atlas.Width * atlas.Height).CopyTo(chain);
        MipChain.Fill(chain, atlas.Width, atlas.Height, channels);
        Raylib.MemFree(atlas.Data);
        atlas.Data = data;
        atlas.Mipmaps = MipChain.Levels(atlas.Width, atlas.Height);
        return atlas;
    }

    /// <summary>The font with its atlas and the atlas's smaller levels uploaded; call once, on the window's thread. Unload it with raylib's UnloadFont.</summary>
    public Font Upload()
    {
        var swizzle = OneChannel ? CoverageSwizzle.Find() : null;
        if (OneChannel && swizzle == null)
        {
            _atlas = GrayAndAlpha(_atlas);
        }
        var tex = Raylib.LoadTextureFromImage(_atlas);
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        if (tex.Id != 0)
        {
            // raylib hands out a one-channel texture as gray with full alpha; lettering wants its coverage as the alpha too.
            swizzle?.Apply(tex.Id);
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

    // Where the window's library cannot say which channel a texture's alpha reads, the coverage
    // goes up as gray and alpha, every level of it.
    private static Image GrayAndAlpha(Image atlas)
    {
        var one = MipChain.Bytes(atlas.Width, atlas.Height, channels: 1);
        var data = (byte*)Raylib.MemAlloc((uint)(2 * one));
        for (var i = 0; i < one; i++)
        {
            var a = ((byte*)atlas.Data)[i];
            data[2 * i] = a;
            data[2 * i + 1] = a;
        }
        Raylib.MemFree(atlas.Data);
        return atlas with { Data = data, Format = PixelFormat.UncompressedGrayAlpha };
    }
}
