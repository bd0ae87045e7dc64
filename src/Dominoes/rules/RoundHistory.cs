using System.Runtime.CompilerServices;

namespace Dominoes.Rules;

/// <summary>
/// The events of a round in order, held inline. A round has at most 28 plays, 14 draws and three
/// passes between two plays, well under <see cref="Capacity"/>.
/// </summary>
public struct RoundHistory
{
    public const int Capacity = 128;

    private Buffer _events;
    private int _count;

    public readonly int Count => _count;

    public readonly HistoryEvent this[int i] =>
        (uint)i < (uint)_count ? HistoryEvent.FromBits(_events[i]) : throw new IndexOutOfRangeException();

    /// <exception cref="InvalidOperationException">The history is full (a round never gets there).</exception>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(HistoryEvent e)
    {
        var n = _count;
        if ((uint)n >= Capacity)
        {
            Full();
        }
        _events[n] = e.Bits;
        _count = n + 1;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Full() => throw new InvalidOperationException("A round's history is full.");

    /// <summary>The history as <paramref name="seat"/> saw it: the tiles the others drew are hidden.</summary>
    public readonly RoundHistory SeenBy(int seat)
    {
        var copy = this;
        for (var i = 0; i < _count; i++)
        {
            var e = HistoryEvent.FromBits(_events[i]);
            if (e.Kind == MoveKind.Draw && e.Seat != seat)
            {
                copy._events[i] = e.WithoutTile().Bits;
            }
        }
        return copy;
    }

    [InlineArray(Capacity)]
    private struct Buffer
    {
        private uint _e;
    }
}
