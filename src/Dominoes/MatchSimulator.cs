using Dominoes.Match;
using Dominoes.Persistence;
using Dominoes.Platform;

namespace Dominoes;

/// <summary>
/// Plays whole rounds without a window: the bots play themselves, the human's seat is played by the
/// bot's own rule through the same operations, flights take no time and every frame jumps to the
/// next wait. After every turn it checks that no tile is lost or doubled, that the ends agree with
/// their tiles and that the turn order holds.
/// </summary>
public sealed class MatchSimulator
{
    private const float Step = 1.0f;

    /// <summary>The puzzle level played when four players are asked for.</summary>
    public const int PuzzleFourPlayerLevel = 50;
    private readonly List<string> _violations = new();
    private readonly bool[] _landed = new bool[67];
    private int _lastTurn;
    private int _lastPlayer;
    private int _players;

    /// <param name="headless">
    /// Play every round dealt on the rules' model in one step, with no view moving and no frame
    /// (see <see cref="PlayGameController.PlaysOnModel"/>): the same deals, choices and stored
    /// values, but no turn to check, no input to throw and no frame to count.
    /// </param>
    public MatchSimulator(int mode, int players, int seed, PreferenceStore? store = null, bool headless = false)
    {
        store ??= new MemoryPreferenceStore();
        if (mode == GameType.Puzzle && players == 4 && !store.HasKey(PreferenceKeys.UserData))
        {
            // A puzzle's player count comes from its level, and levels 50 to 99 are played by
            // four: the puzzles start from a progress that has reached level 50.
            store.SetString(PreferenceKeys.UserData, UserData.Format(
                Enumerable.Range(1, LevelProgress.LevelMax).Select(l => new MapData(l, l > PuzzleFourPlayerLevel, 0, 0))));
        }
        Runtime = new GameRuntime(store, new GameRandom(seed), new HeadlessAppServices(),
            new HeadlessAudioService(), new HeadlessAdService());
        Runtime.Loop.MaxDeltaTime = Step;
        // A puzzle's player count comes from its level: levels 50 to 99 are played by four.
        int? level = mode == GameType.Puzzle ? (players == 4 ? PuzzleFourPlayerLevel : 1) : null;
        Game = new DominoesGame(Runtime, new GameOptions { Seed = seed, StartMode = mode, StartPlayers = players, StartLevel = level });
        Game.Match.InstantFlights = true;
        if (headless)
        {
            Match.Presents = false;
            Match.PlaysOnModel = true;
        }
        Match.Landed += OnLanded;
        Game.StartMatch();
    }

    /// <summary>Called before every frame (input storms queue their events here).</summary>
    public Action? BeforeFrame { get; set; }

    /// <summary>
    /// Frames the human's seat leaves its turn open before it plays by the bot's rule (0: at once),
    /// so that input thrown at the table meets a hand that can be played.
    /// </summary>
    public int HumanWaitFrames { get; set; }

    private int _humanWaited;

    /// <summary>Drives a game that is already built and started; its flights and frame step stay the caller's choice.</summary>
    public MatchSimulator(DominoesGame game)
    {
        Runtime = game.Runtime;
        Game = game;
    }

    public GameRuntime Runtime { get; }

    public DominoesGame Game { get; }

    public PlayGameController Match => Game.Match;

    public int Rounds { get; private set; }

    public long Frames { get; private set; }

    public IReadOnlyList<string> Violations => _violations;

    /// <summary>Check the invariants after every turn (on by default; a benchmark may time the game alone).</summary>
    public bool CheckInvariants { get; set; } = true;

    /// <summary>Plays <paramref name="rounds"/> rounds; a round that does not end within its frame budget is a violation.</summary>
    public void Play(int rounds)
    {
        for (var r = 0; r < rounds; r++)
        {
            PlayRound();
        }
    }

    /// <summary>Plays frame by frame until the condition holds after a frame; false when the round ended first.</summary>
    public bool PlayUntil(Func<bool> condition, int maxFrames = 5000)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            Match.PlayRoundOnModel();
            if (RoundOver())
            {
                return false;
            }
            BeforeFrame?.Invoke();
            if (HumanToMove())
            {
                PlayHuman(Match);
            }
            Frame();
            if (condition())
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Plays the current round to its end (the result dialog shows); false when it never ends.</summary>
    public bool FinishRound()
    {
        Match.PlayRoundOnModel();
        return PlayUntil(RoundOver) || RoundOver();
    }

    private void PlayRound()
    {
        Baseline();
        for (var frame = 0; frame < 5000; frame++)
        {
            if (!Match.IsShowScreen)
            {
                // Input thrown at the table can leave the match (back key, quit); a player comes
                // straight back to the same mode, which resumes the saved round.
                Game.StartMatch();
                Baseline();
            }
            Match.PlayRoundOnModel();
            if (RoundOver())
            {
                Rounds++;
                NextRound();
                return;
            }
            try
            {
                BeforeFrame?.Invoke();
                if (HumanToMove() && ++_humanWaited > HumanWaitFrames)
                {
                    _humanWaited = 0;
                    PlayHuman(Match);
                }
                Frame();
                CheckAfterTurn();
            }
            catch (Exception e)
            {
                _violations.Add("exception: " + e.GetType().Name + ": " + e.Message);
                Match.NewGame();
                return;
            }
        }
        _violations.Add("round did not end");
        Match.NewGame();
    }

    /// <summary>
    /// One frame that lasts exactly until the next timed wait or tween end (at most a second): a
    /// frame in which only frame waits are due takes no time at all.
    /// </summary>
    private void Frame()
    {
        var dt = Math.Min(Step, Math.Min(Runtime.Sequences.TimeToNextWait, Runtime.Tweens.TimeToNextEnd));
        Runtime.Loop.Frame(dt);
        Frames++;
    }

    public bool RoundOver() => Match.Result.ActiveSelf || Match.EndMatch.ActiveSelf || Match.Puzzle.ActiveSelf;

    /// <summary>Closes the round's dialog the way a player goes on: the next round, or a new match or level.</summary>
    public void NextRound()
    {
        if (Match.EndMatch.ActiveSelf)
        {
            Match.OnNextRoundClick();
        }
        else
        {
            Match.OnResultAgainClick();
        }
    }

    /// <summary>The human is to move and may act now: no wait, flight or pass is running.</summary>
    public bool HumanToMove() =>
        Match.FirstPlayer == 0 && !Match.isBlock && Match.PlayerDominoes.Count > 0
        && !Runtime.Sequences.IsRunning(Match, PlayGameController.SeqDelayStart)
        && !Runtime.Sequences.IsRunning(Match, PlayGameController.SeqNextTurn)
        && !Runtime.Sequences.IsRunning(Match, PlayGameController.SeqPass)
        && Runtime.Tweens.Count == 0
        && (Match.IsExtraOpen || Match.PlayerDominoes[0].Exists(t => t.CheckDominoClick()));

    /// <summary>The human's seat by the bot's rule: draw while the boneyard is open, else the last fitting tile.</summary>
    public static void PlayHuman(PlayGameController Match)
    {
        if (Match.IsExtraOpen)
        {
            if (Match.RemainDominoes.Count > 0)
            {
                Match.OnDominoClick(Match.RemainDominoes[0], true);
            }
            return;
        }
        Match.PlayByRule(0, true);
    }

    // A tile lands once a round: the opening starts the round's record.
    private void OnLanded(DominoController tile)
    {
        if (Match.CurrentTurn == 0)
        {
            Array.Clear(_landed);
        }
        if (tile.Code is >= 0 and < 67 && _landed[tile.Code])
        {
            _violations.Add($"tile {tile} played twice in a round");
        }
        _landed[Math.Clamp(tile.Code, 0, 66)] = true;
    }

    private int _roundsBegun;

    private void Baseline()
    {
        _lastTurn = Match.CurrentTurn;
        _lastPlayer = Match.FirstPlayer;
        _players = Match.CurrentMaxPlayer;
        _roundsBegun = Match.RoundsBegun;
    }

    private void CheckAfterTurn()
    {
        if (Match.RoundsBegun != _roundsBegun || Match.IsReplaying)
        {
            // A new round starts its own order of turns, and a replay lays the saved plays with
            // their movers set one by one; the order is checked again once it has caught up.
            Baseline();
            return;
        }
        if (!CheckInvariants || Match.CurrentTurn == _lastTurn || Runtime.Tweens.Count > 0)
        {
            return;
        }
        if (!RoundOver() && Match.CurrentTurn == _lastTurn + 1)
        {
            var expected = PlayGameController.NextPlayer(_lastPlayer, _players);
            if (Match.FirstPlayer != expected)
            {
                _violations.Add($"turn order: {_lastPlayer} -> {Match.FirstPlayer}, expected {expected}");
            }
        }
        _lastTurn = Match.CurrentTurn;
        _lastPlayer = Match.FirstPlayer;
        BoardInvariants.Check(Match, _violations);
    }
}
