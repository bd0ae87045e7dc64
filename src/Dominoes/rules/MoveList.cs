using System.Runtime.CompilerServices;

namespace Dominoes.Rules;

/// <summary>The legal moves of a position, held inline (at most 28 plays: four arms, seven tiles a value).</summary>
public struct MoveList
{
    public const int Capacity = 32;

    private Buffer _moves;
    private int _count;

    public readonly int Count => _count;

    public readonly Move this[int i] => (uint)i < (uint)_count ? _moves[i] : throw new IndexOutOfRangeException();

    public void Clear() => _count = 0;

    public void Add(Move move) => _moves[_count++] = move;

    [InlineArray(Capacity)]
    private struct Buffer
    {
        private Move _e;
    }
}
