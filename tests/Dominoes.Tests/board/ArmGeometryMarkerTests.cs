using Dominoes.Board;

namespace Dominoes.Tests.Board;

public sealed class ArmGeometryMarkerTests
{
    // h is deliberately not 2w here, so a row that offsets by w where it should by h shows up.
    private const float W = 10f;
    private const float H = 26f;
    private const float EndX = 100f;
    private const float EndY = -40f;

    /// <summary>
    /// One row per case: arm, segment list, the tile (Up, Down), the end tile (Up, Down), the value the
    /// end offers, then the expected offset (dx in w, dy in h) and angle.
    /// </summary>
    [Theory]
    // Left arm, segment 1: 1.5w beside a double, a double laid across.
    [InlineData(0, new[] { 1 }, 3, 5, 3, 3, 3, -1.5, 0, 0)]
    [InlineData(0, new[] { 1 }, 1, 3, 3, 3, 3, -1.5, 0, 180)]
    [InlineData(0, new[] { 3 }, 5, 5, 2, 5, 5, -1.5, 0, 90)]
    [InlineData(0, new[] { 1 }, 5, 6, 2, 5, 5, -2, 0, 0)]
    [InlineData(0, new[] { 3 }, 4, 5, 2, 5, 5, -2, 0, 180)]
    // Left arm, segment 2 (up): corner above a crosswise double, corner, in line.
    [InlineData(0, new[] { 5, 0 }, 4, 6, 4, 4, 4, 0, 1, 270)]
    [InlineData(0, new[] { 5, 0 }, 1, 4, 4, 4, 4, 0, 1, 90)]
    [InlineData(0, new[] { 5, 0 }, 1, 2, 0, 1, 1, -0.5, 0.75, 270)]
    [InlineData(0, new[] { 5, 0 }, 0, 1, 1, 6, 1, -0.5, 0.75, 90)]
    [InlineData(0, new[] { 5, 2 }, 3, 6, 1, 3, 3, 0, 1, 270)]
    [InlineData(0, new[] { 5, 4 }, 2, 3, 3, 5, 3, 0, 1, 90)]
    [InlineData(0, new[] { 5, 2 }, 3, 3, 1, 3, 3, 0, 1, 270)]
    [InlineData(0, new[] { 5, 2 }, 2, 4, 4, 4, 4, 0, 1, 90)]
    // Left arm, segment 3 (right): an in-line double at the corner is not special.
    [InlineData(0, new[] { 5, 6, 0 }, 2, 4, 1, 4, 4, 0.5, 0.75, 0)]
    [InlineData(0, new[] { 5, 6, 0 }, 2, 4, 2, 6, 2, 0.5, 0.75, 180)]
    [InlineData(0, new[] { 5, 6, 0 }, 4, 6, 4, 4, 4, 0.5, 0.75, 180)]
    [InlineData(0, new[] { 5, 6, 2 }, 0, 6, 6, 6, 6, 2, 0, 0)]
    [InlineData(0, new[] { 5, 6, 4 }, 0, 6, 0, 3, 0, 2, 0, 180)]
    [InlineData(0, new[] { 5, 6, 2 }, 5, 5, 2, 5, 5, 2, 0, 0)]
    // Left arm, segment 4: its only tile.
    [InlineData(0, new[] { 5, 6, 12, 0 }, 1, 5, 3, 5, 5, 0.5, 0.75, 90)]
    [InlineData(0, new[] { 5, 6, 12, 0 }, 1, 5, 1, 2, 1, 0.5, 0.75, 270)]
    // Left arm, segment 5 (left).
    [InlineData(0, new[] { 5, 6, 12, 2, 0 }, 2, 3, 2, 6, 2, -0.5, 0.75, 0)]
    [InlineData(0, new[] { 5, 6, 12, 2, 0 }, 2, 3, 3, 3, 3, -0.5, 0.75, 180)]
    [InlineData(0, new[] { 5, 6, 12, 2, 4 }, 0, 4, 0, 0, 0, -2, 0, 0)]
    [InlineData(0, new[] { 5, 6, 12, 2, 2 }, 0, 4, 4, 5, 4, -2, 0, 180)]
    // Right arm, segment 1, including the [2|5] opening offering its Up.
    [InlineData(1, new[] { 1 }, 3, 5, 3, 3, 3, 1.5, 0, 180)]
    [InlineData(1, new[] { 1 }, 1, 3, 3, 3, 3, 1.5, 0, 0)]
    [InlineData(1, new[] { 3 }, 2, 2, 2, 5, 2, 1.5, 0, 90)]
    [InlineData(1, new[] { 1 }, 2, 4, 2, 5, 2, 2, 0, 180)]
    [InlineData(1, new[] { 1 }, 0, 2, 2, 5, 2, 2, 0, 0)]
    // Right arm, segment 2 (down).
    [InlineData(1, new[] { 5, 0 }, 4, 6, 4, 4, 4, 0, -1, 90)]
    [InlineData(1, new[] { 5, 0 }, 1, 4, 4, 4, 4, 0, -1, 270)]
    [InlineData(1, new[] { 5, 0 }, 1, 2, 0, 2, 2, 0.5, -0.75, 270)]
    [InlineData(1, new[] { 5, 0 }, 2, 5, 0, 2, 2, 0.5, -0.75, 90)]
    [InlineData(1, new[] { 5, 2 }, 3, 6, 1, 6, 6, 0, -1, 270)]
    [InlineData(1, new[] { 5, 4 }, 3, 6, 3, 4, 3, 0, -1, 90)]
    // Right arm, segment 3 (left).
    [InlineData(1, new[] { 5, 6, 0 }, 2, 4, 1, 2, 2, -0.5, -0.75, 0)]
    [InlineData(1, new[] { 5, 6, 0 }, 2, 4, 4, 4, 4, -0.5, -0.75, 180)]
    [InlineData(1, new[] { 5, 6, 2 }, 0, 6, 0, 1, 0, -2, 0, 0)]
    [InlineData(1, new[] { 5, 6, 6 }, 0, 6, 6, 6, 6, -2, 0, 180)]
    // Right arm, segment 4: its only tile.
    [InlineData(1, new[] { 5, 6, 12, 0 }, 1, 5, 1, 2, 1, -0.5, -0.75, 90)]
    [InlineData(1, new[] { 5, 6, 12, 0 }, 1, 5, 5, 5, 5, -0.5, -0.75, 270)]
    // Right arm, segment 5 (right).
    [InlineData(1, new[] { 5, 6, 12, 2, 0 }, 2, 3, 2, 2, 2, 0.5, -0.75, 180)]
    [InlineData(1, new[] { 5, 6, 12, 2, 0 }, 2, 3, 3, 6, 3, 0.5, -0.75, 0)]
    [InlineData(1, new[] { 5, 6, 12, 2, 2 }, 0, 4, 4, 6, 4, 2, 0, 0)]
    [InlineData(1, new[] { 5, 6, 12, 2, 8 }, 0, 4, 0, 1, 0, 2, 0, 180)]
    // Up arm, segment 1 (up): a double lies in line.
    [InlineData(2, new[] { 1 }, 3, 6, 3, 3, 3, 0, 1, 270)]
    [InlineData(2, new[] { 3 }, 1, 3, 3, 4, 3, 0, 1, 90)]
    [InlineData(2, new[] { 2 }, 4, 4, 4, 5, 4, 0, 1, 270)]
    // Up arm, segment 2 (right).
    [InlineData(2, new[] { 5, 0 }, 2, 4, 1, 4, 4, 0.5, 0.75, 0)]
    [InlineData(2, new[] { 5, 0 }, 2, 4, 2, 3, 2, 0.5, 0.75, 180)]
    [InlineData(2, new[] { 5, 2 }, 0, 6, 6, 6, 6, 2, 0, 0)]
    [InlineData(2, new[] { 5, 6 }, 0, 6, 0, 3, 0, 2, 0, 180)]
    // Up arm, segment 3 (down).
    [InlineData(2, new[] { 5, 8, 0 }, 1, 5, 5, 6, 5, 0.5, -0.75, 270)]
    [InlineData(2, new[] { 5, 8, 0 }, 1, 5, 1, 1, 1, 0.5, -0.75, 90)]
    [InlineData(2, new[] { 5, 8, 4 }, 1, 5, 0, 5, 5, 0, -1, 270)]
    [InlineData(2, new[] { 5, 8, 2 }, 1, 5, 1, 6, 1, 0, -1, 90)]
    // Up arm, segment 4 (left): 1.5w next to a double, and no corner row.
    [InlineData(2, new[] { 5, 8, 12, 2 }, 3, 4, 4, 4, 4, -1.5, 0, 180)]
    [InlineData(2, new[] { 5, 8, 12, 2 }, 3, 4, 3, 3, 3, -1.5, 0, 0)]
    [InlineData(2, new[] { 5, 8, 12, 4 }, 2, 2, 2, 6, 2, -1.5, 0, 180)]
    [InlineData(2, new[] { 5, 8, 12, 0 }, 3, 4, 4, 6, 4, -2, 0, 180)]
    [InlineData(2, new[] { 5, 8, 12, 2 }, 3, 4, 1, 3, 3, -2, 0, 0)]
    // Down arm, segment 1 (down).
    [InlineData(3, new[] { 1 }, 3, 6, 6, 6, 6, 0, -1, 270)]
    [InlineData(3, new[] { 3 }, 3, 6, 3, 4, 3, 0, -1, 90)]
    // Down arm, segment 2 (left).
    [InlineData(3, new[] { 5, 0 }, 2, 4, 1, 2, 2, -0.5, -0.75, 0)]
    [InlineData(3, new[] { 5, 0 }, 2, 4, 4, 5, 4, -0.5, -0.75, 180)]
    [InlineData(3, new[] { 5, 2 }, 0, 6, 0, 0, 0, -2, 0, 0)]
    [InlineData(3, new[] { 5, 2 }, 0, 6, 6, 6, 6, -2, 0, 180)]
    // Down arm, segment 3 (up).
    [InlineData(3, new[] { 5, 8, 0 }, 1, 5, 1, 4, 1, -0.5, 0.75, 270)]
    [InlineData(3, new[] { 5, 8, 0 }, 1, 5, 5, 5, 5, -0.5, 0.75, 90)]
    [InlineData(3, new[] { 5, 8, 2 }, 1, 5, 0, 1, 1, 0, 1, 270)]
    [InlineData(3, new[] { 5, 8, 2 }, 1, 5, 5, 6, 5, 0, 1, 90)]
    // Down arm, segment 4 (right), our continuation of the line.
    [InlineData(3, new[] { 5, 8, 12, 0 }, 2, 3, 3, 6, 3, 0.5, 0.75, 0)]
    [InlineData(3, new[] { 5, 8, 12, 0 }, 2, 3, 2, 2, 2, 0.5, 0.75, 180)]
    [InlineData(3, new[] { 5, 8, 12, 2 }, 2, 3, 3, 3, 3, 2, 0, 0)]
    [InlineData(3, new[] { 5, 8, 12, 4 }, 2, 3, 2, 5, 2, 2, 0, 180)]
    public void MarkerGoesWhereTheArmTableSays(int arm, int[] segments, int tileUp, int tileDown,
        int endUp, int endDown, int exposed, double dxInW, double dyInH, int angle)
    {
        var marker = ArmGeometry.PlaceMarker(arm, tileUp, tileDown, endUp, endDown, EndX, EndY, exposed,
            segments, W, H);

        Assert.Equal(EndX + dxInW * W, marker.X, 3);
        Assert.Equal(EndY + dyInH * H, marker.Y, 3);
        Assert.Equal(angle, marker.Angle);
    }

    [Fact]
    public void LeftArmOfAPlainOpeningTurnsUpAtItsThirdTile()
    {
        // [2|5] opening at the origin, offering 5 on the left; [1|5], [1|4], [4|6] played there.
        var left = new List<int> { 0 };
        ArmGeometry.LandOpening(left, [0], [0], [0]);
        var first = ArmGeometry.PlaceMarker(0, 1, 5, 2, 5, 0, 0, 5, left, W, 2 * W);
        ArmGeometry.Grow(0, left, tileIsDouble: false);
        var second = ArmGeometry.PlaceMarker(0, 1, 4, 1, 5, first.X, first.Y, 1, left, W, 2 * W);
        ArmGeometry.Grow(0, left, tileIsDouble: false);
        var third = ArmGeometry.PlaceMarker(0, 4, 6, 1, 4, second.X, second.Y, 4, left, W, 2 * W);

        Assert.Equal(new MarkerPlacement(-2 * W, 0, 180), first);
        Assert.Equal(new MarkerPlacement(-4 * W, 0, 0), second);
        Assert.Equal([5, 0], left);
        Assert.Equal(new MarkerPlacement(-4.5f * W, 1.5f * W, 270), third);
    }

    [Theory]
    [InlineData(-1, new[] { 1 })]
    [InlineData(4, new[] { 1 })]
    [InlineData(0, new int[0])]
    [InlineData(1, new int[0])]
    [InlineData(0, new[] { 5, 6, 12, 2, 4, 0 })]
    [InlineData(1, new[] { 5, 6, 12, 2, 4, 0 })]
    [InlineData(2, new[] { 5, 8, 12, 4, 0 })]
    [InlineData(3, new[] { 5, 8, 12, 4, 0 })]
    public void ABadArmOrSegmentListIsRefused(int arm, int[] segments)
    {
        Assert.Throws<ArgumentException>(() =>
            ArmGeometry.PlaceMarker(arm, 1, 2, 2, 3, 0, 0, 2, segments, W, H));
        Assert.Throws<ArgumentException>(() => ArmGeometry.Grow(arm, [.. segments], false));
    }
}
