using System.Runtime.CompilerServices;

namespace Dominoes.Rules.Bots;

// Fixed-size inline buffers for the bots' working state: they keep a seat's knowledge and a
// sampled layout in plain data, so a choice allocates nothing.

/// <summary>One byte per hidden slot.</summary>
[InlineArray(SeatKnowledge.MaxSlots)]
internal struct SlotBytes
{
    private byte _e;
}

/// <summary>One score per candidate move.</summary>
[InlineArray(MoveList.Capacity)]
internal struct MoveScores
{
    private double _e;
}
