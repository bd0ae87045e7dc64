using Dominoes.Board;

namespace Dominoes.Tests.Board;

public sealed class ArmGeometryGrowthTests
{
    /// <summary>
    /// Lands the opening and then one tile after another on one arm; <paramref name="tiles"/> has one
    /// letter per tile, D for a double and anything else for a plain tile. Returns the list after each tile.
    /// </summary>
    private static List<int[]> Walk(int arm, string tiles)
    {
        var lists = new[] { new List<int> { 0 }, [0], [0], [0] };
        ArmGeometry.LandOpening(lists[0], lists[1], lists[2], lists[3]);
        var list = lists[arm];
        var after = new List<int[]>();
        foreach (var tile in tiles)
        {
            ArmGeometry.Grow(arm, list, tile == 'D');
            after.Add([.. list]);
        }

        return after;
    }

    [Theory]
    // Without doubles: left and right close after 5, 6, 12 and one tile; up and down after 5, 8, 12.
    [InlineData(0, "..............................", new[] { 5, 6, 12, 2, 36 })]
    [InlineData(1, "..............................", new[] { 5, 6, 12, 2, 36 })]
    [InlineData(2, "..............................", new[] { 5, 8, 12, 36 })]
    [InlineData(3, "..............................", new[] { 5, 8, 12, 36 })]
    // A double in the first segment adds 1 unit; later it adds 2 like any tile.
    [InlineData(0, "D..", new[] { 6, 0 })]
    [InlineData(0, ".D", new[] { 4 })]
    [InlineData(0, "D.D", new[] { 5, 0 })]
    [InlineData(1, "...D", new[] { 5, 4 })]
    [InlineData(2, "D.", new[] { 4, 0 })]
    [InlineData(3, ".D", new[] { 4, 0 })]
    [InlineData(2, "..D...D", new[] { 5, 8, 2 })]
    // The one-tile segment closes on a double too; the last segment never closes.
    [InlineData(0, "...........D", new[] { 5, 6, 12, 2, 0 })]
    [InlineData(0, "...........DD", new[] { 5, 6, 12, 2, 2 })]
    [InlineData(3, "............D", new[] { 5, 8, 12, 2 })]
    public void ArmGrowsAndClosesItsSegments(int arm, string tiles, int[] expected)
    {
        Assert.Equal(expected, Walk(arm, tiles)[^1]);
    }

    [Theory]
    [InlineData(0, new[] { 2, 3, 6, 1 })]
    [InlineData(1, new[] { 2, 3, 6, 1 })]
    [InlineData(2, new[] { 2, 4, 6 })]
    [InlineData(3, new[] { 2, 4, 6 })]
    public void TilesPerSegmentWithoutDoubles(int arm, int[] tilesPerClosedSegment)
    {
        var after = Walk(arm, new string('.', 40));

        // Count the tiles that landed while the list had k entries.
        var counts = new int[ArmGeometry.MaxSegments(arm)];
        var entries = 1;
        foreach (var list in after)
        {
            counts[entries - 1]++;
            entries = list.Length;
        }

        Assert.Equal(tilesPerClosedSegment, counts[..tilesPerClosedSegment.Length]);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 5)]
    [InlineData(2, 4)]
    [InlineData(3, 4)]
    public void NoListOutgrowsItsArmWhateverIsPlayed(int arm, int max)
    {
        Assert.Equal(max, ArmGeometry.MaxSegments(arm));
        var random = new Random(7 + arm);
        for (var game = 0; game < 200; game++)
        {
            var tiles = string.Concat(Enumerable.Range(0, 40).Select(_ => random.Next(5) == 0 ? 'D' : '.'));
            foreach (var list in Walk(arm, tiles))
            {
                Assert.InRange(list.Length, 1, max);
                // Only the last entry may be an empty segment just begun.
                Assert.All(list[..^1], length => Assert.True(length > 0, tiles));
            }
        }
    }

    [Fact]
    public void OpeningGivesEveryArmItsFirstUnit()
    {
        List<int> left = [0], right = [0], up = [0], down = [0];

        ArmGeometry.LandOpening(left, right, up, down);

        Assert.Equal([1], left);
        Assert.Equal([1], right);
        Assert.Equal([1], up);
        Assert.Equal([1], down);
    }

    [Fact]
    public void OpeningWithABadListChangesNoneOfThem()
    {
        List<int> left = [0], right = [0], up = [], down = [0];

        Assert.Throws<ArgumentException>(() => ArmGeometry.LandOpening(left, right, up, down));

        Assert.Equal([0], left);
        Assert.Equal([0], right);
        Assert.Equal([0], down);
    }

    [Theory]
    // arm, segment the tile lies in, angle, tile Up, tile Down, expected offered value.
    [InlineData(1, 1, 180, 2, 4, 4)] // [2|4] on the [2|5] opening's right end
    [InlineData(1, 1, 0, 0, 2, 0)] // [0|2] there
    [InlineData(0, 2, 270, 3, 6, 6)] // [3|6] up the left arm at an end offering 3
    [InlineData(0, 1, 180, 1, 5, 1)]
    [InlineData(0, 1, 90, 5, 5, 5)]
    [InlineData(0, 3, 0, 1, 5, 1)]
    [InlineData(0, 4, 270, 1, 5, 5)]
    [InlineData(0, 5, 0, 1, 5, 5)]
    [InlineData(1, 2, 90, 1, 5, 5)]
    [InlineData(1, 5, 180, 1, 5, 5)]
    [InlineData(2, 1, 90, 1, 5, 1)]
    [InlineData(2, 3, 270, 1, 5, 1)]
    [InlineData(2, 4, 0, 1, 5, 5)]
    [InlineData(3, 2, 0, 1, 5, 5)]
    [InlineData(3, 3, 90, 1, 5, 1)]
    [InlineData(3, 4, 180, 2, 3, 3)]
    [InlineData(3, 4, 0, 2, 3, 2)]
    public void LandedTileOffersTheHalfItsAnglePointsOutwards(int arm, int segmentK, int angle,
        int tileUp, int tileDown, int expected)
    {
        Assert.Equal(expected, ArmGeometry.ExposedAfterLanding(arm, segmentK, angle, tileUp, tileDown));
    }

    [Theory]
    [InlineData(-1, 1)]
    [InlineData(4, 1)]
    [InlineData(0, 0)]
    [InlineData(0, 6)]
    [InlineData(1, 6)]
    [InlineData(2, 5)]
    [InlineData(3, 5)]
    public void LandingInASegmentTheArmLacksIsRefused(int arm, int segmentK)
    {
        Assert.Throws<ArgumentException>(() => ArmGeometry.ExposedAfterLanding(arm, segmentK, 0, 1, 2));
    }

    public static TheoryData<int[], int[], int[], int[], int> Runs => new()
    {
        // After the opening, every list is [1].
        { [1], [1], [1], [1], 2 },
        // One tile on each side of a plain opening.
        { [3], [3], [1], [1], 6 },
        // The left arm's second segment with the down arm's first.
        { [5, 4], [1], [1], [5, 0], 9 },
        // The right arm's second segment with the up arm's first.
        { [1], [5, 3], [5, 2], [1], 8 },
        // The up and down arms' first segments.
        { [1], [1], [5, 0], [5, 0], 10 },
        // A single long segment.
        { [5, 6, 12, 2, 0], [1], [1], [1], 12 },
        // A second entry is only read where the list has one.
        { [3], [1], [5, 0], [1], 6 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void LongestRunTakesTheWidestPairOrSegment(int[] left, int[] right, int[] up, int[] down,
        int expected)
    {
        Assert.Equal(expected, ArmGeometry.LongestRun(left, right, up, down));
    }

    [Fact]
    public void LongestRunRefusesAnEmptyOrOverlongList()
    {
        Assert.Throws<ArgumentException>(() => ArmGeometry.LongestRun([1], [1], [], [1]));
        Assert.Throws<ArgumentException>(() => ArmGeometry.LongestRun([1], [1], [1], [5, 8, 12, 2, 0]));
    }
}
