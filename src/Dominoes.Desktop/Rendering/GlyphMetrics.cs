using System.Numerics;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// One glyph of a loaded font, in font pixels: pen advance, the box's offset from the pen at the
/// top of the line, and the box in the atlas texture (x, y, width, height).
/// </summary>
internal readonly record struct GlyphMetrics(int Codepoint, float Advance, float OffsetX, float OffsetY, Vector4 Atlas);
