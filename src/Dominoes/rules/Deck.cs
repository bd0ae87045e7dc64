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
        Span<byte> left = stackalloc byte[Tile.Count];
        for (var t = 0; t < Tile.Count; t++)
        {
            left[t] = (byte)t;
        }
        var deck = default(Deck);
        var count = Tile.Count;
        for (var k = Tile.Count - 1; k >= 0; k--)
        {
            var i = random.Range(0, count);
            deck._tiles[k] = left[i];
            left[(i + 1)..count].CopyTo(left[i..]);
            count--;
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
