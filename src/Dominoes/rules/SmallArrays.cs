using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Dominoes.Rules;

// Fixed-size inline buffers: they make the round's state one block of plain data, so a copy is a
// clone and nothing lives on the heap. The moves read and write them through At, which the
// compiler always inlines and which needs no bounds check: the index is masked to the size, so
// the hot paths (whose indexes are always in range) cost a load and never a call.

/// <summary>Four signed bytes, one per arm or seat.</summary>
[InlineArray(4)]
internal struct Four
{
    private sbyte _e;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    [UnscopedRef]
    public ref sbyte At(int i) => ref Unsafe.Add(ref _e, i & 3);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly sbyte Get(int i) => Unsafe.Add(ref Unsafe.AsRef(in _e), i & 3);
}

/// <summary>Four 32-bit masks, one per seat.</summary>
[InlineArray(4)]
internal struct FourMasks
{
    private uint _e;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    [UnscopedRef]
    public ref uint At(int i) => ref Unsafe.Add(ref _e, i & 3);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly uint Get(int i) => Unsafe.Add(ref Unsafe.AsRef(in _e), i & 3);

    /// <summary>The four masks together.</summary>
    public readonly uint Union
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            ref var e = ref Unsafe.AsRef(in _e);
            return e | Unsafe.Add(ref e, 1) | Unsafe.Add(ref e, 2) | Unsafe.Add(ref e, 3);
        }
    }
}

/// <summary>One byte per tile.</summary>
[InlineArray(Tile.Count)]
internal struct PerTile
{
    private byte _e;
}
