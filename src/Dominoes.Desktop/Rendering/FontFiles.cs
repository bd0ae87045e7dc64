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
    /// <summary>
    /// Finds and makes the two faces side by side, each on a worker of its own, rasterised at
    /// <paramref name="scale"/> times their usual size so that letters on a high-density screen are
    /// drawn from as many atlas pixels per window pixel as on an ordinary one.
    /// </summary>
    public static async Task<FontFiles> FindAsync(ILogger log, float scale = 1f)
    {
        var atlasSize = (int)MathF.Round(FontSet.AtlasSize * scale);
        var paintSize = (int)MathF.Round(FontSet.PaintSize * scale);
        var regular = Task.Run(() =>
        {
            var path = FontFinder.Find(false, log);
            return (Path: path, Face: path != null ? FontFace.Make(path, atlasSize, log) : null);
        });
        var bold = Task.Run(() =>
        {
            var path = FontFinder.Find(true, log);
            var paint = path != null ? Task.Run(() => PaintFont.FromFile(path, paintSize, log)) : Task.FromResult<PaintFont?>(null);
            return (Path: path, Face: path != null ? FontFace.Make(path, atlasSize, log) : null, Paint: paint);
        });
        var r = await regular.ConfigureAwait(false);
        var b = await bold.ConfigureAwait(false);
        return new FontFiles(r.Path, b.Path, r.Face, b.Face, await b.Paint.ConfigureAwait(false));
    }
}
