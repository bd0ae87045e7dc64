using System.Numerics;
using System.Runtime.Intrinsics.X86;

namespace Dominoes.Rules;

/// <summary>
/// The 28 tiles in deal order after the game's shuffle: the first hand takes positions 0.., the
/// next hand the following ones, and the boneyard the rest in order.
/// </summary>
public struct Deck
{
    private PerTile _tiles;

    /// <summary>The tile at deal position <paramref name="position"/> (0..27).</summary>
    public readonly int this[int position] => _tiles[position];

    /// <summary>
    /// The game's shuffle: from the last deal position to the first, each takes a uniform pick
    /// among the tiles not yet placed, kept in value-code order. With the game's own random stream
    /// this gives the game's deal.
    /// </summary>
    public static Deck Shuffle<TRandom>(ref TRandom random) where TRandom : struct, IRandomSource
    {
        // The tiles not yet placed, as a mask: the i-th of them in value-code order is its i-th set bit.
        var left = Tile.All;
        var deck = default(Deck);
        for (var k = Tile.Count - 1; k >= 0; k--)
        {
            // The pick's bit is cleared from the mask directly, so each step waits only on the
            // deposit and the clear of the step before, not on finding the tile's number first.
            var bit = Bmi2.IsSupported ? Bmi2.ParallelBitDeposit(1u << random.Range(0, k + 1), left) : 1u << Bits.NthSetBit(left, random.Range(0, k + 1));
            left ^= bit;
            deck._tiles[k] = (byte)BitOperations.TrailingZeroCount(bit);
        }
        return deck;
    }

    /// <summary>A deck laid out as given (28 distinct tiles, deal order).</summary>
    /// <exception cref="ArgumentException">Not 28 distinct tiles.</exception>
    public static Deck Of(ReadOnlySpan<int> tiles)
    {
        var seen = 0u;
        var deck = default(Deck);
        if (tiles.Length != Tile.Count)
        {
            throw new ArgumentException($"A deck holds {Tile.Count} tiles, not {tiles.Length}.", nameof(tiles));
        }
        for (var k = 0; k < Tile.Count; k++)
        {
            var t = tiles[k];
            if (t is < 0 or >= Tile.Count || (seen & (1u << t)) != 0)
            {
                throw new ArgumentException($"Tile {t} at position {k} is not a new tile.", nameof(tiles));
            }
            seen |= 1u << t;
            deck._tiles[k] = (byte)t;
        }
        return deck;
    }
}
