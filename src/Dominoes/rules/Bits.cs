using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Dominoes.Rules;

/// <summary>Bit tricks on the tile masks.</summary>
internal static class Bits
{
    /// <summary>The position of the n-th (0-based) set bit of the mask.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int NthSetBit(uint mask, int n)
    {
        if (Bmi2.IsSupported)
        {
            return BitOperations.TrailingZeroCount(Bmi2.ParallelBitDeposit(1u << n, mask));
        }
        for (; n > 0; n--)
        {
            mask &= mask - 1;
        }
        return BitOperations.TrailingZeroCount(mask);
    }

    /// <summary>The position of the n-th (0-based) set bit of a 64-bit mask.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int NthSetBit(ulong mask, int n)
    {
        if (Bmi2.X64.IsSupported)
        {
            return BitOperations.TrailingZeroCount(Bmi2.X64.ParallelBitDeposit(1UL << n, mask));
        }
        for (; n > 0; n--)
        {
            mask &= mask - 1;
        }
        return BitOperations.TrailingZeroCount(mask);
    }
}
