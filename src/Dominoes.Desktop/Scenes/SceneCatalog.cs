using System.Collections.Immutable;
using Dominoes.Match;

namespace Dominoes.Desktop.Scenes;

/// <summary>Every picture <c>--scene</c> can open, by name.</summary>
internal static class SceneCatalog
{
    /// <summary>The seed a scene is dealt from when the command line gives none.</summary>
    public const int DefaultSeed = 7;

    // Tile designs as stored: 0 ivory, 1 colour, 2 dark. Backgrounds: 0 felt, 1 blue, 2 wood.
    public static readonly ImmutableArray<ScenePicture> All =
    [
        new("match-early", "Draw, two players: early in a round, a tile selected with its hint markers", 0, 0,
            d => d.MatchAtTurn(GameType.Draw, 2, 3, selectTile: true)),
        new("match-late", "Draw, two players: late in a long round, the board at its smallest scale", 0, 0,
            d => d.MatchLate(GameType.Draw, 2)),
        new("match4-early", "Block, four players: early in a round, a tile selected", 2, 1,
            d => d.MatchAtTurn(GameType.Block, 4, 4, selectTile: true)),
        new("match4-late", "Block, four players: late in a round", 2, 1,
            d => d.MatchLate(GameType.Block, 4)),
        new("allfive", "All Fives, two players, colour tiles on wood: the count of the open ends", 1, 2,
            d => d.MatchLate(GameType.AllFive, 2)),
        new("puzzle", "Puzzle, the level's score row and a tile selected", 0, 1,
            d => d.MatchAtTurn(GameType.Puzzle, 2, 4, selectTile: true)),
        new("boneyard", "Draw: no tile fits, the boneyard dialog is open", 0, 0,
            d => d.Boneyard()),
        new("pass", "Block, four players: a player passes", 0, 2,
            d => d.Pass()),
        new("round-over", "Draw: the dialog between two rounds", 0, 0,
            d => d.RoundOver(GameType.Draw, 2, lastRound: false)),
        new("match-over", "Draw: the dialog at the end of a match", 0, 0,
            d => d.RoundOver(GameType.Draw, 2, lastRound: true)),
        new("puzzle-over", "Puzzle: the level's result", 0, 1,
            d => d.RoundOver(GameType.Puzzle, 2, lastRound: false)),
        new("settings", "The match's settings panel", 0, 0,
            d => d.MatchDialog(m => m.Setting)),
        new("quit-match", "The match's quit confirmation", 0, 0,
            d => d.MatchDialog(m => m.QuitGame)),
    ];

    public static ScenePicture? Find(string name)
    {
        foreach (var s in All)
        {
            if (string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return s;
            }
        }
        return null;
    }

    public static string Names => string.Join(", ", All.Select(s => s.Name));
}
