/*
 * Opens the scenes of the catalogue on a headless game and inspects the resulting view tree and
 * sprites. Open builds a new game for each call, lets the scene drive it and runs a few frames, so
 * the tests share no game state. The theories take scene names from Names and look the scene up
 * again; the picture test walks the whole catalogue itself. The last test needs no game and paints
 * single keys directly.
 */
using System.Numerics;
using Dominoes.Desktop.Art;
using Dominoes.Desktop.Scenes;
using Dominoes.Match;
using Dominoes.Platform;
using Microsoft.Extensions.Logging.Abstractions;

namespace Dominoes.Desktop.Tests;

/// <summary>
/// Every scene of <c>--scene</c> opens, headless, on the state it names; and every picture any
/// screen asks for is one the painter knows (none falls back to the grey placeholder).
/// </summary>
public class ArtScenesTests
{
    /// <summary>
    /// Passes on names rather than scene objects, so each scene is reported as its own case under a
    /// readable name, and a scene added to the catalogue is tested without a change here.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var s in SceneCatalog.All)
        {
            data.Add(s.Name);
        }
        return data;
    }

    private static DominoesGame Open(ScenePicture scene)
    {
        // The runtime's random source and the game options take the same fixed seed, which keeps
        // the state a scene opens on repeatable from run to run.
        var rt = new GameRuntime(SceneStore.For(scene), new GameRandom(SceneCatalog.DefaultSeed), new HeadlessAppServices(),
            new HeadlessAudioService(), new HeadlessAdService());
        var game = new DominoesGame(rt, new GameOptions { Seed = SceneCatalog.DefaultSeed });
        scene.Open(new SceneDriver(game));
        // A moment of play as the window draws it.
        for (var i = 0; i < 10; i++)
        {
            // Ten frames of 1/60 s advance the game by about 0.17 s, so what the tests see has
            // survived some updates and is not just the state set by the scene's opening.
            rt.Loop.Frame(1 / 60f);
        }
        return game;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void ASceneOpensOnTheStateItNames(string name)
    {
        var game = Open(SceneCatalog.Find(name)!);
        var m = game.Match;
        // Checked tiles serve as the measure of how far a match has gone: the late scenes need at
        // least 10 of them.
        var board = m.AllDominos.Count(t => t.IsChecked);
        // Each name maps to the one condition that proves its scene. The last arm throws, so a new
        // scene in the catalogue fails here until it is given an expectation.
        var shown = name switch
        {
            "splash" => game.Splash.ActiveSelf,
            "loading" => game.Loading.IsShown,
            "home" => game.Home.IsShowScreen,
            "quit-app" => game.Home.IsShowScreen && game.Home.QuitGame.IsShown,
            "rate" => game.Rate.IsShown,
            "mode" => game.Mode.IsShowScreen,
            "players" => game.Mode.SelectPlayer.ActiveSelf,
            "stats" => game.Mode.Score.ActiveSelf,
            "stats-clear" => game.Mode.Score.ActiveSelf && game.Mode.ScoreControl.IsConfirming,
            "mode-settings" => game.Mode.Setting.ActiveSelf,
            "sound-look" => game.Mode.SettingSound is { IsShown: true },
            "levels" => game.Level.IsShowScreen,
            "rules" => game.Rules.IsShowScreen,
            "match-early" or "match4-early" or "puzzle" => m.HumanChoosing && m.ActiveHint.Contains(1),
            "match-late" or "match4-late" or "allfive" => m.HumanChoosing && board >= 10,
            "boneyard" => m.IsExtraOpen,
            "score-flight" => m.AnimAllFiveObj.LocalPosition != ScreenRoot.Parked,
            "pass" => m.PassObject.Any(p => p.ActiveSelf),
            "round-over" => m.EndMatch.ActiveSelf,
            "match-over" => m.Result.ActiveSelf,
            "puzzle-over" => m.Puzzle.ActiveSelf,
            "level-won" => m.WinDialog.Root.ActiveSelf,
            "level-lost" => m.LoseDialog.Root.ActiveSelf,
            "pause" => m.PauseDialog.Root.ActiveSelf,
            "settings" => m.Setting.ActiveSelf,
            "quit-match" => m.QuitGame.ActiveSelf,
            _ => throw new InvalidOperationException("no expectation for scene " + name),
        };
        Assert.True(shown, name + " does not show what it names");
        // The prefix "match" also takes in "match-over". Four players are expected for
        // "match4-..." and "pass", two for the rest: "match4-late" gives 4, "match-late" and
        // "boneyard" give 2.
        if (name.StartsWith("match", StringComparison.Ordinal) || name is "allfive" or "score-flight" or "puzzle" or "boneyard" or "pass")
        {
            Assert.True(m.IsShowScreen);
            Assert.Equal(name.StartsWith("match4", StringComparison.Ordinal) || name == "pass" ? 4 : 2, m.CurrentMaxPlayer);
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryLetteringShownIsAtLeastEighteenUnitsTall(string name)
    {
        var game = Open(SceneCatalog.Find(name)!);
        var small = new List<string>();
        Visit(game.Canvas, 1f, v =>
        {
            // The drawn height is the font size times the world scale, so a font of 24 inside a
            // view scaled to 0.75 counts as 18. The limit of 17.99 leaves room for float rounding,
            // and Abs keeps a mirrored view from counting as negative.
            var height = v.Text!.FontSize * MathF.Abs(v.WorldScale.Y);
            if (!string.IsNullOrWhiteSpace(v.Text.Text) && height < 17.99f)
            {
                small.Add($"{v.Name} \"{v.Text.Text}\" {height:F1}");
            }
        });
        Assert.Empty(small);
    }

    // Calls back for every text that is drawn: active, not faded out, not parked off the screen.
    private static void Visit(View v, float alpha, Action<View> text)
    {
        // Returning here skips the children too, since an inactive view hides its whole subtree.
        if (!v.ActiveSelf)
        {
            return;
        }
        // Group alphas multiply on the way down: 0.5 inside 0.5 gives 0.25, and a zero at one
        // level hides everything beneath it. Views without a group pass the value on unchanged.
        alpha *= v.Group?.Alpha ?? 1f;
        if (alpha <= 0f || MathF.Abs(v.WorldPosition.X) > 4000f || MathF.Abs(v.WorldPosition.Y) > 4000f)
        {
            return;
        }
        if (v.Text != null && v.Text.Color.A > 0f)
        {
            text(v);
        }
        foreach (var c in v.Children)
        {
            Visit(c, alpha, text);
        }
    }

    [Fact]
    public void EveryPictureTheScreensAskForIsPaintedNoneIsThePlaceholder()
    {
        // The same key turns up in many scenes; TryAdd keeps the native size seen first, and each
        // key is painted once.
        var keys = new Dictionary<string, Vector2>();
        foreach (var scene in SceneCatalog.All)
        {
            foreach (var s in Open(scene).Sprites.All)
            {
                keys.TryAdd(s.Key, s.NativeSize);
            }
        }
        var painter = new SpritePainter(null, NullLogger.Instance);
        // TryPaint answers null for a key it does not know, and those keys are collected so that a
        // failure lists them all together.
        var unknown = keys.Where(k => painter.TryPaint(k.Key, k.Value, 0.1f) == null).Select(k => k.Key).ToList();
        Assert.Empty(unknown);
        // An empty dictionary would pass the check above, so two keys that must be there prove
        // that the scenes really registered their sprites.
        Assert.Contains("turn", keys.Keys);
        Assert.Contains("hint/yellow", keys.Keys);
    }

    [Theory]
    // key, native size: pictures whose shape must stay inside their rectangle with a clear edge
    [InlineData("tile/0/63", 160, 80)]
    [InlineData("tile/2/54", 160, 80)]
    [InlineData("tileback/0", 80, 160)]
    [InlineData("panel/dialog/600x460", 600, 460)]
    [InlineData("button/primary/300x96", 300, 96)]
    [InlineData("hint/black", 160, 80)]
    public void PicturesLeaveTheirCornersClearForTheRoundedEdge(string key, float w, float h)
    {
        var c = new SpritePainter(null, NullLogger.Instance).Paint(key, new Vector2(w, h), 1f);
        // The rounded corner leaves the very corner pixels see-through; the middle is painted.
        Assert.True(c[0, 0].W < 0.05f && c[c.Width - 1, 0].W < 0.05f && c[0, c.Height - 1].W < 0.05f);
        Assert.True(c[c.Width / 2, c.Height / 2].W > 0.2f);
    }
}
