/*
 * Runs a whole headless game frame by frame and reads the automation file back from disk, as an
 * outside program would. The constructor starts a seeded match over a memory store and a 540x960
 * screen; each test then starts its own AutomationFile on that game. Frame advances the game first
 * and calls AfterFrame second, the order in which a snapshot can show the frame just played.
 * RunUntil repeats this until the snapshot read back meets a condition.
 */
using System.Numerics;
using System.Text.Json;
using Dominoes.Desktop.Automation;
using Dominoes.Desktop.Tests.Window;
using Dominoes.Platform;
using Microsoft.Extensions.Logging;

namespace Dominoes.Desktop.Tests;

/// <summary>The automation file on the whole game without a window: what it says and when it is written.</summary>
public sealed class AutomationFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("dominoes-automation-").FullName;
    private readonly StoreLog _log = new();
    private readonly GameRuntime _runtime;
    private readonly DominoesGame _game;

    public AutomationFileTests()
    {
        _runtime = new GameRuntime(new MemoryPreferenceStore(), new GameRandom(3), new HeadlessAppServices(),
            new HeadlessAudioService(), new HeadlessAdService(), new ScreenInfo(540, 960));
        _game = new DominoesGame(_runtime, new GameOptions { Seed = 3 });
        _game.StartMatch();
    }

    private string FilePath => Path.Combine(_folder, "automation.json");

    [Fact]
    public void TheFileShowsTheMatchAndItsViewsAndIsRewrittenOnlyAfterAChange()
    {
        var file = AutomationFile.Start(FilePath, _game, _log)!;
        // Waits for a turn on which the human holds a playable tile, because the tap further down
        // needs one.
        var ready = RunUntil(file, s => MatchViews.HumanToMove(s) && MatchViews.Playable(s).Count > 0);

        var m = ready.Match!;
        Assert.Equal((540, 960), (ready.Width, ready.Height));
        Assert.Equal(["PlayGame"], ready.Screens);
        Assert.Equal(_game.Match.PlayerDominoes[0].Select(t => t.Code), m.Hands[0]);
        // Each of the 28 tiles is in a hand, on the board or in the boneyard, for example 7 + 7 in
        // the hands, 0 on the board and 14 left over. A tile missing or counted twice in the
        // snapshot breaks the sum.
        Assert.Equal(28, m.Hands.Sum(h => h.Count) + m.Board.Count + m.Boneyard);
        Assert.Equal(m.Boneyard, m.BoneyardTiles.Count);
        Assert.Equal(_runtime.Time.FrameCount, ready.Frame);
        // Every hand tile is a view a finger can reach, inside the window.
        Assert.All(m.Hands[0], code => Assert.True(MatchViews.HandTile(ready, code) is { OnScreen: true, Reachable: true, AcceptsTaps: true }));

        // Nothing changes while the game waits for the human: no rewrite.
        var writes = file.Writes;
        for (var i = 0; i < 30; i++)
        {
            Frame(file);
        }
        Assert.Equal(writes, file.Writes);
        // The frame number in the file stays behind the running game: a new frame alone is not a
        // change worth a rewrite.
        Assert.Equal(ready.Frame, Read().Frame);

        // A tap at the tile's rectangle, in window pixels, shows its markers in the next snapshot.
        var tile = MatchViews.HandTile(ready, MatchViews.Playable(ready)[0]);
        var (x, y) = GameWindow.Centre(tile);
        // Press and release are both queued before a single frame, so the tap has to be handled,
        // and the file rewritten, within that frame.
        _runtime.Input.QueuePress(new Vector2(x, y));
        _runtime.Input.QueueRelease(new Vector2(x, y));
        Frame(file);
        var after = Read();
        Assert.True(file.Writes > writes);
        Assert.NotEmpty(MatchViews.Hints(after));
        Assert.Contains(1, after.Match!.Hints);
    }

    [Fact]
    public void APathThatCannotBeWrittenIsLoggedOnceAndTheGameGoesOn()
    {
        var blocker = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocker, "");
        // The parent of this path is a file, so no write can succeed. Start still returns an
        // object; the failure only shows in the log and in the write count.
        var file = AutomationFile.Start(Path.Combine(blocker, "automation.json"), _game, _log)!;
        var turn = _game.Match.CurrentTurn;
        // At most 600 frames, ten seconds of game time, for the turn to pass on; the check after
        // the loop tells a change from running out of frames.
        for (var i = 0; i < 600 && _game.Match.CurrentTurn == turn; i++)
        {
            Frame(file);
        }
        Assert.NotEqual(turn, _game.Match.CurrentTurn);
        // One warning for the whole run, however many frames failed to write, and Writes counts
        // none of the failures.
        Assert.Single(_log.At(LogLevel.Warning));
        Assert.Equal(0, file.Writes);
    }

    [Fact]
    public void NoPathMeansNoAutomation()
    {
        Assert.Null(AutomationFile.Start(null, _game, _log));
        // A blank path counts as no path, just like null.
        Assert.Null(AutomationFile.Start(" ", _game, _log));
    }

    private void Frame(AutomationFile file)
    {
        _runtime.Loop.Frame(1f / 60f);
        file.AfterFrame();
    }

    private AutomationSnapshot RunUntil(AutomationFile file, Func<AutomationSnapshot, bool> condition)
    {
        // The limit is 3000 frames, 50 seconds of game time rather than real time, so a condition
        // that never holds ends in an exception instead of a hang.
        for (var i = 0; i < 3000; i++)
        {
            Frame(file);
            // The file need not exist after the first frames, so its presence is checked before it
            // is read.
            if (File.Exists(FilePath) && Read() is { } s && condition(s))
            {
                return s;
            }
        }
        throw new TimeoutException("the condition never held");
    }

    private AutomationSnapshot Read() =>
        JsonSerializer.Deserialize(File.ReadAllBytes(FilePath), AutomationJson.Default.AutomationSnapshot)!;

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
