namespace Dominoes.Rules;

/// <summary>
/// What one seat may know of a round: its own hand and the order its tiles came in, the table,
/// how many tiles each hand and the boneyard hold, and the history with the tiles the others drew
/// hidden. A bot that chooses from this cannot see a hidden tile.
/// </summary>
public readonly struct SeatView
{
    private readonly PerTile _arrival;
    private readonly Four _handCounts;

    /// <summary>The view of <paramref name="seat"/> in <paramref name="state"/>.</summary>
    public SeatView(in RoundState state, int seat)
    {
        Seat = seat;
        Mode = state.Mode;
        Players = state.Players;
        Mover = state.Mover;
        Turn = state.Turn;
        AutoOpening = state.AutoOpening;
        BoneyardCount = state.BoneyardCount;
        Line = state.Line;
        Hand = state.Hand(seat);
        for (var m = Hand; m != 0; m &= m - 1)
        {
            var t = System.Numerics.BitOperations.TrailingZeroCount(m);
            _arrival[t] = (byte)state.Arrival(t);
        }
        for (var p = 0; p < state.Players; p++)
        {
            _handCounts[p] = (sbyte)state.HandCount(p);
        }
        History = state.History.SeenBy(seat);
    }

    /// <summary>
    /// A view built from a table that is not held as a <see cref="RoundState"/>: the hand in the
    /// order its tiles came in, no history and no other hands' counts.
    /// </summary>
    public SeatView(int mode, int players, int seat, int turn, int autoOpening, in LineOfPlay line,
        ReadOnlySpan<int> handInArrivalOrder, int boneyardCount)
    {
        Seat = Mover = seat;
        Mode = mode;
        Players = players;
        Turn = turn;
        AutoOpening = turn == 0 ? autoOpening : -1;
        BoneyardCount = boneyardCount;
        Line = line;
        for (var i = 0; i < handInArrivalOrder.Length; i++)
        {
            var t = handInArrivalOrder[i];
            Hand |= 1u << t;
            _arrival[t] = (byte)i;
        }
        _handCounts[seat] = (sbyte)handInArrivalOrder.Length;
    }

    public int Seat { get; }

    public int Mode { get; }

    public int Players { get; }

    /// <summary>The seat to move.</summary>
    public int Mover { get; }

    public int Turn { get; }

    /// <summary>The tile the round opens with by itself, or −1.</summary>
    public int AutoOpening { get; }

    public int BoneyardCount { get; }

    public LineOfPlay Line { get; }

    /// <summary>The seat's own tiles.</summary>
    public uint Hand { get; }

    /// <summary>Plays, draws and passes so far, the others' drawn tiles hidden.</summary>
    public RoundHistory History { get; }

    /// <summary>How many tiles a seat holds.</summary>
    public int HandCount(int seat) => _handCounts[seat];

    /// <summary>When one of the seat's own tiles came into the hand: larger is later.</summary>
    public int Arrival(int tile) => _arrival[tile];

    /// <summary>The seat's tile of <paramref name="mask"/> that came into the hand last; −1 for none.</summary>
    public int LastArrived(uint mask)
    {
        mask &= Hand;
        int best = -1, at = -1;
        for (; mask != 0; mask &= mask - 1)
        {
            var t = System.Numerics.BitOperations.TrailingZeroCount(mask);
            if (_arrival[t] > at)
            {
                at = _arrival[t];
                best = t;
            }
        }
        return best;
    }

    /// <summary>True when the seat holds a tile that fits (anything goes before the opening).</summary>
    public bool CanPlay => Turn <= 0 || (Hand & Line.FittingMask()) != 0;

    /// <summary>True when the seat, with nothing to lay, must draw rather than pass.</summary>
    public bool MayDraw => BoneyardCount > 0 && Modes.Draws(Mode);
}
