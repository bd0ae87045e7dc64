namespace Dominoes.Persistence;

/// <summary>
/// The round snapshot (see <see cref="RoundSnapshot"/>) read in place from buffers its caller
/// keeps, so that saving a dealt round copies nothing: the hands are one list of tile codes, hand
/// after hand, with each hand's size beside it.
/// </summary>
public readonly ref struct DealSnapshot
{
    public DealSnapshot(int type, int playerCount, int firstPlayer, int currentTurn, int level,
        ReadOnlySpan<SavedTile> tiles, ReadOnlySpan<int> handCodes, ReadOnlySpan<int> handSizes)
    {
        Type = type;
        PlayerCount = playerCount;
        FirstPlayer = firstPlayer;
        CurrentTurn = currentTurn;
        Level = level;
        Tiles = tiles;
        HandCodes = handCodes;
        HandSizes = handSizes;
    }

    /// <summary>Mode (GameType) of the match; equal to the slot.</summary>
    public int Type { get; }

    /// <summary>2 or 4.</summary>
    public int PlayerCount { get; }

    public int FirstPlayer { get; }

    public int CurrentTurn { get; }

    /// <summary>Puzzle level being played (1 to 300); ignored for the other modes.</summary>
    public int Level { get; }

    /// <summary>The 28 tiles in AllDominos order, with their Index from the shuffle.</summary>
    public ReadOnlySpan<SavedTile> Tiles { get; }

    /// <summary>Every hand's tile codes in hand order, player 0's first.</summary>
    public ReadOnlySpan<int> HandCodes { get; }

    /// <summary>The number of codes of each hand, one entry per hand.</summary>
    public ReadOnlySpan<int> HandSizes { get; }
}
