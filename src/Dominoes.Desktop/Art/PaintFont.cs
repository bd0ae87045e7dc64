using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Dominoes.Desktop.Art;

/// <summary>
/// The glyph bitmaps the painter draws text into sprites with (digits, labels, titles), copied
/// out of raylib's font loader so painting needs no window.
/// </summary>
internal sealed class PaintFont
{
    private readonly Dictionary<int, PaintGlyph> _glyphs;

    private PaintFont(int baseSize, Dictionary<int, PaintGlyph> glyphs)
    {
        BaseSize = baseSize;
        _glyphs = glyphs;
    }

    /// <summary>The font's line height in its bitmap pixels.</summary>
    public int BaseSize { get; }

    /// <summary>The characters every loaded font is asked for: ASCII, Latin-1 and a few signs.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2192, 0x2605, 0x2606, 0x2713, 0x00D7 });
        return list.ToArray();
    }

    /// <summary>Rasterises a TrueType file at <paramref name="pixelSize"/>; null when it cannot be read.</summary>
    public static unsafe PaintFont? FromFile(string path, int pixelSize, ILogger log)
    {
        if (ReadFile(path, log) is not { } data)
        {
            return null;
        }
        var cps = Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* c = cps)
        {
            glyphs = Raylib.LoadFontData(d, data.Length, pixelSize, c, cps.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            log.LogWarning("Font {Path} has no glyphs", path);
            return null;
        }
        var map = new Dictionary<int, PaintGlyph>();
        for (var i = 0; i < cps.Length; i++)
        {
            var g = glyphs[i];
            map[g.Value] = Copy(g.Image, g.OffsetX, g.OffsetY, g.AdvanceX);
        }
        Raylib.UnloadFontData(glyphs, cps.Length);
        return new PaintFont(pixelSize, map);
    }

    /// <summary>The bytes of the font file at <paramref name="path"/>, or null (with a warning) when it cannot be read.</summary>
    public static byte[]? ReadFile(string path, ILogger log)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogWarning("Cannot read font {Path}: {Message}", path, e.Message);
            return null;
        }
    }

    /// <summary>Reads the glyph images of a loaded raylib font (the built-in one when no file exists).</summary>
    public static unsafe PaintFont FromRaylibFont(Font font)
    {
        var map = new Dictionary<int, PaintGlyph>();
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            map[g.Value] = Copy(g.Image, g.OffsetX, g.OffsetY, g.AdvanceX);
        }
        return new PaintFont(font.BaseSize, map);
    }

    public bool TryGet(int codepoint, out PaintGlyph glyph) => _glyphs.TryGetValue(codepoint, out glyph!);

    /// <summary>The glyphs of <paramref name="text"/>, a missing one replaced by '?'.</summary>
    public List<PaintGlyph> Glyphs(string text)
    {
        var list = new List<PaintGlyph>();
        foreach (var rune in text.EnumerateRunes())
        {
            if (TryGet(rune.Value, out var g) || TryGet('?', out g))
            {
                list.Add(g);
            }
        }
        return list;
    }

    private static unsafe PaintGlyph Copy(Image img, int offsetX, int offsetY, int advance)
    {
        var w = Math.Max(0, img.Width);
        var h = Math.Max(0, img.Height);
        var cov = new byte[w * h];
        var src = (byte*)img.Data;
        if (src != null)
        {
            for (var i = 0; i < w * h; i++)
            {
                cov[i] = img.Format switch
                {
                    PixelFormat.UncompressedGrayscale => src[i],
                    PixelFormat.UncompressedGrayAlpha => src[i * 2 + 1],
                    PixelFormat.UncompressedR8G8B8A8 => src[i * 4 + 3],
                    _ => 0,
                };
            }
        }
        return new PaintGlyph(w, h, cov, offsetX, offsetY, advance > 0 ? advance : w);
    }
}
