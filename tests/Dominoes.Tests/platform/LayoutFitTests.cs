/*
 * Checks how a row layout with FitToSize spaces its 80-wide cells: the usual step of 88 while they
 * fit between the paddings, and a smaller step once they do not. The Row helper builds and
 * arranges a row, and the theory reads the children's positions back.
 */
using System.Numerics;
using Dominoes.Platform;

namespace Dominoes.Tests.Platform;

public class LayoutFitTests
{
    private static (View Row, LayoutPart Layout) Row(int tiles, float width, float padding)
    {
        var row = new View("row") { Size = new Vector2(width, 150) };
        var layout = row.AddLayout(LayoutKind.Row);
        layout.CellSize = new Vector2(80, 160);
        layout.Spacing = new Vector2(8, 0);
        layout.FitToSize = true;
        layout.FitPadding = padding;
        for (var i = 0; i < tiles; i++)
        {
            new View("t" + i).SetParent(row);
        }
        layout.Arrange();
        return (row, layout);
    }

    [Theory]
    // tiles, row width, padding, expected centre-to-centre step
    [InlineData(3, 720, 10, 88)] // short rows keep their spacing
    [InlineData(8, 720, 10, 88)] // 8 × 88 − 8 = 696 still fits in 700
    [InlineData(10, 720, 10, 68.888885f)] // (720 − 20 − 80) / 9: closer together
    [InlineData(20, 720, 0, 33.68421f)] // (720 − 80) / 19: overlapping, never off the row
    public void ALongRowDrawsItsCellsCloserSoThatItFitsItsWidth(int tiles, float width, float padding, float step)
    {
        var (row, _) = Row(tiles, width, padding);
        var xs = row.Children.Select(c => c.LocalPosition.X).ToList();
        Assert.Equal(step, xs[1] - xs[0], 3);
        // Positions are cell centres measured from the row's centre, so the last cell's right edge
        // is its x plus 40, half a cell; 0.01 absorbs float rounding.
        Assert.True(xs[^1] + 40 <= width / 2 - padding + 0.01f, "the last cell leaves the row");
        Assert.Equal(-xs[0], xs[^1], 3);
    }
}
