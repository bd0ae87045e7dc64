namespace Dominoes.Rules;

/// <summary>
/// The result of a round for the human's side. A side that went out wins the pips left in the
/// other side's hands (a side that loses that way gives its own). A blocked round goes to the
/// side with fewer pips, by the difference; a blocked tie gives nothing.
/// </summary>
public readonly record struct RoundOutcome(bool HumanSideWins, bool Tie, int Points, bool Blocked, int HumanSidePips, int OtherSidePips)
{
    /// <param name="humanSidePips">Pips left on the human's side (a puzzle adds its count).</param>
    /// <param name="otherSidePips">Pips left on the other side.</param>
    /// <param name="someoneOut">A hand is empty.</param>
    /// <param name="humanSideOut">A hand of the human's side is empty.</param>
    /// <param name="blocked">The round ended blocked.</param>
    public static RoundOutcome Of(int humanSidePips, int otherSidePips, bool someoneOut, bool humanSideOut, bool blocked)
    {
        bool win, tie;
        if (someoneOut)
        {
            win = humanSideOut;
            tie = false;
        }
        else
        {
            win = humanSidePips < otherSidePips;
            tie = humanSidePips == otherSidePips;
        }
        var points = !blocked
            ? (win ? otherSidePips : humanSidePips)
            : win ? otherSidePips - humanSidePips : tie ? 0 : humanSidePips - otherSidePips;
        return new RoundOutcome(win, tie, points, blocked, humanSidePips, otherSidePips);
    }

    /// <summary>
    /// Who leads the next round. After a player went out, that player (<paramref name="lastMover"/>).
    /// After a block: the human when the human's side won, else the opponent (one of the two at
    /// random with four players); after a blocked tie any seat at random.
    /// </summary>
    public int NextLeader<TRandom>(int players, int lastMover, ref TRandom random) where TRandom : struct, IRandomSource
    {
        if (!Blocked)
        {
            return lastMover;
        }
        var leader = HumanSideWins ? 0 : players == 2 ? 1 : random.Range(1, 3) == 1 ? 2 : 3;
        if (Points == 0)
        {
            leader = random.Range(0, players);
        }
        return leader;
    }
}
