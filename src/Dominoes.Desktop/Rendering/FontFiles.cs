using Dominoes.Desktop.Art;
using Microsoft.Extensions.Logging;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// The part of the fonts that needs no window: the regular and bold files found on the system,
/// their atlases packed and premultiplied, and the painter's bold glyph bitmaps. It is made on a worker while the store and the window open,
/// so looking fonts up is off the way to the first frame.
/// </summary>
internal sealed record FontFiles(string? Regular, string? Bold, FontFace? RegularFace, FontFace? BoldFace, PaintFont? Paint)
{
    public static Task<FontFiles> FindAsync(ILogger log) => Task.Run(() =>
    {
        var regular = FontFinder.Find(false, log);
        var bold = FontFinder.Find(true, log);
        var regularFace = regular != null ? FontFace.Make(regular, FontSet.AtlasSize, log) : null;
        var boldFace = bold != null ? FontFace.Make(bold, FontSet.AtlasSize, log) : null;
        var paint = bold != null ? PaintFont.FromFile(bold, FontSet.PaintSize, log) : null;
        return new FontFiles(regular, bold, regularFace, boldFace, paint);
    });
}
