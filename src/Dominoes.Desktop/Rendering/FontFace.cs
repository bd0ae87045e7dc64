using Dominoes.Desktop.Art;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// A font face made ready without the window: its glyphs rasterised, packed into an atlas, the
/// atlas premultiplied and its smaller levels made (the renderer blends premultiplied colour), as raylib packs a loaded font.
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
        Premultiply(atlas);
        return new FontFace(glyphs, recs, cps.Length, size, WithMipmaps(atlas)) { Path = path };
    }

    // The atlas stays gray and alpha, half the bytes of RGBA: the window shows such a texture as
    // gray, gray, gray, alpha, so with the gray premultiplied (white times alpha is alpha) it
    // samples exactly as the premultiplied RGBA atlas did.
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

    // The smaller levels are made here, on the worker, so the upload needs no mipmap making of the driver's.
    private static Image WithMipmaps(Image atlas)
    {
        var bytes = MipChain.Bytes(atlas.Width, atlas.Height, channels: 2);
        var data = (byte*)Raylib.MemAlloc((uint)bytes);
        var chain = new Span<byte>(data, bytes);
        new ReadOnlySpan<byte>(atlas.Data, 2 * atlas.Width * atlas.Height).CopyTo(chain);
        MipChain.Fill(chain, atlas.Width, atlas.Height, channels: 2);
        Raylib.MemFree(atlas.Data);
        atlas.Data = data;
        atlas.Mipmaps = MipChain.Levels(atlas.Width, atlas.Height);
        return atlas;
    }

    /// <summary>The font with its atlas and the atlas's smaller levels uploaded; call once, on the window's thread. Unload it with raylib's UnloadFont.</summary>
    public Font Upload()
    {
        var tex = Raylib.LoadTextureFromImage(_atlas);
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        if (tex.Id != 0)
        {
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
