using System.Runtime.CompilerServices;

namespace Dominoes.Rules;

// Fixed-size inline buffers: they make the round's state one block of plain data, so a copy is a
// clone and nothing lives on the heap.

/// <summary>Four signed bytes, one per arm or seat.</summary>
[InlineArray(4)]
internal struct Four
{
    private sbyte _e;
}

/// <summary>Four 32-bit masks, one per seat.</summary>
[InlineArray(4)]
internal struct FourMasks
{
    private uint _e;
}

/// <summary>One byte per tile.</summary>
[InlineArray(Tile.Count)]
internal struct PerTile
{
    private byte _e;
}
