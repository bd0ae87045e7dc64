namespace Dominoes.Rules.Bots;

/// <summary>
/// What a finished round is worth to the human's side in the match, from 0 (the match is lost)
/// to 1 (won). In the last round it is the match result itself (a tie of the totals that the round
/// did not win counts a half); before that, the lead after the round through a logistic curve that
/// grows steeper as fewer rounds remain.
/// </summary>
public static class MatchValue
{
    /// <summary>The rounds of a match.</summary>
    public const int Rounds = 5;

    /// <summary>
    /// The spread of one round's points in a mode (points; measured over Easy play): the lead it
    /// takes to be fairly sure of the match with one round to go.
    /// </summary>
    public static double RoundSpread(int mode) => mode switch
    {
        Modes.AllFive => 40,
        Modes.Block => 16,
        _ => 20,
    };

    /// <summary>The match totals after a round: the human's side first.</summary>
    public static (int Me, int Oppo) Totals(int mode, int totalMe, int totalOppo, in RoundOutcome outcome, int fivesMe, int fivesOppo)
    {
        if (mode == Modes.AllFive)
        {
            return (totalMe + fivesMe + (outcome.HumanSideWins ? outcome.Points : 0),
                totalOppo + fivesOppo + (outcome.HumanSideWins ? 0 : outcome.Points));
        }
        return outcome.HumanSideWins ? (totalMe + outcome.Points, totalOppo) : (totalMe, totalOppo + outcome.Points);
    }

    /// <summary>The match result for the human's side: 1 won, ½ level totals the last round did not win, 0 lost.</summary>
    public static double Result(int totalMe, int totalOppo, bool lastRoundWon) =>
        totalMe > totalOppo || (totalMe == totalOppo && lastRoundWon) ? 1 : totalMe == totalOppo ? 0.5 : 0;

    /// <summary>The worth of a finished round to the human's side.</summary>
    public static double Of(in RoundState round, in MatchContext match)
    {
        var outcome = round.Outcome();
        var (me, oppo) = Totals(round.Mode, match.TotalMe, match.TotalOppo, outcome, round.FivesPoints(0), round.FivesPoints(1));
        var left = Rounds - match.Round;
        if (left <= 0)
        {
            return Result(me, oppo, outcome.HumanSideWins);
        }
        var x = (me - oppo) / (RoundSpread(round.Mode) * Math.Sqrt(left));
        return 1 / (1 + Math.Exp(-1.7 * x));
    }
}
