using System.Numerics;
using System.Runtime.CompilerServices;

namespace Dominoes.Rules;

/// <summary>The moves of a round: the legal ones, and playing, drawing and passing.</summary>
public partial struct RoundState
{
    /// <summary>
    /// The legal moves of the seat to move. Before the opening: the tile the round opens with, or
    /// any tile of the leader's. Then every (tile, arm) that fits; with nothing to lay, a draw while
    /// the mode draws and the boneyard has tiles, else a pass. None once the round is over.
    /// </summary>
    public readonly void LegalMoves(ref MoveList moves)
    {
        moves.Clear();
        if (IsOver)
        {
            return;
        }
        var hand = _hands[_mover];
        if (_turn == 0)
        {
            if (_autoOpening >= 0)
            {
                moves.Add(Move.Play(_autoOpening, Arm.Opening));
                return;
            }
            for (var m = hand; m != 0; m &= m - 1)
            {
                moves.Add(Move.Play(System.Numerics.BitOperations.TrailingZeroCount(m), Arm.Opening));
            }
            return;
        }
        for (var a = 0; a < 4; a++)
        {
            for (var m = hand & Tile.Showing(_line.Exposed(a)); m != 0; m &= m - 1)
            {
                moves.Add(Move.Play(System.Numerics.BitOperations.TrailingZeroCount(m), a));
            }
        }
        if (moves.Count == 0)
        {
            moves.Add(MustDraw ? Move.Draw : Move.Pass);
        }
    }

    /// <summary>True when the seat to move has nothing to lay and must draw.</summary>
    public readonly bool MustDraw => !IsOver && !CanPlay(_mover) && _boneyardCount > 0 && Modes.Draws(_mode);

    /// <summary>True when the seat to move has nothing to lay and nothing to draw.</summary>
    public readonly bool MustPass => !IsOver && !CanPlay(_mover) && !MustDraw;

    /// <summary>Plays a move; a draw takes a uniform boneyard tile from <paramref name="random"/>.</summary>
    public void Apply<TRandom>(Move move, ref TRandom random) where TRandom : struct, IRandomSource
    {
        switch (move.Kind)
        {
            case MoveKind.Play:
                Play(move.Tile, move.Arm);
                break;
            case MoveKind.Draw:
                Draw(random.Range(0, _boneyardCount));
                break;
            default:
                Pass();
                break;
        }
    }

    /// <summary>
    /// The seat to move lays <paramref name="tile"/> on <paramref name="arm"/> (<see cref="Arm.Opening"/>
    /// for the first tile). Laying the last tile ends the round at once, before any count; otherwise
    /// the turn ends (see <see cref="EndTurn"/>).
    /// </summary>
    /// <exception cref="InvalidOperationException">The move is not legal.</exception>
    public void Play(int tile, int arm)
    {
        if (IsOver || (uint)tile >= Tile.Count || (_hands[_mover] & (1u << tile)) == 0)
        {
            throw new InvalidOperationException($"Seat {_mover} cannot play {Tile.ToString(tile)} now.");
        }
        var opening = _turn == 0;
        if (opening != (arm == Arm.Opening) || (opening && _autoOpening >= 0 && tile != _autoOpening))
        {
            throw new InvalidOperationException($"{Tile.ToString(tile)} cannot be laid at {arm} on turn {_turn}.");
        }
        if (!opening && ((uint)arm > Arm.Down || !_line.FitsArm(tile, arm)))
        {
            throw new InvalidOperationException($"{Tile.ToString(tile)} does not fit arm {arm}.");
        }
        Lay(tile, arm);
    }

    // Lays a legal tile: the opening, or a tile that fits the arm.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Lay(int tile, int arm)
    {
        _history.Add(HistoryEvent.Of(MoveKind.Play, _mover, tile, arm, _line));
        if (_turn == 0)
        {
            _line.Open(tile, CountsFives);
        }
        else
        {
            _line.Lay(tile, arm);
        }
        _hands.At(_mover) &= ~(1u << tile);
        if (--_handCount.At(_mover) == 0)
        {
            _status = RoundStatus.WentOut;
            return;
        }
        EndTurn();
    }

    /// <summary>The seat to move takes the boneyard tile at <paramref name="index"/> (deal order).</summary>
    /// <exception cref="InvalidOperationException">The seat may not draw now.</exception>
    public void Draw(int index)
    {
        if (!MustDraw || (uint)index >= _boneyardCount)
        {
            throw new InvalidOperationException($"Seat {_mover} cannot draw boneyard tile {index} now.");
        }
        Take(index);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Take(int index)
    {
        var slot = Bits.NthSetBit(_boneyardSlots, index);
        var t = _boneyard[slot & 31];
        _boneyardSlots &= ~(1u << slot);
        _boneyardCount--;
        _history.Add(HistoryEvent.Of(MoveKind.Draw, _mover, t, -1, _line));
        _hands.At(_mover) |= 1u << t;
        _handCount.At(_mover)++;
        _arrival[t] = _nextArrival++;
    }

    /// <summary>The seat to move takes <paramref name="tile"/> from the boneyard.</summary>
    /// <exception cref="InvalidOperationException">The tile is not in the boneyard, or the seat may not draw.</exception>
    public void DrawTile(int tile)
    {
        for (var i = 0; i < _boneyardCount; i++)
        {
            if (BoneyardTile(i) == tile)
            {
                Draw(i);
                return;
            }
        }
        throw new InvalidOperationException($"{Tile.ToString(tile)} is not in the boneyard.");
    }

    /// <summary>The seat to move passes: it has nothing to lay and nothing to draw.</summary>
    /// <exception cref="InvalidOperationException">The seat could lay a tile or draw.</exception>
    public void Pass()
    {
        if (!MustPass)
        {
            throw new InvalidOperationException($"Seat {_mover} may not pass now.");
        }
        _history.Add(HistoryEvent.Of(MoveKind.Pass, _mover, -1, -1, _line));
        EndTurn();
    }

    /// <summary>
    /// Plays one uniformly random legal move (each legal tile and arm alike; a draw takes a uniform
    /// boneyard tile); returns true when it laid a tile. Nothing happens once the round is over.
    /// </summary>
    /// <remarks>Never inlined: as a method of its own the compiler inlines the whole move into it.</remarks>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public bool PlayRandom<TRandom>(ref TRandom random) where TRandom : struct, IRandomSource
    {
        if (IsOver)
        {
            return false;
        }
        var hand = _hands.Get(_mover);
        int tile, arm;
        if (_turn == 0)
        {
            tile = _autoOpening >= 0 ? _autoOpening : Bits.NthSetBit(hand, random.Range(0, BitOperations.PopCount(hand)));
            arm = Arm.Opening;
        }
        else
        {
            // The legal (tile, arm) pairs as bits: arm a's tiles at 28·(a % 2) of word a / 2, so
            // the r-th pair (arms in order, each arm's tiles in tile order) is found without a branch.
            var low = (hand & _line.ArmMask(Arm.Left)) | ((ulong)(hand & _line.ArmMask(Arm.Right)) << Tile.Count);
            var high = (hand & _line.ArmMask(Arm.Up)) | ((ulong)(hand & _line.ArmMask(Arm.Down)) << Tile.Count);
            var inLow = BitOperations.PopCount(low);
            var total = inLow + BitOperations.PopCount(high);
            if (total == 0)
            {
                NoTileToLay(ref random);
                return false;
            }
            var r = random.Range(0, total);
            var upper = r >= inLow;
            var at = Bits.NthSetBit(upper ? high : low, upper ? r - inLow : r);
            var second = at >= Tile.Count;
            tile = second ? at - Tile.Count : at;
            arm = (upper ? Arm.Up : Arm.Left) + (second ? 1 : 0);
        }
        Lay(tile, arm);
        return true;
    }

    // The mover has nothing to lay: a uniform boneyard tile while the mode draws, else a pass.
    private void NoTileToLay<TRandom>(ref TRandom random) where TRandom : struct, IRandomSource
    {
        if (_boneyardCount > 0 && Modes.Draws(_mode))
        {
            Take(random.Range(0, _boneyardCount));
        }
        else
        {
            _history.Add(HistoryEvent.Of(MoveKind.Pass, _mover, -1, -1, _line));
            EndTurn();
        }
    }

    /// <summary>
    /// The end of a turn: in the counting modes the open ends are counted, and a count that is a
    /// positive multiple of five goes to the mover's side while the mover can still lay a tile; then
    /// the turn passes on, and the round ends when it is blocked.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void EndTurn()
    {
        _turn++;
        if (CountsFives)
        {
            var count = _line.Count(_turn);
            _lastCount = (short)count;
            if (count > 0 && count % 5 == 0 && CanPlay(_mover))
            {
                (MoverSide == 0 ? ref _fives0 : ref _fives1) += count;
            }
        }
        _mover = (sbyte)NextSeat;
        if (IsBlocked)
        {
            _status = RoundStatus.Blocked;
        }
    }

    /// <summary>The result of a finished round (see <see cref="RoundOutcome"/>).</summary>
    public readonly RoundOutcome Outcome()
    {
        int mine = 0, other = 0;
        bool someoneOut = false, humanSideOut = false;
        for (var p = 0; p < _players; p++)
        {
            var pips = 0;
            for (var m = _hands[p]; m != 0; m &= m - 1)
            {
                pips += Tile.Pips(System.Numerics.BitOperations.TrailingZeroCount(m));
            }
            if (SideOf(p, _players) == 0)
            {
                mine += pips;
                humanSideOut |= _handCount[p] == 0;
            }
            else
            {
                other += pips;
            }
            someoneOut |= _handCount[p] == 0;
        }
        if (_mode == Modes.Puzzle)
        {
            // A puzzle is scored by its count: the points of the round go with the pips.
            mine += _fives0;
            other += _fives1;
        }
        return RoundOutcome.Of(mine, other, someoneOut, humanSideOut, _status == RoundStatus.Blocked);
    }
}
