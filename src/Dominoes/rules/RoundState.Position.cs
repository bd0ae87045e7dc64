namespace Dominoes.Rules;

/// <summary>A round read off a table held elsewhere (the game's screen, or a world a bot imagines).</summary>
public partial struct RoundState
{
    /// <summary>
    /// The round at a position in play. <paramref name="tiles"/> lists each seat's hand in the
    /// order its tiles came in, seat after seat (<paramref name="handCounts"/> says how many each),
    /// then the boneyard in deal order; every other tile is on the table. An empty hand makes the
    /// round over; a stuck round is found blocked at the end of the turn under way, as in play.
    /// </summary>
    /// <param name="mode">A <see cref="Modes"/> value.</param>
    /// <param name="mover">The seat to move.</param>
    /// <param name="turn">Finished turns (0 before the opening).</param>
    /// <param name="autoOpening">Before the opening, the tile the round must open with, or −1.</param>
    /// <param name="fives">The round's All-Fives points of side 0 and side 1.</param>
    /// <param name="lastCount">The count after the last finished turn.</param>
    /// <exception cref="ArgumentException">Bad seats, counts or a tile listed twice or also on the table.</exception>
    public static RoundState FromPosition(int mode, int players, int mover, int turn, int autoOpening,
        in LineOfPlay line, ReadOnlySpan<int> tiles, ReadOnlySpan<int> handCounts, (int Side0, int Side1) fives,
        int lastCount, in RoundHistory history)
    {
        var s = default(RoundState);
        s.Begin(mode, players);
        if (handCounts.Length != players || mover < 0 || mover >= players)
        {
            throw new ArgumentException($"Seats do not fit a round of {players}.", nameof(players));
        }
        s._mover = (sbyte)mover;
        s._turn = (short)turn;
        s._autoOpening = (sbyte)(turn == 0 ? autoOpening : -1);
        s._line = line;
        s._fives0 = fives.Side0;
        s._fives1 = fives.Side1;
        s._lastCount = (short)lastCount;
        s._history = history;
        var seen = 0u;
        var k = 0;
        for (var p = 0; p < players; p++)
        {
            if (handCounts[p] < 0 || k + handCounts[p] > tiles.Length)
            {
                throw new ArgumentException($"Hand {p} does not fit the tiles given.", nameof(handCounts));
            }
            for (var i = 0; i < handCounts[p]; i++, k++)
            {
                var t = Checked(tiles[k], ref seen);
                s._hands[p] |= 1u << t;
                s._arrival[t] = (byte)k;
            }
            s._handCount[p] = (sbyte)handCounts[p];
        }
        for (; k < tiles.Length; k++)
        {
            s.AddToBoneyard(Checked(tiles[k], ref seen));
        }
        s._nextArrival = (byte)tiles.Length;
        if (!line.IsEmpty && (seen & (1u << line.Center)) != 0)
        {
            throw new ArgumentException("The opening tile is also listed in a hand or the boneyard.", nameof(tiles));
        }
        for (var p = 0; p < players; p++)
        {
            if (s._handCount[p] == 0 && turn > 0)
            {
                s._status = RoundStatus.WentOut;
            }
        }
        return s;
    }

    private static int Checked(int t, ref uint seen)
    {
        if (t is < 0 or >= Tile.Count || (seen & (1u << t)) != 0)
        {
            throw new ArgumentException($"Tile {t} is not a new tile.", "tiles");
        }
        seen |= 1u << t;
        return t;
    }
}
