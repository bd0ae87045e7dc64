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
    /// <summary>Finds and makes the two faces side by side, each on a worker of its own.</summary>
    public static async Task<FontFiles> FindAsync(ILogger log)
    {
        var regular = Task.Run(() =>
        {
            var path = FontFinder.Find(false, log);
            return (Path: path, Face: path != null ? FontFace.Make(path, FontSet.AtlasSize, log) : null);
        });
        var bold = Task.Run(() =>
        {
            var path = FontFinder.Find(true, log);
            var paint = path != null ? Task.Run(() => PaintFont.FromFile(path, FontSet.PaintSize, log)) : Task.FromResult<PaintFont?>(null);
            return (Path: path, Face: path != null ? FontFace.Make(path, FontSet.AtlasSize, log) : null, Paint: paint);
        });
        var r = await regular.ConfigureAwait(false);
        var b = await bold.ConfigureAwait(false);
        return new FontFiles(r.Path, b.Path, r.Face, b.Face, await b.Paint.ConfigureAwait(false));
    }
}
