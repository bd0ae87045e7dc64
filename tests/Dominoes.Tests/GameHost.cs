using System.Numerics;
using Dominoes.Match;
using Dominoes.Platform;

namespace Dominoes.Tests;

/// <summary>
/// The whole game without a window: an in-memory store, a seeded random and recording fakes of
/// audio, ads and application services. Tests drive it the way a person plays: frames, taps,
/// drags and the back key, all through the real input layer.
/// </summary>
public sealed class GameHost
{
    public GameHost(int seed = 1, MemoryPreferenceStore? store = null, GameOptions? options = null, bool start = true)
    {
        Store = store ?? new MemoryPreferenceStore();
        Audio = new HeadlessAudioService();
        Ads = new HeadlessAdService();
        App = new HeadlessAppServices();
        Runtime = new GameRuntime(Store, new GameRandom(seed), App, Audio, Ads);
        Game = new DominoesGame(Runtime, options ?? new GameOptions { Seed = seed });
        if (start)
        {
            Game.StartMatch();
        }
    }

    public MemoryPreferenceStore Store { get; }

    public HeadlessAudioService Audio { get; }

    public HeadlessAdService Ads { get; }

    public HeadlessAppServices App { get; }

    public GameRuntime Runtime { get; }

    public DominoesGame Game { get; }

    public PlayGameController Match => Game.Match;

    public void Frames(int n, float dt = 1f / 60f)
    {
        for (var i = 0; i < n; i++)
        {
            Runtime.Loop.Frame(dt);
        }
    }

    /// <summary>Runs frames until the condition holds; false when it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 20000, float dt = 1f / 60f)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Runtime.Loop.Frame(dt);
        }
        return condition();
    }

    /// <summary>Where the view's centre is drawn, in pixels (after the board's zoom), where a player would touch it.</summary>
    public Vector2 PixelOf(View view) => Runtime.Screen.ToScreen(view.DrawnPosition);

    /// <summary>A press and release at the view's centre, offset by (dx, dy) pixels at the release; then one frame.</summary>
    public void Tap(View view, float dx = 0, float dy = 0)
    {
        var px = PixelOf(view);
        Runtime.Input.QueuePress(px);
        Runtime.Input.QueueMove(px + new Vector2(dx, dy));
        Runtime.Input.QueueRelease(px + new Vector2(dx, dy));
        Frames(1);
    }

    /// <summary>Presses on the view, drags in steps to a world point, releases there; one frame per step.</summary>
    public void Drag(View view, Vector2 worldTarget, int steps = 6)
    {
        var from = PixelOf(view);
        var to = Runtime.Screen.ToScreen(worldTarget);
        Runtime.Input.QueuePress(from);
        Frames(1);
        for (var i = 1; i <= steps; i++)
        {
            Runtime.Input.QueueMove(Vector2.Lerp(from, to, i / (float)steps));
            Frames(1);
        }
        Runtime.Input.QueueRelease(to);
        Frames(1);
    }

    public void Back()
    {
        Runtime.Input.QueueBack();
        Frames(1);
    }

    /// <summary>True while it is the human's turn and input is open.</summary>
    public bool HumanToMove =>
        Match.FirstPlayer == 0 && !Match.isBlock && Match.CurrentTurn >= 0 && Match.PlayerDominoes.Count > 0
        && Match.PlayerDominoes[0].Exists(t => t.CheckDominoClick())
        && !Runtime.Sequences.IsRunning(Match, PlayGameController.SeqDelayStart)
        && !Runtime.Sequences.IsRunning(Match, PlayGameController.SeqPass);

    public bool RoundOver => Match.Result.ActiveSelf || Match.EndMatch.ActiveSelf || Match.Puzzle.ActiveSelf;
}
