namespace Dominoes.Desktop.Rendering;

/// <summary>The glyphs of a font, found by codepoint without allocating; missing ones fall back to '?'.</summary>
internal sealed class GlyphTable
{
    private const int DirectRange = 0x2800;
    private readonly GlyphMetrics[] _glyphs;
    private readonly int[] _direct = new int[DirectRange];
    private readonly int _fallback;

    /// <param name="baseSize">The line height the font was loaded at, in font pixels.</param>
    /// <param name="padding">The empty border around each glyph box in the atlas, in font pixels.</param>
    public GlyphTable(int baseSize, int padding, int atlasWidth, int atlasHeight, GlyphMetrics[] glyphs)
    {
        BaseSize = Math.Max(1, baseSize);
        Padding = padding;
        AtlasWidth = Math.Max(1, atlasWidth);
        AtlasHeight = Math.Max(1, atlasHeight);
        _glyphs = glyphs;
        Array.Fill(_direct, -1);
        for (var i = 0; i < glyphs.Length; i++)
        {
            var cp = glyphs[i].Codepoint;
            if (cp >= 0 && cp < DirectRange && _direct[cp] < 0)
            {
                _direct[cp] = i;
            }
        }
        _fallback = _direct['?'];
    }

    public int BaseSize { get; }

    public int Padding { get; }

    public int AtlasWidth { get; }

    public int AtlasHeight { get; }

    /// <summary>The glyph index of a codepoint, the '?' glyph when missing, or -1 when neither exists.</summary>
    public int IndexOf(int codepoint)
    {
        var i = codepoint >= 0 && codepoint < DirectRange ? _direct[codepoint] : -1;
        return i >= 0 ? i : _fallback;
    }

    public ref readonly GlyphMetrics this[int index] => ref _glyphs[index];
}
