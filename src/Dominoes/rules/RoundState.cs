using System.Runtime.CompilerServices;

namespace Dominoes.Rules;

/// <summary>
/// One round as plain data: the mode and seats, the hands (masks, with the order tiles came into
/// them), the boneyard in deal order, the line of play, whose turn it is, the All-Fives points of
/// the round and the history of plays, draws and passes. It holds no reference, so a copy is a
/// clone, and its moves allocate nothing.
/// </summary>
/// <remarks>
/// Seats: 0 is the human; with four players seat 1 is the human's partner and the turn goes
/// 0, 3, 1, 2. Side 0 is the human's side. The turn counter counts finished turns (plays and passes),
/// so it is 1 right after the opening.
/// </remarks>
public partial struct RoundState
{
    private byte _mode;
    private byte _players;
    private byte _handSize;
    private sbyte _mover;
    private sbyte _autoOpening;
    private RoundStatus _status;
    private byte _nextArrival;
    private byte _boneyardCount;

    // The seat after each seat, two bits per seat, and the side of each seat, one bit per seat:
    // the turn order and the partnerships as bits, so a turn's end needs no branches to find them.
    private byte _order;
    private byte _sides;
    private short _turn;
    private short _lastCount;
    private Four _handCount;
    private FourMasks _hands;
    private PerTile _arrival;
    private PerTile _boneyard;

    // The boneyard's slots still holding their tile, as bits: a draw clears one bit, so the tiles
    // left keep their deal order without moving, and the i-th of them is the i-th set bit.
    private uint _boneyardSlots;
    private int _fives0;
    private int _fives1;
    private LineOfPlay _line;
    private RoundHistory _history;

    /// <summary>
    /// Deals a round: hands of 7 (two players) or 5 (four players) from the front of the deck, the
    /// rest to the boneyard. In the first round, and in every All-Fives round, the holder of the
    /// highest double leads (without doubles, the highest pip sum met first); the first round opens
    /// with that tile by itself, and so does an All-Fives round led by a double. Other rounds are
    /// led by <paramref name="leader"/>, who opens with any tile.
    /// </summary>
    /// <param name="mode">A <c>GameType</c> value: 0 Puzzle, 1 Draw, 2 AllFive, 3 Block.</param>
    /// <param name="round">The round of the match, 1 for the first.</param>
    /// <exception cref="ArgumentException">Not 2 or 4 players, or a mode outside 0..3.</exception>
    public static RoundState Deal(int mode, int players, in Deck deck, int round, int leader)
    {
        var s = default(RoundState);
        s.Begin(mode, players);
        s._line = LineOfPlay.Empty;
        s._autoOpening = -1;
        var dealt = s._handSize * players;
        var k = 0;
        for (var seat = 0; seat < players; seat++)
        {
            var hand = 0u;
            for (var i = 0; i < s._handSize; i++, k++)
            {
                var t = deck[k];
                hand |= 1u << t;
                s._arrival[t] = (byte)k;
            }
            s._hands[seat] = hand;
            s._handCount[seat] = (sbyte)s._handSize;
        }
        for (; k < Tile.Count; k++)
        {
            s.AddToBoneyard(deck[k]);
        }
        s._nextArrival = Tile.Count;
        if (round == 1 || mode == Modes.AllFive)
        {
            var (seat, tile) = s.Lead(deck, dealt);
            s._mover = (sbyte)seat;
            if (round < 2 || (mode == Modes.AllFive && Tile.IsDouble(tile)))
            {
                s._autoOpening = (sbyte)tile;
            }
        }
        else
        {
            s._mover = (sbyte)Math.Clamp(leader, 0, players - 1);
        }
        return s;
    }

    // Makes a cleared state a round of the mode and seats with nothing dealt yet (in place: the
    // state is large, and a deal runs once per playout).
    private void Begin(int mode, int players)
    {
        if (players is not (2 or 4))
        {
            throw new ArgumentException($"A round is played by 2 or 4, not {players}.", nameof(players));
        }
        if (mode is < Modes.Puzzle or > Modes.Block)
        {
            throw new ArgumentException($"Unknown mode {mode}.", nameof(mode));
        }
        _mode = (byte)mode;
        _players = (byte)players;
        _handSize = (byte)(players == 4 ? 5 : 7);
        // Four players: 0 → 3 → 1 → 2 → 0, seats 2 and 3 on the other side; two: 0 ⇄ 1.
        _order = (byte)(players == 4 ? 0b01_00_10_11 : 0b00_01);
        _sides = (byte)(players == 4 ? 0b1100 : 0b10);
    }

    public readonly int Mode => _mode;

    public readonly int Players => _players;

    public readonly int HandSize => _handSize;

    /// <summary>The seat to move (after a round end: the seat that moved last).</summary>
    public readonly int Mover => _mover;

    /// <summary>Finished turns: 0 before the opening, 1 right after it.</summary>
    public readonly int Turn => _turn;

    public readonly RoundStatus Status => _status;

    public readonly bool IsOver
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _status != RoundStatus.Playing;
    }

    /// <summary>The tile the round opens with by itself, or −1 when the leader chooses (or it is laid).</summary>
    public readonly int AutoOpening => _turn == 0 ? _autoOpening : -1;

    /// <summary>True in the modes that count the open ends and have a spinner (Puzzle, AllFive).</summary>
    public readonly bool CountsFives
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Modes.CountsFives(_mode);
    }

    public readonly LineOfPlay Line => _line;

    public readonly RoundHistory History => _history;

    public readonly uint Hand(int seat) => _hands[seat];

    public readonly int HandCount(int seat) => _handCount[seat];

    /// <summary>When the tile came into its hand: larger is later (the deal, then each draw).</summary>
    public readonly int Arrival(int tile) => _arrival[tile];

    public readonly int BoneyardCount => _boneyardCount;

    /// <summary>The boneyard tile at <paramref name="index"/>, in deal order.</summary>
    public readonly int BoneyardTile(int index) =>
        (uint)index < _boneyardCount ? _boneyard[Bits.NthSetBit(_boneyardSlots, index)] : throw new ArgumentOutOfRangeException(nameof(index));

    public readonly uint BoneyardMask
    {
        get
        {
            var m = 0u;
            for (var slots = _boneyardSlots; slots != 0; slots &= slots - 1)
            {
                m |= 1u << _boneyard[System.Numerics.BitOperations.TrailingZeroCount(slots)];
            }
            return m;
        }
    }

    // Puts a tile in the next slot of the boneyard (the deal and a position read in, in order).
    private void AddToBoneyard(int tile)
    {
        _boneyard[_boneyardCount] = (byte)tile;
        _boneyardSlots |= 1u << _boneyardCount;
        _boneyardCount++;
    }

    /// <summary>The All-Fives points the side (0: the human's) has been awarded this round.</summary>
    public readonly int FivesPoints(int side) => side == 0 ? _fives0 : _fives1;

    /// <summary>The All-Fives count after the last finished turn (0 in the other modes).</summary>
    public readonly int LastCount => _lastCount;

    /// <summary>The side of a seat: 0 for the human and, with four players, the partner (seat 1).</summary>
    public static int SideOf(int seat, int players) => (players == 4 ? seat <= 1 : seat == 0) ? 0 : 1;

    // The seat after the mover and the mover's side, read from the bits set at the deal.
    private readonly int NextSeat
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => (_order >> (2 * _mover)) & 3;
    }

    private readonly int MoverSide
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => (_sides >> _mover) & 1;
    }

    /// <summary>True when <paramref name="tile"/> beats <paramref name="candidate"/> for the lead: a higher double, or a higher pip sum while neither is a double.</summary>
    public static bool BeatsForLead(int tile, int candidate) => Tile.IsDouble(tile)
        ? !Tile.IsDouble(candidate) || Tile.Low(tile) > Tile.Low(candidate)
        : !Tile.IsDouble(candidate) && Tile.Pips(tile) > Tile.Pips(candidate);

    /// <summary>True when the seat holds a tile that fits an open end (anything goes before the opening).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool CanPlay(int seat) => _turn <= 0 || (_hands.Get(seat) & _line.FittingMask()) != 0;

    /// <summary>True when the round is stuck: nobody can lay a tile and nobody may draw.</summary>
    public readonly bool IsBlocked
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            if (_turn < 1 || (_boneyardCount > 0 && _mode != Modes.Block))
            {
                return false;
            }
            return (_hands.Union & _line.FittingMask()) == 0;
        }
    }

    // The lead by the deal rule: the highest double dealt (doubles rise with the tile number), in
    // the hand that holds it; without doubles, the highest pip sum met first, seat by seat and each
    // hand in the order it was dealt.
    private readonly (int Seat, int Tile) Lead(in Deck deck, int dealt)
    {
        var all = _hands[0] | _hands[1] | _hands[2] | _hands[3];
        var doubles = all & Tile.Doubles;
        if (doubles != 0)
        {
            var tile = 31 - System.Numerics.BitOperations.LeadingZeroCount(doubles);
            var seat = 0;
            while ((_hands[seat] & (1u << tile)) == 0)
            {
                seat++;
            }
            return (seat, tile);
        }
        var candidate = deck[0];
        var holder = 0;
        for (var k = 1; k < dealt; k++)
        {
            var t = deck[k];
            if (BeatsForLead(t, candidate))
            {
                candidate = t;
                holder = k / _handSize;
            }
        }
        return (holder, candidate);
    }

    /// <summary>The tile of <paramref name="mask"/> that came into its hand first; −1 for none.</summary>
    public readonly int FirstArrived(uint mask)
    {
        int best = -1, at = int.MaxValue;
        while (mask != 0)
        {
            var t = System.Numerics.BitOperations.TrailingZeroCount(mask);
            mask &= mask - 1;
            if (_arrival[t] < at)
            {
                at = _arrival[t];
                best = t;
            }
        }
        return best;
    }

    /// <summary>The tile of <paramref name="mask"/> that came into its hand last; −1 for none.</summary>
    public readonly int LastArrived(uint mask)
    {
        int best = -1, at = -1;
        while (mask != 0)
        {
            var t = System.Numerics.BitOperations.TrailingZeroCount(mask);
            mask &= mask - 1;
            if (_arrival[t] > at)
            {
                at = _arrival[t];
                best = t;
            }
        }
        return best;
    }
}
