/*
 * Drives a match through MatchRig and checks whose turn it is, what was drawn and what lies on the
 * table. Most tests fix the hands with Deal, start the turns with Begin, then step with RunUntil
 * until CurrentTurn reaches the moment of interest; the deal has to be arranged before Begin.
 * Player 0 is the human and player 1 a bot, and FirstPlayer names the player whose move it is. Two
 * tests use a seeded deal instead, one to follow the order of four players and one to walk through
 * the rounds of a Draw match.
 */
using Dominoes.Match;
using Dominoes.Platform;

namespace Dominoes.Tests.Match;

/// <summary>Whole turns on rigged deals, through the real turn cycle.</summary>
public class TurnCycleScenarioTests
{
    /// <summary>
    /// Holding 6|6 makes this the opening hand, and after that opening only a tile with a six fits.
    /// The boneyard dialog test gives it to the bot, so the human has to answer.
    /// </summary>
    private static readonly string[] HumanDoubles = ["6|6", "0|0", "1|1", "2|2", "3|3", "4|4", "5|5"];
    /// <summary>
    /// Seven tiles without a six, so their holder cannot answer an opening 6|6.
    /// </summary>
    private static readonly string[] NoSixes = ["0|1", "0|2", "0|3", "0|4", "0|5", "1|2", "1|3"];

    private static bool HasSix(DominoController t) => t.Up == 6 || t.Down == 6;

    /// <summary>
    /// With these two hands dealt, 14 tiles are left in the boneyard: six with a six and eight
    /// without. The bot therefore finds a fitting tile by its ninth draw at the latest.
    /// </summary>
    [Theory]
    [InlineData(GameType.Draw)]
    [InlineData(GameType.AllFive)]
    public void ABotThatCannotPlayDrawsUntilATileFitsAndPlaysItInTheSameTurn(int mode)
    {
        var rig = new MatchRig(mode).Deal(HumanDoubles, NoSixes).Begin();
        Assert.True(rig.RunUntil(() => rig.M.CurrentTurn == 1));
        Assert.Equal(1, rig.M.FirstPlayer);
        // Copied before the bot moves, because the live list shrinks with each draw and the test
        // needs both the old count and the old contents.
        var boneyard = rig.M.RemainDominoes.ToList();

        Assert.True(rig.RunUntil(() => rig.M.CurrentTurn == 2));
        var drawn = boneyard.Count - rig.M.RemainDominoes.Count;
        Assert.InRange(drawn, 1, boneyard.Count);
        var played = rig.M.CurrentDomino!;
        Assert.Contains(played, boneyard);
        Assert.True(HasSix(played));
        // Every other drawn tile stayed in the bot's hand, and none of them fitted.
        Assert.Equal(NoSixes.Length + drawn - 1, rig.M.PlayerDominoes[1].Count);
        Assert.DoesNotContain(rig.M.PlayerDominoes[1], HasSix);
        Assert.Equal(0, rig.M.FirstPlayer);
    }

    /// <summary>
    /// The boneyard still holds sixes here, so an unchanged count shows that Block does not draw,
    /// and not merely that there was nothing to draw.
    /// </summary>
    [Fact]
    public void InBlockAPlayerWhoCannotPlayPassesWithoutDrawing()
    {
        // The human keeps a six, so the round is not blocked after the opening.
        var rig = new MatchRig(GameType.Block).Deal(["6|6", "0|6", "1|1", "2|2", "3|3", "4|4", "5|5"], NoSixes).Begin();
        Assert.True(rig.RunUntil(() => rig.M.CurrentTurn == 1));
        var boneyard = rig.M.RemainDominoes.Count;
        // The pass marker shows only for a while and is hidden again by turn 2, so it has to be
        // caught before running on. The message prints the state in case it never appears.
        Assert.True(rig.RunUntil(() => rig.M.PassObject[1].ActiveSelf), $"turn {rig.M.CurrentTurn} player {rig.M.FirstPlayer} hand {rig.M.PlayerDominoes[1].Count} center {rig.M.CenterDomino?.Code}");
        Assert.True(rig.RunUntil(() => rig.M.CurrentTurn == 2));
        Assert.False(rig.M.PassObject[1].ActiveSelf);
        Assert.Equal(boneyard, rig.M.RemainDominoes.Count);
        Assert.Equal(NoSixes.Length, rig.M.PlayerDominoes[1].Count);
        Assert.Equal(0, rig.M.FirstPlayer);
    }

    [Fact]
    public void TheHumansBoneyardDialogClosesOnADrawThatFits()
    {
        var rig = new MatchRig(GameType.Draw).Deal(NoSixes, HumanDoubles).Begin();
        Assert.True(rig.RunUntil(() => rig.M.CurrentTurn == 1));
        Assert.True(rig.Host.RunUntil(() => rig.M.IsExtraOpen, 200, 0.1f));

        // Copied to a list so that drawing does not disturb the query. Eight of the 14 boneyard
        // tiles have no six, so a first miss exists.
        var misses = rig.M.RemainDominoes.Where(t => !HasSix(t)).ToList();
        rig.Host.Tap(misses[0].View);
        rig.Host.Frames(3, 0.1f);
        Assert.Contains(misses[0], rig.M.PlayerDominoes[0]);
        // A tile that does not fit joins the hand but leaves the dialog open, and the human must
        // draw again.
        Assert.True(rig.M.IsExtraOpen);

        var fit = rig.M.RemainDominoes.First(HasSix);
        rig.Host.Tap(fit.View);
        rig.Host.Frames(3, 0.1f);
        Assert.Contains(fit, rig.M.PlayerDominoes[0]);
        Assert.False(rig.M.IsExtraOpen);
        // Drawing a fitting tile does not play it: the turn is still the human's, who then selects
        // the tile and gets a hint for it.
        Assert.Equal(1, rig.M.CurrentTurn);
        rig.M.OnDominoClick(fit, true);
        Assert.Contains(1, rig.M.ActiveHint);
    }

    [Fact]
    public void WhenTheLastBoneyardTileDoesNotFitTheTurnPassesWithoutAPassMarker()
    {
        // The bot keeps a six, so the round is not blocked once the boneyard is empty.
        var rig = new MatchRig(GameType.Draw).Deal(NoSixes, ["6|6", "0|6", "1|1", "2|2", "3|3", "4|4", "5|5"]);
        // The chosen tile is taken out before the boneyard is emptied and put back afterwards,
        // which leaves it as the only one to draw. This has to be done before Begin starts the
        // turns.
        var last = rig.M.RemainDominoes.First(t => !HasSix(t));
        rig.M.RemainDominoes.Remove(last);
        rig.EmptyBoneyard();
        rig.M.RemainDominoes.Add(last);
        rig.Begin();
        Assert.True(rig.RunUntil(() => rig.M.CurrentTurn == 1));
        Assert.True(rig.Host.RunUntil(() => rig.M.IsExtraOpen, 200, 0.1f));

        var sawPass = false;
        rig.Host.Tap(last.View);
        // The marker is sampled after each frame and accumulated, since a look at the end alone
        // would miss one that appeared and was hidden again.
        for (var i = 0; i < 5; i++)
        {
            rig.Host.Frames(1, 0.1f);
            sawPass |= rig.M.PassObject[0].ActiveSelf;
        }
        Assert.False(rig.M.IsExtraOpen);
        Assert.False(sawPass);
        Assert.Empty(rig.M.RemainDominoes);
        Assert.Equal(2, rig.M.CurrentTurn);
        Assert.Equal(1, rig.M.FirstPlayer);
    }

    [Fact]
    public void FourPlayersMoveInTheOrderZeroThreeOneTwoAndTheTurnMarkerFollows()
    {
        var rig = new MatchRig(GameType.Draw, players: 4, seed: 11).Begin();
        var order = new List<int> { rig.M.FirstPlayer };
        var turn = rig.M.CurrentTurn;
        // The condition doubles as an observer: on each step it notes a changed turn and its
        // player, and checks the marker at that moment. A change that coincides with the end of
        // the round is left out, as nobody is to move then.
        rig.RunUntil(() =>
        {
            if (rig.M.CurrentTurn != turn && !rig.Host.RoundOver)
            {
                turn = rig.M.CurrentTurn;
                order.Add(rig.M.FirstPlayer);
                Assert.Equal(rig.M.PosTimeBar[rig.M.FirstPlayer].WorldPosition, rig.M.TimeBar.WorldPosition);
            }
            return rig.Host.RoundOver;
        });
        // Five entries mean four moves from one player to the next, enough to check each step of
        // the cycle once.
        Assert.True(order.Count > 4);
        // Indexed by the player who just moved: 0 is followed by 3, 3 by 1, 1 by 2, and 2 by 0.
        int[] next = [3, 2, 0, 1];
        for (var i = 1; i < order.Count; i++)
        {
            Assert.Equal(next[order[i - 1]], order[i]);
        }
    }

    [Fact]
    public void TheDoubleSixDealtToPlayerTwoOfFourOpensAtTheCentreWithFourEndsInAllFives()
    {
        var rig = new MatchRig(GameType.AllFive, players: 4)
            .Deal(["0|1", "0|2", "0|3", "0|4", "0|5"], ["1|2", "1|3", "1|4", "1|5", "2|3"], ["6|6", "2|4", "2|5", "3|4", "3|5"])
            .Begin();
        // The leader is known as soon as the round begins, before a tile is played: the third
        // hand, player 2, holds 6|6.
        Assert.Equal(2, rig.M.FirstPlayer);
        Assert.Equal(rig.M.PosTimeBar[2].WorldPosition, rig.M.TimeBar.WorldPosition);
        Assert.True(rig.RunUntil(() => rig.M.CurrentTurn == 1));

        var six = rig.Tile("6|6");
        Assert.Same(six, rig.M.CenterDomino);
        Assert.Equal(90f, six.Chess.Rotation);
        // With one tile on the table, all four ends are that same tile, so later tiles can go on
        // from any side of it.
        Assert.All(new[] { rig.M.LeftDomino, rig.M.RightDomino, rig.M.UpDomino, rig.M.DownDomino }, e => Assert.Same(six, e));
        Assert.Equal(0, rig.M.FirstPlayer);
    }

    [Fact]
    public void RoundsTwoToFiveOfDrawAreLedByTheWinnerOfTheRoundBefore()
    {
        var rig = new MatchRig(GameType.Draw, seed: 4);
        // Four winners lead the match from round 1 to round 5. The sequence covers both a change
        // of leader and the same player leading twice running.
        foreach (var winner in new[] { 1, 0, 1, 1 })
        {
            // The round ends with the winner's hand empty.
            rig.Stop();
            // The loop removes tiles from the hand it walks over, so it runs on a copy.
            foreach (var t in rig.M.PlayerDominoes[winner].ToList())
            {
                rig.M.PlayerDominoes[winner].Remove(t);
                t.View.LocalPosition = ScreenRoot.Parked;
            }
            // Set before ShowEnd, because the player who is current when the round ends is the one
            // expected to lead the next.
            rig.M.FirstPlayer = winner;
            rig.M.ShowEnd();
            Assert.True(rig.M.EndMatch.ActiveSelf);
            var round = rig.M.Round;

            rig.M.OnNextRoundClick();
            Assert.Equal(round + 1, rig.M.Round);
            Assert.Equal(winner, rig.M.FirstPlayer);
            // Noted before the turn runs, since playing the tile takes it out of the hand.
            var leads = rig.M.PlayerDominoes[winner][^1];
            Assert.True(rig.RunUntil(() => rig.M.CurrentTurn == 1));
            if (winner == 1)
            {
                // The bot leads freely with the last tile of its hand.
                Assert.Same(leads, rig.M.CenterDomino);
            }
            Assert.Contains(rig.M.CenterDomino!, rig.M.AllDominos);
            Assert.DoesNotContain(rig.M.CenterDomino!, rig.M.PlayerDominoes[winner]);
        }
    }
}
