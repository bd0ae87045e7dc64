/*
 * Drives presses, drags and releases on the human's tiles through the input layer and checks what
 * the match makes of them. Each test deals known hands with a MatchRig, usually lays an opening
 * tile, then gives the turn to seat 0 through HumanToMove. Gestures go through the host's Tap and
 * Drag, or are queued step by step when the state in the middle of a drag matters. Frames must run
 * after a gesture before its result is read. Hint 0 is the marker at the left end and hint 1 the
 * one at the right.
 */
using System.Numerics;
using Dominoes.Match;
using Dominoes.Persistence;
using Dominoes.Platform;
using Dominoes.Settings;
using Dominoes.Tests.Match;

namespace Dominoes.Tests.Board;

/// <summary>The human's mouse on the tiles, through the real input layer.</summary>
public class TileInputTests
{
    /// <summary>
    /// Taken from the sound table by its enum index, so the tests follow whichever clip is set for
    /// a click.
    /// </summary>
    private static readonly string ClickClip = SoundManager.EffectClips[(int)SoundIngame.Click];

    /// <summary>The human to move after the opening [2|5]: ends 5 (left) and 2 (right).</summary>
    private static MatchRig HumanAfterTwoFive(params string[] hand)
    {
        // The opening tile is put in front of the given hand, so six named tiles make a deal of
        // seven and are what remains once [2|5] is laid.
        var rig = new MatchRig(GameType.Draw).Deal(new[] { "2|5" }.Concat(hand).ToArray());
        rig.Open("2|5", mover: 0);
        HumanToMove(rig);
        return rig;
    }

    /// <summary>
    /// Forces the human's turn whatever the rig was doing: the rig is stopped first, seat 0 is made
    /// the mover and its tiles accept input. The closing frame of one millisecond lets per-frame
    /// state, such as the glow on fitting tiles, catch up without moving time noticeably.
    /// </summary>
    private static void HumanToMove(MatchRig rig)
    {
        rig.Stop();
        rig.M.FirstPlayer = 0;
        foreach (var t in rig.M.PlayerDominoes[0])
        {
            t.button.Interactable = true;
        }
        rig.Host.Frames(1, 0.001f);
    }

    /// <summary>
    /// Counts all clicks played so far, so callers compare the figure before and after a gesture.
    /// </summary>
    private static int Clicks(MatchRig rig) => rig.Host.Audio.Played.Count(p => p.Clip == ClickClip);

    private static Vector2 At(View v) => new(v.WorldPosition.X, v.WorldPosition.Y);

    /// <summary>
    /// The limit holds for each axis on its own, not for the distance: (-5, -5) is about 7.1 pixels
    /// away and still a tap, while (0, 6) is not.
    /// </summary>
    [Theory]
    [InlineData(4, 5, true)]
    [InlineData(-5, -5, true)]
    [InlineData(0, 6, false)]
    [InlineData(6, 0, false)]
    public void APressAndReleaseWithinFivePixelsIsATapThatSelectsWithTheClick(int dx, int dy, bool selects)
    {
        var rig = HumanAfterTwoFive("5|6", "0|0", "1|1", "3|3", "4|4", "6|6");
        var clicks = Clicks(rig);
        rig.Host.Tap(rig.Tile("5|6").Chess, dx, dy);
        // Of the ends 5 and 2, [5|6] fits only the 5, so just the left marker lights up.
        Assert.Equal(selects ? new[] { 1, 0, 0, 0 } : new[] { 0, 0, 0, 0 }, rig.M.ActiveHint);
        // A tap selects once: one click sound, however the tap is routed.
        Assert.Equal(selects ? 1 : 0, Clicks(rig) - clicks);
    }

    [Fact]
    public void ADragOnTheEmptyBoardLaysTheOpeningAtOnceWithoutAnIcon()
    {
        var rig = new MatchRig(GameType.Draw).Deal(["3|4", "0|0", "1|1", "2|2", "5|5", "6|6", "0|1"]);
        // The board is still empty in round 2, and [3|4] may open although the hand also holds
        // doubles.
        rig.M.Round = 2;
        HumanToMove(rig);
        var tile = rig.Tile("3|4");
        var clicks = Clicks(rig);
        rig.Host.Drag(tile.Chess, new Vector2(0, 0));
        rig.Host.Frames(2, 0.001f);
        Assert.Same(tile, rig.M.CenterDomino);
        Assert.True(tile.IsChecked);
        Assert.False(rig.M.IsIconShown);
        Assert.Equal(0, Clicks(rig) - clicks);
    }

    [Fact]
    public void OfTwoMarkersAtTheSameDistanceTheLowerIndexIsYellowAndPlayed()
    {
        // After [2|2] both ends show 2: [2|6] fits left and right, whose markers lie mirrored about the centre.
        var rig = new MatchRig(GameType.Draw).Deal(["2|2", "2|6", "0|0", "1|1", "3|3", "4|4", "5|5"]);
        rig.Open("2|2", mover: 0);
        HumanToMove(rig);
        // Selecting the tile first puts up both markers, so that their positions can be read.
        rig.M.OnDominoClick(rig.Tile("2|6"), true);
        var (left, right) = (At(rig.M.Hint[0].View), At(rig.M.Hint[1].View));
        // Going straight down from the midpoint keeps the distances equal only while the markers
        // are level; the next check confirms it to three decimals.
        var between = (left + right) / 2 + new Vector2(0, -150);
        Assert.Equal(Vector2.Distance(between, left), Vector2.Distance(between, right), 3);

        rig.Host.Drag(rig.Tile("2|6").Chess, between);
        rig.Host.Frames(2, 0.001f);
        Assert.True(rig.Tile("2|6").IsChecked);
        Assert.Same(rig.Tile("2|6"), rig.M.LeftDomino);
    }

    [Fact]
    public void WhileDraggingTheNearestMarkerIsYellowAndTheOthersBlack()
    {
        var rig = new MatchRig(GameType.Draw).Deal(["2|2", "2|6", "0|0", "1|1", "3|3", "4|4", "5|5"]);
        rig.Open("2|2", mover: 0);
        HumanToMove(rig);
        var tile = rig.Tile("2|6");
        var input = rig.Host.Runtime.Input;
        var screen = rig.Host.Runtime.Screen;
        // The gesture is queued in steps because a finished Drag would leave no moment at which to
        // look at the marker colours.
        input.QueuePress(rig.Host.PixelOf(tile.Chess));
        rig.Host.Frames(1);
        var nearRight = At(rig.M.Hint[1].View) + new Vector2(30, -20);
        input.QueueMove(screen.ToScreen(nearRight));
        rig.Host.Frames(2);
        // While it is dragged, the tile in the hand is fully transparent and the icon stands in
        // for it.
        Assert.Equal(0f, tile.Chess.Image!.Color.A);
        Assert.True(rig.M.IsIconShown);
        Assert.Same(rig.M.BorderYellow, rig.M.Hint[1].Hint.Sprite);
        Assert.Same(rig.M.BorderBlack, rig.M.Hint[0].Hint.Sprite);
        input.QueueRelease(screen.ToScreen(nearRight));
        rig.Host.Frames(2, 0.001f);
        Assert.Same(tile, rig.M.RightDomino);
    }

    [Fact]
    public void ReleaseAboveTheHandPlaysAtTheYellowMarkerThoughThePointerIsNotOnIt()
    {
        var rig = HumanAfterTwoFive("5|6", "0|0", "1|1", "3|3", "4|4", "6|6");
        var tile = rig.Tile("5|6");
        var hand = rig.M.PlayerDominoes[0].Count;
        // The point is 120 units to the side of the left marker, so the play must come from the
        // marker being the nearest, not from a hit on it.
        var offMarker = new Vector2(At(rig.M.Hint[0].View).X + 120, -250);
        rig.Host.Drag(tile.Chess, offMarker);
        rig.Host.Frames(2, 0.001f);
        Assert.Same(tile, rig.M.LeftDomino);
        Assert.Equal(hand - 1, rig.M.PlayerDominoes[0].Count);
        Assert.Equal(1f, tile.Chess.Image!.Color.A);
    }

    [Fact]
    public void ReleaseWithNoMarkerShownPlaysNothingAndTheTileIsOpaqueAgain()
    {
        // [0|3] matches neither the 5 nor the 2, so the drag brings up no marker.
        var rig = HumanAfterTwoFive("0|3", "0|0", "1|1", "3|3", "4|4", "6|6");
        var tile = rig.Tile("0|3");
        rig.Host.Drag(tile.Chess, new Vector2(0, -150));
        rig.Host.Frames(2, 0.001f);
        Assert.False(tile.IsChecked);
        Assert.Contains(tile, rig.M.PlayerDominoes[0]);
        Assert.Equal(1f, tile.Chess.Image!.Color.A);
        Assert.False(rig.M.IsIconShown);
        // The opening made the turn 1; a refused release must not advance it.
        Assert.Equal(1, rig.M.CurrentTurn);
    }

    [Fact]
    public void ADropExactlyOnAMarkerAfterTheReleaseHasPlayedPlaysOnce()
    {
        // Dropping right on a marker offers two ways to play the tile, by the release and by the
        // drop on the marker. One tile fewer in the hand and a turn of 2 show that only one took
        // effect.
        var rig = HumanAfterTwoFive("5|6", "0|0", "1|1", "3|3", "4|4", "6|6");
        var tile = rig.Tile("5|6");
        var hand = rig.M.PlayerDominoes[0].Count;
        var key = PreferenceKeys.CurDomino(GameType.Draw);
        // Read before the drag, so the expected log is the old text plus a single placement.
        var log = rig.Host.Store.GetString(key);
        rig.Host.Drag(tile.Chess, At(rig.M.Hint[0].View));
        rig.Host.Frames(3, 0.001f);
        Assert.Same(tile, rig.M.LeftDomino);
        Assert.Equal(hand - 1, rig.M.PlayerDominoes[0].Count);
        Assert.Equal(2, rig.M.CurrentTurn);
        // The play is logged once, at the left end.
        Assert.Equal(log + SavedMatchCodec.EncodePlacement(tile.Code, 1), rig.Host.Store.GetString(key));
    }

    [Fact]
    public void ATapDuringAFlightDoesNothing()
    {
        var rig = HumanAfterTwoFive("5|6", "1|2", "0|0", "1|1", "3|3", "4|4");
        rig.M.TimeAnim = 0.5f;
        rig.M.OnDominoClick(rig.Tile("5|6"), true);
        rig.M.OnThisHintClick(rig.M.Hint[0]);
        // Two frames make 0.1 of the 0.5 second flight, so the tile is still in the air and the
        // table blocked when the tap comes.
        rig.Host.Frames(2, 0.05f);
        Assert.True(rig.M.isBlock);
        rig.Host.Tap(rig.Tile("1|2").Chess);
        Assert.Equal(new[] { 0, 0, 0, 0 }, rig.M.ActiveHint);
        Assert.False(rig.Tile("1|2").IsChecked);
    }

    [Fact]
    public void TheTilesThatFitGlowOnlyOnTheHumansTurn()
    {
        var rig = HumanAfterTwoFive("5|6", "1|2", "0|0", "1|1", "3|3", "4|4");
        var glowing = rig.M.PlayerDominoes[0].Where(t => t.Playable!.ActiveSelf).Select(t => t.Code).OrderBy(c => c);
        // [1|2] fits the right end and [5|6] the left; none of the other four shows a 2 or a 5.
        Assert.Equal(new[] { MatchRig.Code("1|2"), MatchRig.Code("5|6") }, glowing);
        rig.M.isBlock = true;
        // The glow is worked out as frames run, so one must pass after the block is set.
        rig.Host.Frames(1, 0.001f);
        Assert.DoesNotContain(rig.M.PlayerDominoes[0], t => t.Playable!.ActiveSelf);
    }

    [Fact]
    public void ComingBackFromTheBackgroundDropsAHangingDrag()
    {
        var rig = HumanAfterTwoFive("5|6", "1|2", "0|0", "1|1", "3|3", "4|4");
        var tile = rig.Tile("5|6");
        var input = rig.Host.Runtime.Input;
        input.QueuePress(rig.Host.PixelOf(tile.Chess));
        rig.Host.Frames(1);
        // 80 pixels is far beyond the tap limit, so the press has become a drag.
        input.QueueMove(rig.Host.PixelOf(tile.Chess) + new Vector2(0, -80));
        rig.Host.Frames(1);
        Assert.True(rig.M.IsIconShown);
        Assert.Equal(0f, tile.Chess.Image!.Color.A);

        // No release is ever queued: pausing and resuming alone must end the drag, hide the icon
        // and make the tile opaque again without playing it.
        rig.Host.App.NotifyPaused(true);
        rig.Host.App.NotifyPaused(false);
        rig.Host.Frames(1);
        Assert.False(rig.M.IsIconShown);
        Assert.Equal(1f, tile.Chess.Image!.Color.A);
        Assert.False(tile.IsChecked);
    }

    [Fact]
    public void LeavingTheMatchWhileATileFliesStopsTheRoundThere()
    {
        var rig = HumanAfterTwoFive("5|6", "1|2", "0|0", "1|1", "3|3", "4|4");
        rig.M.TimeAnim = 0.5f;
        rig.M.OnDominoClick(rig.Tile("5|6"), true);
        rig.M.OnThisHintClick(rig.M.Hint[0]);
        rig.Host.Frames(2, 0.05f);
        // Taken in mid-flight, before the landing could advance it. The 200 frames that follow
        // cover 10 seconds, twenty times the flight, so a late landing or a bot's move would show.
        var turn = rig.M.CurrentTurn;

        rig.M.LeaveToMode();
        rig.Host.Frames(200, 0.05f);
        // Nothing lands on the hidden table and no bot plays on behind the mode screen.
        Assert.Equal(turn, rig.M.CurrentTurn);
        Assert.Equal(0, rig.Host.Runtime.Tweens.Count);
        Assert.False(rig.Host.Runtime.Sequences.IsRunning(rig.M, PlayGameController.SeqNextTurn));
        Assert.False(rig.Host.Runtime.Sequences.IsRunning(rig.M, PlayGameController.SeqDelayStart));
    }
}
