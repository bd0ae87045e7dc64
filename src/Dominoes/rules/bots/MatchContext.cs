namespace Dominoes.Rules.Bots;

/// <summary>
/// What every seat knows of the match around a round: its number (1 to <see cref="MatchValue.Rounds"/>),
/// the totals of the two sides before it, and which seats are known to play by the Easy rule
/// (bit p for seat p: the computer players of an Easy match, which the table names), and the
/// All-Fives points each side has scored in the round so far (−1 when not known).
/// </summary>
public readonly record struct MatchContext(int Round, int TotalMe, int TotalOppo, int EasySeats, int FivesMe = -1, int FivesOppo = -1)
{
    /// <summary>The first round of a match at 0 : 0, no seat known to be Easy.</summary>
    public static MatchContext Start => new(1, 0, 0, 0);

    /// <summary>True when seat <paramref name="seat"/> is known to play by the Easy rule.</summary>
    public bool IsEasy(int seat) => (EasySeats & (1 << seat)) != 0;

    /// <summary>The seats other than the human's (1..players−1) as a mask: the computer players.</summary>
    public static int BotSeats(int players) => players == 4 ? 0b1110 : 0b10;
}
