using System.Numerics;
using Dominoes.Platform;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// The glyph boxes of a text laid out in its view's rectangle, one after another: each box in
/// the view's local units (y up) with its place in the font's atlas. Spaces and glyphs without
/// ink have no box. Nothing here allocates.
/// </summary>
internal ref struct GlyphRun
{
    private readonly string _text;
    private readonly GlyphTable _glyphs;
    private readonly float _size;
    private readonly float _k;
    private readonly float _boxWidth;
    private readonly TextAlign _align;
    private readonly int _lines;
    private int _line;
    private int _i;
    private int _end;
    private float _pen;
    private float _top;

    public GlyphRun(TextPart part, GlyphTable glyphs, Vector2 box)
    {
        _text = part.Text;
        _glyphs = glyphs;
        _size = part.FontSize;
        _k = part.FontSize / glyphs.BaseSize;
        _boxWidth = box.X;
        _align = part.Align;
        _lines = TextLayout.LineCount(part.Text);
        _line = -1;
        _i = 0;
        _end = -1;
    }

    /// <summary>
    /// The next glyph's box: its top-left and bottom-right corners in local units, and the atlas
    /// coordinates (0 to 1, v down) of the same corners; false once the text is done.
    /// </summary>
    public bool Next(out Vector2 topLeft, out Vector2 bottomRight, out Vector2 uvTopLeft, out Vector2 uvBottomRight)
    {
        var pad = _glyphs.Padding;
        while (true)
        {
            while (_i < _end)
            {
                _i += TextLayout.Codepoint(_text, _i, out var cp);
                var gi = _glyphs.IndexOf(cp);
                if (gi < 0 || cp == '\r')
                {
                    continue;
                }
                ref readonly var g = ref _glyphs[gi];
                var pen = _pen;
                _pen += g.Advance * _k;
                if (cp == ' ' || g.Atlas.Z <= 0f)
                {
                    continue;
                }
                var x0 = pen + (g.OffsetX - pad) * _k;
                var y0 = _top - (g.OffsetY - pad) * _k;
                topLeft = new Vector2(x0, y0);
                bottomRight = new Vector2(x0 + (g.Atlas.Z + 2 * pad) * _k, y0 - (g.Atlas.W + 2 * pad) * _k);
                float texW = _glyphs.AtlasWidth, texH = _glyphs.AtlasHeight;
                uvTopLeft = new Vector2((g.Atlas.X - pad) / texW, (g.Atlas.Y - pad) / texH);
                uvBottomRight = new Vector2((g.Atlas.X + g.Atlas.Z + pad) / texW, (g.Atlas.Y + g.Atlas.W + pad) / texH);
                return true;
            }
            if (++_line >= _lines)
            {
                topLeft = bottomRight = uvTopLeft = uvBottomRight = default;
                return false;
            }
            var start = _end + 1;
            _end = TextLayout.LineEnd(_text, start);
            _pen = TextLayout.LineLeft(_align, TextLayout.LineWidth(_glyphs, _text, start, _end) * _k, _boxWidth);
            _top = TextLayout.LineTop(_line, _lines, _size);
            _i = start;
        }
    }
}
