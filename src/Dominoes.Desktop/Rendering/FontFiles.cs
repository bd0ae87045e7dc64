using Dominoes.Desktop.Art;
using Microsoft.Extensions.Logging;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// The part of the fonts that needs no window: the regular and bold files found on the system and
/// the painter's bold glyph bitmaps. It is made on a worker while the store and the window open,
/// so looking fonts up is off the way to the first frame.
/// </summary>
internal sealed record FontFiles(string? Regular, string? Bold, PaintFont? Paint)
{
    public static Task<FontFiles> FindAsync(ILogger log) => Task.Run(() =>
    {
        var regular = FontFinder.Find(false, log);
        var bold = FontFinder.Find(true, log);
        var paint = bold != null ? PaintFont.FromFile(bold, FontSet.PaintSize, log) : null;
        return new FontFiles(regular, bold, paint);
    });
}
