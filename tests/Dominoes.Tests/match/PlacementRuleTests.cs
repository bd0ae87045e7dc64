/*
 * Pins down which arms accept a tile, using rigged hands on a real match. Each test deals through
 * MatchRig, opens with a chosen tile, then selects another and reads ActiveHint, whose entries are
 * 1 for a fitting arm in the order left, right, up, down. Rig plays land at once, so a test that
 * needs a tile in flight clicks the marker itself.
 */
using Dominoes.Match;

namespace Dominoes.Tests.Match;

public class PlacementRuleTests
{
    /// <summary>
    /// The opening 2|5 shows 5 on the left and 2 on the right: 5|6 lights only arm 0, 2|2 only arm
    /// 1, and 0|3 none.
    /// </summary>
    [Theory]
    [InlineData(GameType.Draw, "5|6", new[] { 1, 0, 0, 0 })]
    [InlineData(GameType.Draw, "1|2", new[] { 0, 1, 0, 0 })]
    [InlineData(GameType.Draw, "0|3", new[] { 0, 0, 0, 0 })]
    [InlineData(GameType.Draw, "2|2", new[] { 0, 1, 0, 0 })]
    public void TheTwoFiveOpeningOffersFiveOnTheLeftAndTwoOnTheRight(int mode, string tile, int[] markers)
    {
        var rig = new MatchRig(mode).Deal(new[] { "2|5", tile, "6|6", "0|0", "1|1", "3|3", "4|5" });
        rig.Open("2|5", mover: 0);
        Assert.Equal(5, rig.M.ExposedValue(rig.M.LeftDomino!, false));
        Assert.Equal(2, rig.M.ExposedValue(rig.M.RightDomino!, true));
        rig.M.OnDominoClick(rig.Tile(tile), true);
        Assert.Equal(markers, rig.M.ActiveHint);
    }

    /// <summary>
    /// A double opening accepts a tile on four arms in All Fives and Puzzle but on two in Draw and
    /// Block, though it stands turned by 90 degrees in each.
    /// </summary>
    [Theory]
    [InlineData(GameType.AllFive, 4)]
    [InlineData(GameType.Puzzle, 4)]
    [InlineData(GameType.Draw, 2)]
    [InlineData(GameType.Block, 2)]
    public void ADoubleOpeningIsASpinnerOnlyInTheCountingModes(int mode, int markers)
    {
        var rig = new MatchRig(mode).Deal(new[] { "3|3", "3|4", "5|5", "0|0", "1|1", "2|2", "6|6" });
        rig.Open("3|3", mover: 0);
        Assert.Equal(90f, rig.Tile("3|3").Chess.Rotation);
        rig.M.OnDominoClick(rig.Tile("3|4"), true);
        Assert.Equal(markers, rig.M.ActiveHint.Sum());
    }

    [Fact]
    public void ALaterDoubleNeverOpensNewArms()
    {
        var rig = new MatchRig(GameType.AllFive).Deal(new[] { "4|5", "5|5", "3|5", "0|0", "1|1", "2|2", "6|6" });
        // The 5|5 goes on the left, leaving 5 there and 4 on the right, so 3|5 can fit the left
        // arm alone.
        rig.Open("4|5", mover: 0).Play("5|5", 0);
        Assert.Null(rig.M.UpDomino);
        rig.M.OnDominoClick(rig.Tile("3|5"), true);
        Assert.Equal(new[] { 1, 0, 0, 0 }, rig.M.ActiveHint);
    }

    [Fact]
    public void AFourthMarkerPlayLandsOnTheDownArm()
    {
        var rig = new MatchRig(GameType.AllFive).Deal(new[] { "2|2", "2|6", "0|0", "1|1", "3|3", "4|4", "5|5" });
        rig.Open("2|2", mover: 0).Play("2|6", 3);
        Assert.Same(rig.Tile("2|6"), rig.M.DownDomino);
        // The 2 joins the spinner, so the outward value left to connect to is 6.
        Assert.Equal(6, rig.Tile("2|6").ConnectPoint);
        Assert.True(rig.Tile("2|6").View.WorldPosition.Y < rig.Tile("2|2").View.WorldPosition.Y - 40f);
        Assert.NotSame(rig.Tile("2|6"), rig.M.LeftDomino);
        Assert.NotSame(rig.Tile("2|6"), rig.M.RightDomino);
    }

    [Fact]
    public void SelectingWhileATileIsInFlightOrATileOnTheBoardDoesNothing()
    {
        var rig = new MatchRig(GameType.Draw).Deal(new[] { "2|5", "5|6", "1|2", "0|0", "1|1", "3|3", "4|4" });
        rig.Open("2|5", mover: 0);
        rig.M.OnDominoClick(rig.Tile("5|6"), true);
        // Clicked without Land, so the flight is still pending and isBlock holds off the next
        // selection.
        rig.M.OnThisHintClick(rig.M.Hint[0]);
        Assert.True(rig.M.isBlock);
        rig.M.OnDominoClick(rig.Tile("1|2"), true);
        Assert.Equal(new[] { 0, 0, 0, 0 }, rig.M.ActiveHint);
        rig.Land();
        // Land has cleared isBlock, so the empty markers now come from the tile already lying on
        // the board.
        rig.M.OnDominoClick(rig.Tile("5|6"), true);
        Assert.Equal(new[] { 0, 0, 0, 0 }, rig.M.ActiveHint);
    }
}
