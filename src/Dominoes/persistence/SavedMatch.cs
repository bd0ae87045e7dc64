namespace Dominoes.Persistence;

/// <summary>
/// A saved round, read and checked whole: everything needed to rebuild the deal, give every player
/// the tiles it held or drew, and replay the placements in order.
/// </summary>
public sealed class SavedMatch
{
    private readonly int[] _positionOfCode;

    internal SavedMatch(
        int slot,
        int type,
        int playerCount,
        int firstPlayer,
        int level,
        IReadOnlyList<SavedTile> tiles,
        IReadOnlyList<IReadOnlyList<int>> hands,
        IReadOnlyList<SavedPlacement> placements,
        string name1,
        string name2,
        string name3)
    {
        Slot = slot;
        Type = type;
        PlayerCount = playerCount;
        FirstPlayer = firstPlayer;
        Level = level;
        Tiles = tiles;
        Hands = hands;
        Placements = placements;
        Name1 = name1;
        Name2 = name2;
        Name3 = name3;
        _positionOfCode = new int[67];
        Array.Fill(_positionOfCode, -1);
        for (var k = 0; k < tiles.Count; k++)
        {
            _positionOfCode[tiles[k].Code] = k;
        }
        Span<bool> inHand = stackalloc bool[tiles.Count];
        inHand.Clear();
        var held = 0;
        for (var j = 0; j < hands.Count; j++)
        {
            var hand = hands[j];
            for (var n = 0; n < hand.Count; n++)
            {
                var k = PositionOf(hand[n]);
                if (k >= 0 && !inHand[k])
                {
                    inHand[k] = true;
                    held++;
                }
            }
        }
        var boneyard = new int[tiles.Count - held];
        var b = 0;
        for (var k = 0; k < tiles.Count; k++)
        {
            if (!inHand[k])
            {
                boneyard[b++] = k;
            }
        }
        Boneyard = boneyard;
    }

    /// <summary>The save slot (TypeGame) it was read from.</summary>
    public int Slot { get; }

    /// <summary>The mode (GameType) of the saved match; always equal to <see cref="Slot"/>.</summary>
    public int Type { get; }

    /// <summary>2 or 4.</summary>
    public int PlayerCount { get; }

    /// <summary>The player who moved first in the saved round, 0 to PlayerCount − 1.</summary>
    public int FirstPlayer { get; }

    /// <summary>The puzzle level (1 to 300) for a Puzzle match; 0 for the other modes.</summary>
    public int Level { get; }

    /// <summary>The 28 tiles in deal order (AllDominos order): every tile of the set once.</summary>
    public IReadOnlyList<SavedTile> Tiles { get; }

    /// <summary>
    /// One hand per player (PlayerCount of them): tile codes as dealt, then as drawn. No tile is in two
    /// hands or twice in one.
    /// </summary>
    public IReadOnlyList<IReadOnlyList<int>> Hands { get; }

    /// <summary>
    /// The placements in the order played; the first (if any) has target 0, the others 1 to 4. Each
    /// placed tile is in one of the hands and is placed once.
    /// </summary>
    public IReadOnlyList<SavedPlacement> Placements { get; }

    /// <summary>Bots' names, players 1, 2 and 3; empty for Puzzle, which keeps no names.</summary>
    public string Name1 { get; }

    public string Name2 { get; }

    public string Name3 { get; }

    /// <summary>Deal positions of the tiles in no hand, ascending: the boneyard before any placement.</summary>
    public IReadOnlyList<int> Boneyard { get; }

    /// <summary>The deal position (index in <see cref="Tiles"/>) of the tile with this code; −1 for no tile.</summary>
    public int PositionOf(int code) => TileCode.IsValid(code) ? _positionOfCode[code] : -1;
}
