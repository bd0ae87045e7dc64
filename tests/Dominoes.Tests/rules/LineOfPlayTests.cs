/*
 * Checks the line of play on its own, without hands or turns: what each arm offers, which arms a
 * tile fits, how arms grow and turn, which arm a bot picks and what the open ends count. Lines
 * come either from the Line helper, which lays an opening and then plays written tile@arm, or from
 * LineOfPlay.Of, which sets each arm's state directly. Arms are numbered 0 left, 1 right, 2 up and
 * 3 down.
 */
using Dominoes.Board;
using Dominoes.Rules;
using static Dominoes.Tests.Rules.Tiles;

namespace Dominoes.Tests.Rules;

public class LineOfPlayTests
{
    [Theory]
    [InlineData("5|6", 0b0001)]
    [InlineData("1|2", 0b0010)]
    [InlineData("0|3", 0)]
    [InlineData("2|2", 0b0010)]
    [InlineData("2|5", 0b0011)]
    public void TheTwoFiveOpeningOffersFiveOnTheLeftAndTwoOnTheRight(string tile, int arms)
    {
        var line = Line("2|5");
        Assert.Equal((5, 2, -1, -1), (line.Exposed(0), line.Exposed(1), line.Exposed(2), line.Exposed(3)));
        // Bit a is set when the tile fits arm a: on 2|5, the 5|6 fits only the left (0b0001) and
        // another 2|5 fits both ends (0b0011).
        Assert.Equal(arms, line.FittingArms(T(tile)));
        Assert.Equal(arms != 0, line.Fits(T(tile)));
    }

    [Theory]
    [InlineData(true, 0b1111)]
    [InlineData(false, 0b0011)]
    public void ADoubleOpeningIsASpinnerOnlyInTheCountingModes(bool spinners, int arms)
    {
        var line = Line("3|3", spinners: spinners);
        Assert.Equal(spinners, line.HasSpinner);
        Assert.Equal(arms, line.FittingArms(T("3|4")));
    }

    [Fact]
    public void ALaterDoubleOpensNothingAndTheDownArmTakesItsOwnTile()
    {
        var line = Line("4|5", "5|5@0");
        Assert.False(line.HasSpinner);
        Assert.Equal(0b0001, line.FittingArms(T("3|5")));

        // Only arm 3 changes when a tile is laid there; the other three arms still end in the
        // opening double.
        var spinner = Line("2|2", "2|6@3");
        Assert.Equal((T("2|6"), 6), (spinner.EndTile(3), spinner.Exposed(3)));
        Assert.Equal((T("2|2"), T("2|2"), T("2|2")), (spinner.EndTile(0), spinner.EndTile(1), spinner.EndTile(2)));
        Assert.Equal(T("2|2"), spinner.Center);
    }

    [Fact]
    public void ATileThatDoesNotFitIsRefusedAndChangesNothing()
    {
        var line = Line("2|5");
        Assert.Throws<InvalidOperationException>(() => line.Play(T("0|3"), 0));
        Assert.Throws<InvalidOperationException>(() => line.Play(T("1|2"), 2));
        // The lambdas capture the variable itself, so a change made before the throw would show
        // here. Arm 2 refuses 1|2 because it is closed and offers -1.
        Assert.Equal((T("2|5"), T("2|5"), 5, 2, 1, 1), (line.EndTile(0), line.EndTile(1), line.Exposed(0), line.Exposed(1), line.SegmentLength(0), line.Segments(0)));
    }

    /// <summary>The arms grow and turn their corners where the board's geometry turns them.</summary>
    [Fact]
    public void ArmsTurnTheirCornersWhereTheBoardGeometryDoes()
    {
        var random = new Random(5);
        for (var run = 0; run < 200; run++)
        {
            var arm = run % 4;
            var segments = new List<int> { 1 };
            var line = Line("0|0");
            var value = 0;
            for (var n = 0; n < 16; n++)
            {
                var isDouble = random.Next(3) == 0;
                // The offset is 1 to 6, so a non-double never repeats the value: from 5 with a
                // random 3, (5 + 1 + 3) % 7 = 2.
                var next = isDouble ? value : (value + 1 + random.Next(6)) % 7;
                ArmGeometry.Grow(arm, segments, isDouble);
                line.Play(Tile.Of(value, next), arm);
                value = next;
                Assert.Equal((segments.Count, segments[^1]), (line.Segments(arm), line.SegmentLength(arm)));
            }
            Assert.Equal(Arm.MaxSegments(arm), ArmGeometry.MaxSegments(arm));
        }
    }

    /// <summary>
    /// Segments per arm, then the arm expected: in [3, 2, 2, 2] the fewest is 2, first met at arm
    /// 1.
    /// </summary>
    public static TheoryData<int[], int> Arms => new()
    {
        { [1, 1, 1, 1], 0 },
        { [2, 1, 1, 1], 1 },
        { [2, 2, 1, 1], 2 },
        { [2, 2, 2, 1], 3 },
        { [3, 2, 2, 2], 1 },
    };

    [Theory]
    [MemberData(nameof(Arms))]
    public void ABotLaysOnTheFittingArmWithTheFewestSegmentsTiesToTheLowerArm(int[] segments, int arm)
    {
        var d = T("3|3");
        var line = LineOfPlay.Of(d, [d, d, d, d], [3, 3, 3, 3], segments, [0, 0, 0, 0]);
        Assert.Equal(arm, line.ChooseArm(T("3|4")));
        Assert.Equal(-1, line.ChooseArm(T("1|4")));
        // Only fitting arms count.
        var mixed = LineOfPlay.Of(d, [d, d, d, d], [1, 3, 3, 3], [1, 2, 3, 3], [0, 0, 0, 0]);
        // Arm 0 has the fewest segments but offers 1, so 3|4 goes to arm 1, whose 2 segments beat
        // the 3 of the others.
        Assert.Equal(1, mixed.ChooseArm(T("3|4")));
    }

    /// <summary>The count after a short line of plays on the All-Fives board; plays are tile@arm.</summary>
    [Theory]
    [InlineData("2|3", "", 1, 5)]
    [InlineData("5|5", "", 1, 10)]
    [InlineData("4|4", "", 1, 8)]
    [InlineData("3|6", "6|6@0", 2, 15)]
    [InlineData("5|5", "1|5@0", 2, 11)]
    [InlineData("5|5", "1|5@0 2|5@1", 3, 3)]
    [InlineData("5|5", "1|5@0 2|5@1 3|5@2", 4, 6)]
    [InlineData("5|5", "1|5@0 2|5@1 3|5@2 4|5@3", 5, 10)]
    // A lone non-double opening counts both halves right after it is laid, only its lower half later.
    [InlineData("2|3", "", 2, 2)]
    [InlineData("2|3", "3|4@0", 2, 6)]
    [InlineData("2|3", "2|4@1", 2, 7)]
    public void TheCountFollowsTheOpenEndsAndTheSpinnerStopsOnceTwoArmsHoldTiles(string opening, string plays, int turn, int count)
    {
        // Worked cases: 6|6 on the left of 3|6 gives 12 + 3 = 15; 1|5 on the spinner 5|5 gives 1 +
        // 10 = 11; with 2|5 on the right as well the spinner drops out, leaving 1 + 2 = 3.
        Assert.Equal(count, Line(opening, plays).Count(turn));
    }
}
