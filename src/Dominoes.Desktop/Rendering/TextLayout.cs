using Dominoes.Platform;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// Where the lines of a text go in its view's rectangle (reference units, y up): lines split on
/// '\n', each <see cref="LineSpacing"/> font sizes apart, the block centred vertically, each line
/// placed by the alignment. Nothing here allocates.
/// </summary>
internal static class TextLayout
{
    public const float LineSpacing = 1.15f;

    public static int LineCount(string text)
    {
        var n = 1;
        foreach (var ch in text)
        {
            if (ch == '\n')
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>The index just past the line that starts at <paramref name="start"/> (its '\n' or the end).</summary>
    public static int LineEnd(string text, int start)
    {
        var i = text.IndexOf('\n', start);
        return i < 0 ? text.Length : i;
    }

    /// <summary>Reads the codepoint at <paramref name="i"/>, pairing surrogates; returns the chars used.</summary>
    public static int Codepoint(string text, int i, out int codepoint)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            codepoint = char.ConvertToUtf32(c, text[i + 1]);
            return 2;
        }
        codepoint = char.IsSurrogate(c) ? '?' : c;
        return 1;
    }

    /// <summary>The width of text[start..end) in font pixels.</summary>
    public static float LineWidth(GlyphTable glyphs, string text, int start, int end)
    {
        var w = 0f;
        for (var i = start; i < end;)
        {
            i += Codepoint(text, i, out var cp);
            if (cp == '\r')
            {
                continue;
            }
            var g = glyphs.IndexOf(cp);
            if (g >= 0)
            {
                w += glyphs[g].Advance;
            }
        }
        return w;
    }

    /// <summary>The y of the top of line <paramref name="line"/> of <paramref name="lines"/>, in units.</summary>
    public static float LineTop(int line, int lines, float fontSize)
    {
        var block = fontSize + (lines - 1) * fontSize * LineSpacing;
        return block / 2f - line * fontSize * LineSpacing;
    }

    /// <summary>The x where a line of <paramref name="width"/> units starts in a rectangle <paramref name="boxWidth"/> wide.</summary>
    public static float LineLeft(TextAlign align, float width, float boxWidth) => align switch
    {
        TextAlign.Left => -boxWidth / 2f,
        TextAlign.Right => boxWidth / 2f - width,
        _ => -width / 2f,
    };
}
