using System.Runtime.CompilerServices;

namespace Dominoes.Rules;

/// <summary>
/// One event of a round: a play, a draw or a pass by a seat, with the value each arm offered
/// just before it (what a player who drew or passed could not match). Packed in 32 bits.
/// </summary>
public readonly struct HistoryEvent
{
    private readonly uint _bits;

    private HistoryEvent(uint bits) => _bits = bits;

    internal uint Bits => _bits;

    internal static HistoryEvent FromBits(uint bits) => new(bits);

    /// <summary>An event; <paramref name="tile"/> −1 for a pass or a draw the viewer may not see.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static HistoryEvent Of(MoveKind kind, int seat, int tile, int arm, in LineOfPlay before)
    {
        return new HistoryEvent((uint)kind | (uint)seat << 2 | (uint)(tile + 1) << 4 | (uint)(arm + 1) << 9
            | (uint)before.PackedExposed << 12);
    }

    public MoveKind Kind => (MoveKind)(_bits & 3);

    public int Seat => (int)(_bits >> 2) & 3;

    /// <summary>The tile played or drawn; −1 for a pass or a draw hidden from the viewer.</summary>
    public int Tile => (int)((_bits >> 4) & 31) - 1;

    /// <summary>The arm of a play (<see cref="Rules.Arm.Opening"/> for the first tile); −1 otherwise.</summary>
    public int Arm => (int)((_bits >> 9) & 7) - 1;

    /// <summary>The value the arm offered just before the event; −1 when it was closed.</summary>
    public int ExposedBefore(int arm) => (int)((_bits >> (12 + 3 * arm)) & 7) - 1;

    /// <summary>The values the open arms offered before the event, as bits 0..6.</summary>
    public int ValuesOpenBefore
    {
        get
        {
            var m = 0;
            for (var a = 0; a < 4; a++)
            {
                var v = ExposedBefore(a);
                if (v >= 0)
                {
                    m |= 1 << v;
                }
            }
            return m;
        }
    }

    /// <summary>The same event with its tile hidden.</summary>
    public HistoryEvent WithoutTile() => new(_bits & ~(31u << 4));

    public override string ToString() => Kind switch
    {
        MoveKind.Play => $"{Seat} plays {Rules.Tile.ToString(Tile)}@{Arm}",
        MoveKind.Draw => $"{Seat} draws {(Tile >= 0 ? Rules.Tile.ToString(Tile) : "a tile")}",
        _ => $"{Seat} passes",
    };
}
