using System.Runtime.CompilerServices;

namespace Dominoes.Rules;

/// <summary>
/// The tiles on the table as the rules see them: the centre tile, the end tile and open value of
/// each of the four arms, and how many segments each arm has turned (the bots lay on the arm with
/// the fewest). The up and down arms are open only when the opening is a double in a counting mode
/// (the spinner); a later double opens nothing. Plain data: a copy is a clone.
/// </summary>
public struct LineOfPlay
{
    private sbyte _center;
    private Four _end;
    private Four _exposed;
    private Four _segments;
    private Four _segmentLength;

    // Worked out as the arms change, so a move reads them instead of looking the values up: the
    // tiles that fit each arm and some arm, the four values packed three bits each (value + 1, 0 for
    // a closed arm) for the history, the arms still ending in the opening tile and those ending in
    // another tile, and what each other end adds to the count (the value it offers, both halves of
    // a double).
    private FourMasks _armFits;
    private uint _fitting;
    private ushort _packedExposed;
    private byte _centerArms;
    private byte _otherArms;
    private Four _endCount;

    /// <summary>An empty table: no tile, every arm closed.</summary>
    public static LineOfPlay Empty
    {
        get
        {
            var line = default(LineOfPlay);
            line._center = -1;
            for (var a = 0; a < 4; a++)
            {
                line._end[a] = -1;
                line._exposed[a] = -1;
                line._segments[a] = 1;
            }
            return line;
        }
    }

    /// <summary>
    /// A line of play read off a table held elsewhere: per arm its end tile (−1 closed), the value
    /// it offers, its segment count and the length of its current segment.
    /// </summary>
    /// <exception cref="ArgumentException">A span does not hold four entries.</exception>
    public static LineOfPlay Of(int center, ReadOnlySpan<int> endTiles, ReadOnlySpan<int> exposed,
        ReadOnlySpan<int> segments, ReadOnlySpan<int> segmentLengths)
    {
        if (endTiles.Length != 4 || exposed.Length != 4 || segments.Length != 4 || segmentLengths.Length != 4)
        {
            throw new ArgumentException("A line of play has four arms.");
        }
        var line = Empty;
        line._center = (sbyte)center;
        for (var a = 0; a < 4; a++)
        {
            line._end[a] = (sbyte)endTiles[a];
            line._exposed[a] = (sbyte)(endTiles[a] >= 0 ? exposed[a] : -1);
            line._segments[a] = (sbyte)segments[a];
            line._segmentLength[a] = (sbyte)segmentLengths[a];
        }
        line.Refresh();
        return line;
    }

    /// <summary>The opening tile, or −1 before the opening.</summary>
    public readonly int Center => _center;

    public readonly bool IsEmpty => _center < 0;

    /// <summary>The tile at the end of the arm, or −1 when the arm is closed.</summary>
    public readonly int EndTile(int arm) => _end[arm];

    /// <summary>The value the arm offers, or −1 when it is closed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly int Exposed(int arm) => _exposed[arm];

    /// <summary>The arm's segment count (1 before its first corner).</summary>
    public readonly int Segments(int arm) => _segments[arm];

    /// <summary>The length in half-tile units of the arm's current segment.</summary>
    public readonly int SegmentLength(int arm) => _segmentLength[arm];

    /// <summary>True when the up and down arms are open: a double opening in a counting mode.</summary>
    public readonly bool HasSpinner => _end[Arm.Up] >= 0;

    /// <summary>Lays the opening. Its left end offers the higher half and its right end the lower.</summary>
    /// <param name="spinners">Whether a double opening opens the up and down arms (the counting modes).</param>
    public void Open(int tile, bool spinners)
    {
        this = Empty;
        _center = (sbyte)tile;
        _end[Arm.Left] = _end[Arm.Right] = (sbyte)tile;
        _exposed[Arm.Left] = (sbyte)Tile.High(tile);
        _exposed[Arm.Right] = (sbyte)Tile.Low(tile);
        if (spinners && Tile.IsDouble(tile))
        {
            _end[Arm.Up] = _end[Arm.Down] = (sbyte)tile;
            _exposed[Arm.Up] = _exposed[Arm.Down] = (sbyte)Tile.Low(tile);
        }
        // The opening is one unit long on every arm, open or not.
        for (var a = 0; a < 4; a++)
        {
            _segmentLength[a] = 1;
        }
        Refresh();
    }

    // Works out everything kept beside the arms from the arms themselves.
    private void Refresh()
    {
        _centerArms = 0;
        _otherArms = 0;
        for (var a = 0; a < 4; a++)
        {
            var t = _end[a];
            _armFits[a] = Tile.Showing(_exposed[a]);
            _endCount[a] = 0;
            if (t >= 0 && t == _center)
            {
                _centerArms |= (byte)(1 << a);
            }
            else if (t >= 0)
            {
                _otherArms |= (byte)(1 << a);
                _endCount[a] = (sbyte)(Tile.IsDouble(t) ? 2 * Tile.Low(t) : _exposed[a]);
            }
        }
        _fitting = _armFits[0] | _armFits[1] | _armFits[2] | _armFits[3];
        _packedExposed = (ushort)((_exposed[0] + 1) | (_exposed[1] + 1) << 3 | (_exposed[2] + 1) << 6 | (_exposed[3] + 1) << 9);
    }

    /// <summary>The four offered values packed three bits each from the left arm up: value + 1, 0 when closed.</summary>
    internal readonly int PackedExposed => _packedExposed;

    /// <summary>True when the tile can be laid on the arm.</summary>
    public readonly bool FitsArm(int tile, int arm) => _exposed[arm] >= 0 && Tile.Shows(tile, _exposed[arm]);

    /// <summary>True when the tile fits any open end.</summary>
    public readonly bool Fits(int tile) => (FittingMask() & (1u << tile)) != 0;

    /// <summary>Every tile that fits some open end.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly uint FittingMask() => _fitting;

    /// <summary>Every tile that fits the arm (none when it is closed).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly uint ArmMask(int arm) => _armFits.Get(arm);

    /// <summary>The arms the tile fits, as bits 0..3.</summary>
    public readonly int FittingArms(int tile)
    {
        var arms = 0;
        for (var a = 0; a < 4; a++)
        {
            if (FitsArm(tile, a))
            {
                arms |= 1 << a;
            }
        }
        return arms;
    }

    /// <summary>
    /// The arm a bot lays the tile on: among those it fits, the one with the fewest segments, ties
    /// to the lower arm; −1 when it fits none.
    /// </summary>
    public readonly int ChooseArm(int tile)
    {
        var best = -1;
        for (var a = 0; a < 4; a++)
        {
            if (FitsArm(tile, a) && (best < 0 || _segments[a] < _segments[best]))
            {
                best = a;
            }
        }
        return best;
    }

    /// <summary>Lays a fitting tile on an arm: it becomes the arm's end and offers its other half.</summary>
    /// <exception cref="InvalidOperationException">The tile does not fit the arm.</exception>
    public void Play(int tile, int arm)
    {
        if (!FitsArm(tile, arm))
        {
            throw new InvalidOperationException($"{Tile.ToString(tile)} does not fit arm {arm}.");
        }
        Lay(tile, arm);
    }

    /// <summary>Lays a tile already known to fit the arm (0..3).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Lay(int tile, int arm)
    {
        // The tile shows the value the arm offered, so its other half is what is left of its pips.
        var other = Tile.PipsUnchecked(tile) - _exposed.At(arm);
        var isDouble = Tile.IsDoubleUnchecked(tile);
        _end.At(arm) = (sbyte)tile;
        _exposed.At(arm) = (sbyte)other;
        _endCount.At(arm) = (sbyte)(isDouble ? 2 * other : other);
        _centerArms &= (byte)~(1 << arm);
        _otherArms |= (byte)(1 << arm);
        // A double in an arm's first segment lies crosswise and takes one unit; any other tile two.
        var segment = _segments.At(arm) - 1;
        _segmentLength.At(arm) += (sbyte)(isDouble && segment == 0 ? 1 : 2);
        var closes = Arm.ClosesAt(arm, segment);
        if (closes > 0 && _segmentLength.At(arm) >= closes)
        {
            _segments.At(arm)++;
            _segmentLength.At(arm) = 0;
        }
        _armFits.At(arm) = Tile.Showing(other);
        _fitting = _armFits.Union;
        var shift = 3 * arm;
        _packedExposed = (ushort)((_packedExposed & ~(7 << shift)) | (other + 1) << shift);
    }

    /// <summary>
    /// The All-Fives count of the open ends after turn <paramref name="turn"/> (1 = just after the
    /// opening). Each distinct end tile counts once: a double both halves, any other tile the half it
    /// offers. Once more than two end tiles are open the spinner stops counting. Right after the
    /// opening a lone non-double counts both halves; later, while it still ends the right arm, it
    /// counts only its lower half.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly int Count(int turn)
    {
        if (turn == 1)
        {
            return CountEachEnd(turn);
        }
        // Every end other than the opening tile is a different tile and adds its own part; the
        // opening tile counts once, and only while at most one other end is open.
        var sum = _endCount.Get(0) + _endCount.Get(1) + _endCount.Get(2) + _endCount.Get(3);
        if (_centerArms == 0 || (_otherArms & (_otherArms - 1)) != 0)
        {
            return sum;
        }
        var c = _center;
        // The centre offers its higher half on the left; as the right end, its lower half.
        return sum + (Tile.IsDouble(c) ? 2 * Tile.Low(c) : (_centerArms & (1 << Arm.Right)) != 0 ? Tile.Low(c) : Tile.High(c));
    }

    // The count walked end by end, as the first count after the opening is made.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private readonly int CountEachEnd(int turn)
    {
        // The distinct end tiles as a mask; they are then visited in arm order.
        var ends = 0u;
        var n = 0;
        for (var a = 0; a < 4; a++)
        {
            var t = _end[a];
            if (t >= 0 && (ends & (1u << t)) == 0)
            {
                ends |= 1u << t;
                n++;
            }
        }
        if (n > 2 && _center >= 0)
        {
            ends &= ~(1u << _center);
        }
        var sum = 0;
        for (var a = 0; a < 4; a++)
        {
            var t = _end[a];
            if (t < 0 || (ends & (1u << t)) == 0)
            {
                continue;
            }
            ends &= ~(1u << t);
            if (Tile.IsDouble(t))
            {
                sum += 2 * Tile.Low(t);
            }
            else if (turn == 1)
            {
                return Tile.Pips(t);
            }
            else if (t == _center)
            {
                sum += t == _end[Arm.Right] ? Tile.Low(t) : Tile.High(t);
            }
            else
            {
                sum += _exposed[a];
            }
        }
        return sum;
    }
}
