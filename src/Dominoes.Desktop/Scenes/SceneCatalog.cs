/*
 * Lists the pictures the program can open on, pairing each name and summary with stored tile and
 * background choices and a delegate that steers the game there. Building the list runs none of
 * these delegates; one runs when its Open is called with a driver. A delegate has the driver reach
 * a screen or a moment in a match, and may then call a click handler or show a dialog directly, so
 * the order of its calls matters. Lookup and the name listing both read this one list, so a new
 * entry shows up in both.
 */
using Dominoes.Match;

namespace Dominoes.Desktop.Scenes;

/// <summary>Every picture <c>--scene</c> can open, by name.</summary>
internal static class SceneCatalog
{
    /// <summary>The seed a scene is dealt from when the command line gives none.</summary>
    public const int DefaultSeed = 7;

    // Tile designs as stored: 0 ivory, 1 colour, 2 dark. Backgrounds: 0 felt, 1 blue, 2 wood.
    public static readonly IReadOnlyList<ScenePicture> All =
    [
        new("splash", "The start-up picture", 0, 0, d =>
        {
            d.Start();
            // No Run comes between the two calls, so game time stops before this delegate has
            // advanced a single frame and the splash cannot move on to the loading screen.
            d.Hold();
        }),
        new("loading", "The loading screen with its bar part filled", 0, 0, d =>
        {
            d.Start();
            // IsShown is tested first, so the fill of a hidden bar does not count. Run tests
            // before each 0.1 second step and gives up after 600, so the bar is caught at the
            // first step at or past half, perhaps slightly above it.
            d.Run(() => d.Game.Loading.IsShown && d.Game.Loading.SliderBar.FillAmount >= 0.5f);
            // Has to come last, because Run relies on game time moving.
            d.Hold();
        }),
        new("home", "The home screen", 0, 0, d => d.Home()),
        new("quit-app", "Home: the quit confirmation", 0, 0, d =>
        {
            d.Home();
            d.Game.Home.OnQuitButtonClick();
        }),
        new("rate", "The rating prompt over home", 0, 0, d =>
        {
            d.Home();
            d.Game.Rate.Show();
        }),
        new("mode", "The mode screen", 0, 0, d => d.Modes()),
        new("players", "The mode screen asking for two or four players", 0, 0, d =>
        {
            d.Modes();
            // The same handler called with Puzzle leads to the level map; with Draw the scene ends
            // at the question and leaves it unanswered.
            d.Game.Mode.OnPlayClick(GameType.Draw);
        }),
        new("stats", "The statistics board", 0, 0, d =>
        {
            d.Modes();
            d.Game.Mode.OnScoreClick();
        }),
        new("stats-clear", "The statistics board asking before it clears", 0, 0, d =>
        {
            d.Modes();
            d.Game.Mode.OnScoreClick();
            // The clear button belongs to the board, so the board is opened first. The question is
            // left unanswered.
            d.Game.Mode.ScoreControl.OnCleanClick();
        }),
        new("mode-settings", "The mode screen's settings", 0, 0, d =>
        {
            d.Modes();
            d.Game.Mode.OnSettingClick();
        }),
        new("sound-look", "The volume and appearance panel", 0, 0, d =>
        {
            d.Modes();
            d.Game.Mode.OnSettingClick();
            d.Game.Mode.OnSoundSettingClick();
        }),
        new("levels", "The puzzle level map", 0, 0, d => d.LevelMap()),
        new("rules", "The rules viewer", 0, 0, d => d.Rules()),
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
        new("score-flight", "All Fives: a scoring count flies to the score row", 1, 2, d => d.ScoreFlight()),
        new("puzzle", "Puzzle: the level's score row and a tile selected", 0, 1,
            d => d.MatchAtTurn(GameType.Puzzle, 2, 4, selectTile: true)),
        new("boneyard", "Draw: no tile fits, the boneyard dialog is open", 0, 0, d => d.Boneyard()),
        new("pass", "Block, four players: a player passes", 0, 2, d => d.Pass()),
        new("round-over", "Draw: the dialog between two rounds", 0, 0,
            d => d.RoundOver(GameType.Draw, 2, lastRound: false)),
        new("match-over", "Draw: the dialog at the end of a match", 0, 0,
            d => d.RoundOver(GameType.Draw, 2, lastRound: true)),
        new("puzzle-over", "Puzzle: the level's result", 0, 1,
            d => d.RoundOver(GameType.Puzzle, 2, lastRound: false)),
        new("level-won", "Puzzle: the level won, with its stars", 0, 1, d => d.MatchDialog(GameType.Puzzle, m =>
        {
            // The win is staged: MatchDialog has only played towards a human turn at turn 4 or
            // later, and that round is still in progress underneath. The stars are set before the
            // root is activated, so the dialog never shows without them.
            m.WinDialog.InitStar(2, 14, 95);
            m.WinDialog.Root.SetActive(true);
        })),
        new("level-lost", "Puzzle: the level lost", 0, 1, d => d.MatchDialog(GameType.Puzzle, m =>
        {
            m.LoseDialog.SetLevel(12);
            // Fixed sample text; it does not describe the hands on the table beneath.
            m.LoseDialog.SetWhy("Blocked: Hugo holds fewer pips (9 to 14)");
            m.LoseDialog.Root.SetActive(true);
        })),
        new("pause", "Puzzle: the pause dialog", 0, 1, d => d.MatchDialog(GameType.Puzzle, m => m.PauseDialog.Root.SetActive(true))),
        new("settings", "The match's settings panel", 0, 0, d => d.MatchDialog(GameType.Draw, m => m.OnSettingClick())),
        new("quit-match", "The match's quit confirmation", 0, 0, d => d.MatchDialog(GameType.Draw, m => m.ShowQuitGame())),
    ];

    /// <summary>
    /// Finds a scene by its whole name, ignoring case: "HOME" gives the home picture, "hom" gives
    /// null. The first match in list order wins, so a second entry with the same name could not be
    /// reached.
    /// </summary>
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

    /// <summary>
    /// Joined afresh at each read, in list order: "splash, loading, home, ...".
    /// </summary>
    public static string Names => string.Join(", ", All.Select(s => s.Name));
}
