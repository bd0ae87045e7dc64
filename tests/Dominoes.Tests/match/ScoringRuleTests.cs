/*
 * Checks scoring at three moments: the running count after a placement, the pips added when a
 * round ends, and the totals that decide a match. The tests rig hands or totals, call the match's
 * scoring methods directly and read back points, leader, dialogs and stored values. With two
 * players seat 1 opposes the human; with four, seats 0 and 1 score together against seats 2 and 3.
 */
using Dominoes.Match;
using Dominoes.Persistence;

namespace Dominoes.Tests.Match;

public class ScoringRuleTests
{
    private static readonly string[] Filler = ["0|0", "0|1", "0|2", "1|1", "1|2", "2|2", "0|4"];

    /// <summary>The count after a short line of plays on the All-Fives board; plays are (tile, arm).</summary>
    [Theory]
    [InlineData("2|3", "", 5)]
    [InlineData("5|5", "", 10)]
    [InlineData("4|4", "", 8)]
    [InlineData("3|6", "6|6@0", 15)]
    [InlineData("5|5", "1|5@0", 11)]
    [InlineData("5|5", "1|5@0 2|5@1", 3)]
    [InlineData("5|5", "1|5@0 2|5@1 3|5@2", 6)]
    [InlineData("5|5", "1|5@0 2|5@1 3|5@2 4|5@3", 10)]
    public void TheCountFollowsTheOpenEndsAndTheSpinnerStopsOnceTwoArmsHoldTiles(string opening, string plays, int count)
    {
        // A play such as "1|5@0" splits into the tile 1|5, its first three characters, and arm 0,
        // the digit after the @.
        var moves = plays.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => (Tile: p[..3], Arm: p[4] - '0')).ToList();
        var hand = new[] { opening }.Concat(moves.Select(m => m.Tile)).ToList();
        // Fillers bring the hand to seven tiles, skipping those already listed because a tile
        // exists only once.
        hand.AddRange(new[] { "0|0", "1|1", "2|2", "0|4", "0|6", "4|6" }.Where(f => !hand.Contains(f)).Take(7 - hand.Count));
        var rig = new MatchRig(GameType.AllFive).Deal(hand.ToArray());
        rig.Open(opening, mover: 0);
        foreach (var (tile, arm) in moves)
        {
            rig.Play(tile, arm);
        }
        // After 5|5 the count is 10. With 1|5 on the left it is 10 + 1 = 11; once 2|5 fills the
        // right the double stops counting, leaving 1 + 2 = 3. The up and down arms then add 3 and
        // 4, giving 6 and 10.
        Assert.Equal(count, rig.M.CalculatorPoint());
    }

    /// <summary>
    /// In a four-player game a 20 made by seat 1 goes to the human's side and one made by seat 3 to
    /// the other. A 7 is no multiple of five and adds nothing.
    /// </summary>
    [Theory]
    [InlineData(GameType.AllFive, 2, 0, 15, 15, 0)]
    [InlineData(GameType.AllFive, 2, 1, 15, 0, 15)]
    [InlineData(GameType.AllFive, 4, 1, 20, 20, 0)]
    [InlineData(GameType.AllFive, 4, 3, 20, 0, 20)]
    [InlineData(GameType.AllFive, 4, 2, 7, 0, 0)]
    [InlineData(GameType.AllFive, 2, 0, 0, 0, 0)]
    [InlineData(GameType.Puzzle, 2, 1, 10, 0, 10)]
    public void ACountThatIsAMultipleOfFiveGoesToTheMoversSide(int mode, int players, int mover, int score, int me, int oppo)
    {
        var rig = new MatchRig(mode, players);
        var parked = rig.M.AnimAllFiveObj.LocalPosition;
        rig.M.FirstPlayer = mover;
        rig.M.AddScoreAllFive(score);
        Assert.Equal((me, oppo), (rig.M.MePoint, rig.M.OppoPoint));
        if (mode == GameType.Puzzle)
        {
            // The bots' puzzle points are counted silently: nothing flies.
            Assert.Equal(parked, rig.M.AnimAllFiveObj.LocalPosition);
            Assert.Equal(0, rig.Host.Runtime.Tweens.Count);
        }
    }

    /// <summary>
    /// Each row holds players, hands, whether the round was blocked, the two totals expected and
    /// the seats allowed to lead next. With four players the hands are summed in pairs: 5|5 and 1|1
    /// make 12, 6|6 and 4|4 make 20, so seats 0 and 1 gain 8.
    /// </summary>
    public static TheoryData<int, string[][], bool, int, int, int[]> RoundEnds => new()
    {
        // Player 1 went out while the human holds [3|4] and [0|1]: the bots score 8 and player 1 leads on.
        { 2, [["3|4", "0|1"], []], false, 0, 8, [1] },
        // Blocked, 12 pips against 20: the human's side wins the difference and leads.
        { 2, [["5|5", "1|1"], ["6|6", "4|4"]], true, 8, 0, [0] },
        { 2, [["6|6", "4|4"], ["5|5", "1|1"]], true, 0, 8, [1] },
        { 4, [["5|5"], ["1|1"], ["6|6"], ["4|4"]], true, 8, 0, [0] },
        { 4, [["6|6"], ["4|4"], ["5|5"], ["1|1"]], true, 0, 8, [2, 3] },
        // A blocked tie adds nothing and any player of the match may lead.
        { 2, [["5|5", "2|3"], ["6|6", "1|2"]], true, 0, 0, [0, 1] },
        { 4, [["5|5"], ["2|3"], ["6|6"], ["1|2"]], true, 0, 0, [0, 1, 2, 3] },
    };

    [Theory]
    [MemberData(nameof(RoundEnds))]
    public void ARoundEndAddsTheLosersPipsAndPicksTheNextLeader(int players, string[][] hands, bool blocked, int me, int oppo, int[] leaders)
    {
        var rig = new MatchRig(GameType.Draw, players).Deal(hands);
        // The holder of the empty hand is the one who went out and must be the mover; a blocked
        // round has no empty hand, so FindIndex gives -1 and seat 0 is used.
        rig.M.FirstPlayer = hands.ToList().FindIndex(h => h.Length == 0) is var outPlayer and >= 0 ? outPlayer : 0;
        rig.M.endGameByPoint = blocked;
        rig.M.ShowEnd();

        Assert.Equal((me, oppo), (rig.M.TotalMe, rig.M.TotalOppo));
        // Where several seats may lead, the pick is checked against the allowed set rather than
        // one fixed seat.
        Assert.Contains(rig.M.FirstPlayer, leaders);
        Assert.False(rig.M.endGameByPoint);
        Assert.True(rig.M.EndMatch.ActiveSelf);
        var store = rig.Host.Store;
        Assert.Equal(rig.M.FirstPlayer, store.GetInt(PreferenceKeys.Player(GameType.Draw)));
        Assert.Equal(me, store.GetInt(PreferenceKeys.TotalMe(GameType.Draw)));
        // Only a blocked round with nothing added is a tie; the totals started at zero, so a
        // positive total for the human's side means this round was won.
        var tie = blocked && me == 0 && oppo == 0;
        var stats = ModeStats.Parse(store.GetString(PreferenceKeys.DrawScore));
        Assert.Equal(1, stats.Played);
        Assert.Equal(tie ? 1 : 0, stats.Ties);
        Assert.Equal(!tie && me > 0 ? 1 : 0, stats.Wins);
    }

    [Theory]
    [InlineData(60, 60, true, true)]
    [InlineData(60, 60, false, false)]
    [InlineData(61, 60, false, true)]
    [InlineData(50, 60, true, false)]
    public void TheLastRoundDecidesTheMatchOnTotalsWithTiesGoingToTheRoundsWinner(int totalMe, int totalOppo, bool wonLastRound, bool matchWon)
    {
        // The one tile left is 0|0, worth no pips, so the round adds nothing and the preset totals
        // reach the decision unchanged: 60 to 60 then falls to whoever went out.
        var hands = wonLastRound ? new[] { Array.Empty<string>(), new[] { "0|0" } } : new[] { new[] { "0|0" }, Array.Empty<string>() };
        var rig = new MatchRig(GameType.Draw).Deal(hands);
        // Round 5 is the last, so ShowEnd closes the match and not just the round.
        rig.M.Round = 5;
        rig.M.TotalMe = totalMe;
        rig.M.TotalOppo = totalOppo;
        rig.M.FirstPlayer = wonLastRound ? 0 : 1;
        rig.M.ShowEnd();

        Assert.True(rig.M.Result.ActiveSelf);
        Assert.Equal(matchWon, rig.M.ResultDialog.IsWin);
        // The match is over: totals and round start again, the saved match is gone.
        Assert.Equal((0, 0, 0), (rig.M.TotalMe, rig.M.TotalOppo, rig.M.Round));
        Assert.Equal(0, rig.Host.Store.GetInt(PreferenceKeys.Round(GameType.Draw)));
    }

    /// <summary>
    /// The steps are at 10 and 20: 19 still earns two stars and 20 earns three. Both win flags are
    /// tried, since the score alone sets the stars.
    /// </summary>
    [Theory]
    [InlineData(25, 3)]
    [InlineData(20, 3)]
    [InlineData(19, 2)]
    [InlineData(10, 2)]
    [InlineData(9, 1)]
    [InlineData(0, 1)]
    public void PuzzleStarsComeFromTheScore(int score, int stars)
    {
        var rig = new MatchRig(GameType.Puzzle);
        Assert.Equal(stars, rig.M.SaveGame(score, isWin: false));
        Assert.Equal(stars, rig.M.SaveGame(score, isWin: true));
    }
}
