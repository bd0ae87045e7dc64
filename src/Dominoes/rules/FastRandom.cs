using System.Runtime.CompilerServices;

namespace Dominoes.Rules;

/// <summary>A small seeded generator (xorshift64*) held by value, for playouts: copying it forks the stream.</summary>
public struct FastRandom : IRandomSource
{
    private ulong _state;

    public FastRandom(ulong seed) => _state = (seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL) | 1UL;

    /// <summary>The next 32 random bits.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint NextUInt()
    {
        var x = _state;
        x ^= x >> 12;
        x ^= x << 25;
        x ^= x >> 27;
        _state = x;
        return (uint)((x * 0x2545F4914F6CDD1DUL) >> 32);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Range(int a, int b) => b <= a ? a : a + (int)(((ulong)NextUInt() * (uint)(b - a)) >> 32);
}
