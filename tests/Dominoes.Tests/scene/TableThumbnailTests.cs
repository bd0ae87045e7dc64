using Dominoes.Platform;

namespace Dominoes.Tests.Scene;

/// <summary>
/// The table pictures in the settings panels are thumbnails named for the size they are drawn
/// at, so the window paints them that small; no view shows the full 720 × 1280 table picture as
/// it is (a covering table is always reshaped for the window).
/// </summary>
public class TableThumbnailTests
{
    [Fact]
    public void EveryTablePictureIsAThumbnailOfItsDrawnSizeOrAWindowShapedTable()
    {
        var host = new GameHost(seed: 3);
        var thumbnails = new List<View>();
        Walk(host.Game.Canvas, v =>
        {
            var key = v.Image?.Sprite?.Key ?? "";
            if (key.StartsWith("bgthumb/", StringComparison.Ordinal))
            {
                thumbnails.Add(v);
                Assert.Equal(v.Size, v.Image!.Sprite!.NativeSize);
            }
            else if (key.StartsWith("bg/", StringComparison.Ordinal))
            {
                // "bg/{n}/{w}x{h}": painted for the window it covers.
                Assert.Equal(2, key.Count(ch => ch == '/'));
            }
        });
        // The match's three table choices and the sound and table panel's one.
        Assert.Equal(
            ["bgthumb/0/100x178", "bgthumb/0/96x172", "bgthumb/1/96x172", "bgthumb/2/96x172"],
            thumbnails.Select(v => v.Image!.Sprite!.Key).Order(StringComparer.Ordinal));
    }

    private static void Walk(View v, Action<View> visit)
    {
        visit(v);
        foreach (var child in v.Children)
        {
            Walk(child, visit);
        }
    }
}
