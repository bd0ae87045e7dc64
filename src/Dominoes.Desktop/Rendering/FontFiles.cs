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
    public static Task<FontFiles> FindAsync(ILogger log, float scale = 1f)
    {
        var atlasSize = (int)MathF.Round(FontSet.AtlasSize * scale);
        var paintSize = (int)MathF.Round(FontSet.PaintSize * scale);
        // Tasks of classes only, waited for on the workers: their code is compiled ahead, where an
        // async method or a task of a tuple is compiled on the way to the window's first frame.
        return Task.Run(() =>
        {
            var regular = Task.Run(() => Found.Make(FontFinder.Find(false, log), atlasSize, log));
            var boldPath = FontFinder.Find(true, log);
            var paint = boldPath != null ? Task.Run(() => PaintFont.FromFile(boldPath, paintSize, log)) : Task.FromResult<PaintFont?>(null);
            var bold = Found.Make(boldPath, atlasSize, log);
            var r = regular.GetAwaiter().GetResult();
            return new FontFiles(r.Path, bold.Path, r.Face, bold.Face, paint.GetAwaiter().GetResult());
        });
    }

    /// <summary>A face's file, and the face made from it when there is one.</summary>
    private sealed record Found(string? Path, FontFace? Face)
    {
        public static Found Make(string? path, int atlasSize, ILogger log) =>
            new(path, path != null ? FontFace.Make(path, atlasSize, log) : null);
    }
}
