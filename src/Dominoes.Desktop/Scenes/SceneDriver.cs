using Dominoes.Match;
using Dominoes.Platform;

namespace Dominoes.Desktop.Scenes;

/// <summary>
/// Brings a game into the state a scene pictures, the way a player would get there: through the
/// start-up to home and on by the screens' own buttons, or into a match whose human seat is played
/// by the bots' own rule, with flights that take no time, until the wanted moment of a round.
/// Afterwards the game runs on as usual.
/// </summary>
internal sealed class SceneDriver
{
    // Rounds tried before a scene settles for the state it has reached.
    private const int MaxRounds = 8;

    private readonly MatchSimulator _sim;

    public SceneDriver(DominoesGame game)
    {
        Game = game;
        _sim = new MatchSimulator(game);
    }

    public DominoesGame Game { get; }

    private PlayGameController Match => Game.Match;

    /// <summary>The puzzle level a puzzle scene plays.</summary>
    public int PuzzleLevel { get; init; } = 12;

    /// <summary>The start of the program: the splash, then the loading screen.</summary>
    public void Start() => Game.Start();

    /// <summary>The start-up run through to the home screen.</summary>
    public void Home()
    {
        Game.Start();
        Run(() => Game.Home.IsShowScreen);
    }

    /// <summary>Home, then the play button: the mode screen.</summary>
    public void Modes()
    {
        Home();
        Game.Home.OnPlayClick();
        Run(() => Game.Mode.IsShowScreen);
    }

    /// <summary>The mode screen, then the puzzle mode: the level map.</summary>
    public void LevelMap()
    {
        Modes();
        Game.Mode.OnPlayClick(GameType.Puzzle);
        Run(() => Game.Level.IsShowScreen);
    }

    /// <summary>Home, then the rules button: the rules viewer.</summary>
    public void Rules()
    {
        Home();
        Game.Home.OnRuleClick();
        Run(() => Game.Rules.IsShowScreen);
    }

    /// <summary>Holds the picture still: game time stops, so no wait ends and no screen moves on.</summary>
    public void Hold() => Game.Runtime.Time.TimeScale = 0f;

    /// <summary>Advances the game in steps of a tenth of a second until <paramref name="until"/> holds (at most a minute).</summary>
    public void Run(Func<bool> until)
    {
        for (var i = 0; i < 600 && !until(); i++)
        {
            Game.Runtime.Loop.Frame(0.1f);
        }
    }

    /// <summary>Opens the match screen on a fresh match of <paramref name="mode"/>.</summary>
    public void OpenMatch(int mode, int players)
    {
        if (!Match.IsShowScreen)
        {
            Game.StartMatch();
        }
        Game.Scene.TypePlay = mode;
        Game.Scene.MaxPlayer = players;
        Game.Scene.LastLevel = PuzzleLevel;
        Match.TypeGame = mode;
        Match.ShowPlayGame(true);
    }

    /// <summary>The human's turn after at least <paramref name="turn"/> turns, with a tile that fits.</summary>
    public void MatchAtTurn(int mode, int players, int turn, bool selectTile)
    {
        OpenMatch(mode, players);
        FastForward(() => Match.CurrentTurn >= turn && HumanCanPlay());
        if (selectTile)
        {
            SelectTile();
        }
    }

    /// <summary>The human's turn late in a round: as many tiles on the board as a round of this deal reaches.</summary>
    public void MatchLate(int mode, int players)
    {
        OpenMatch(mode, players);
        var want = players == 4 ? 17 : 15;
        for (var round = 0; round < MaxRounds; round++)
        {
            if (FastForward(() => BoardCount() >= want && HumanCanPlay(), oneRound: true))
            {
                break;
            }
            want = Math.Max(8, want - 1);
        }
        SelectTile();
    }

    /// <summary>All Fives: a count of the open ends has just scored and its number is flying to the score row.</summary>
    public void ScoreFlight()
    {
        OpenMatch(GameType.AllFive, 2);
        FastForward(() => Match.CurrentTurn >= 2 && HumanCanPlay());
        // At the usual speed from here, so the flight is caught on its way and held there.
        for (var round = 0; round < MaxRounds; round++)
        {
            if (_sim.PlayUntil(() => Match.AnimAllFiveObj.LocalPosition != ScreenRoot.Parked))
            {
                Hold();
                return;
            }
            Match.NewGame();
        }
    }

    /// <summary>The human holds no fitting tile and the boneyard is open.</summary>
    public void Boneyard()
    {
        OpenMatch(GameType.Draw, 2);
        FastForward(() => Match.IsExtraOpen && _sim.HumanToMove());
    }

    /// <summary>A pass marker has just come up.</summary>
    public void Pass()
    {
        OpenMatch(GameType.Block, 4);
        FastForward(() => Match.PassObject.Any(p => p.ActiveSelf));
    }

    /// <summary>Plays whole rounds until a result dialog shows: between rounds, or at the end of the match.</summary>
    public void RoundOver(int mode, int players, bool lastRound)
    {
        OpenMatch(mode, players);
        Fast(() =>
        {
            for (var round = 0; round < 6; round++)
            {
                _sim.FinishRound();
                if (!lastRound || !Match.EndMatch.ActiveSelf)
                {
                    return;
                }
                Match.NewGame();
                Match.ChangeSpeed();
            }
        });
    }

    /// <summary>A dialog of the match screen, opened over a round in progress.</summary>
    public void MatchDialog(int mode, Action<PlayGameController> open)
    {
        MatchAtTurn(mode, 2, 4, selectTile: false);
        open(Match);
    }

    private bool HumanCanPlay() =>
        _sim.HumanToMove() && !Match.IsExtraOpen && Match.PlayerDominoes[0].Exists(Match.Fits);

    private int BoardCount() => Match.AllDominos.Count(t => t.IsChecked);

    /// <summary>
    /// Plays until <paramref name="until"/> holds, going on to the next round when a round ends first
    /// (or stopping there when <paramref name="oneRound"/>); true when the condition was met.
    /// </summary>
    private bool FastForward(Func<bool> until, bool oneRound = false)
    {
        var met = false;
        Fast(() =>
        {
            for (var round = 0; round < MaxRounds && !met; round++)
            {
                met = _sim.PlayUntil(until) || until();
                if (!met && _sim.RoundOver())
                {
                    Match.NewGame();
                    Match.ChangeSpeed();
                    if (oneRound)
                    {
                        return;
                    }
                }
            }
        });
        return met;
    }

    private void Fast(Action play)
    {
        Match.InstantFlights = true;
        Match.ChangeSpeed();
        try
        {
            play();
        }
        finally
        {
            Match.InstantFlights = false;
            Match.ChangeSpeed();
        }
    }

    /// <summary>Selects the human's tile that fits the most ends, and lights its first marker as a drag would.</summary>
    private void SelectTile()
    {
        if (!HumanCanPlay())
        {
            return;
        }
        DominoController? best = null;
        var bestEnds = 0;
        foreach (var tile in Match.PlayerDominoes[0])
        {
            if (!Match.Fits(tile))
            {
                continue;
            }
            Match.CheckDomino(tile, false);
            var ends = Match.ActiveHint.Count(h => h == 1);
            if (ends > bestEnds)
            {
                best = tile;
                bestEnds = ends;
            }
        }
        if (best == null)
        {
            Match.ResetHint();
            return;
        }
        Match.OnDominoClick(best, true);
        var first = Match.ActiveHint.IndexOf(1);
        if (first >= 0 && bestEnds > 1)
        {
            Match.Hint[first].Hint.Sprite = Match.BorderYellow;
        }
    }
}
