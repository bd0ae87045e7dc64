/*
 * Opens catalogued scenes in a headless game and compares three accounts of each control: where
 * the renderer draws it, where the automation view reports it and where a touch reaches it. Open
 * builds the game over an in-memory store and wraps it in a DrawnScene, which answers all the
 * questions the tests ask. One check measures each control against its card, its icons and the
 * window, both freshly opened and after a resize. The other taps a grid of points between the
 * controls and compares the state before and after.
 */
using System.Numerics;
using Dominoes.Desktop.Automation;
using Dominoes.Desktop.Rendering;
using Dominoes.Desktop.Scenes;
using Dominoes.Persistence;
using Dominoes.Platform;

namespace Dominoes.Desktop.Tests;

/// <summary>
/// Every menu screen and dialog in windows of many shapes, without a window: each control is drawn
/// where it takes its touches and where the automation view says it is, at its own proportions,
/// inside its card and the window, with its icons inside it; and taps anywhere away from the drawn
/// controls change nothing.
/// </summary>
public sealed class DrawnIsTouchedTests
{
    private static readonly (int W, int H)[] Shapes = [(490, 870), (720, 1280), (800, 800), (1200, 800), (1920, 1080), (400, 800)];

    /// <summary>
    /// Each name must be known to SceneCatalog, or Open throws. The 19 names and six shapes make
    /// 114 cases, and two theories run them all.
    /// </summary>
    private static readonly string[] Scenes =
    [
        "home", "quit-app", "rate", "mode", "players", "stats", "stats-clear", "mode-settings", "sound-look", "levels", "rules",
        "pause", "settings", "quit-match", "round-over", "match-over", "puzzle-over", "level-won", "level-lost",
    ];

    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var scene in Scenes)
        {
            foreach (var (w, h) in Shapes)
            {
                data.Add(scene, w, h);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryControlIsDrawnWhereItIsTouchedUnstretchedInsideItsCardAndTheWindow(string scene, int w, int h) =>
        AssertDrawnIsTouched(Open(scene, w, h), scene, w, h);

    [Theory]
    // Opened in one shape, then the window is resized while the screen shows.
    [InlineData("levels", 720, 1280, 1920, 1080)]
    [InlineData("levels", 1920, 1080, 400, 800)]
    [InlineData("mode", 720, 1280, 1200, 800)]
    [InlineData("stats-clear", 1200, 800, 400, 800)]
    [InlineData("rules", 400, 800, 1920, 1080)]
    [InlineData("pause", 720, 1280, 1920, 1080)]
    public void AResizedWindowLaysTheShownScreenOutAgain(string scene, int w0, int h0, int w, int h)
    {
        var s = Open(scene, w0, h0);
        s.Resize(w, h);
        // The frames must run between the resize and the measuring, so that the game can lay the
        // screen out for the new size.
        s.Frames(3);
        AssertDrawnIsTouched(s, scene, w, h);
    }

    private static void AssertDrawnIsTouched(DrawnScene s, string scene, int w, int h)
    {
        var covers = s.Covers();
        Assert.NotEmpty(covers);
        foreach (var (view, drawn) in covers)
        {
            // The window is the inner rectangle here: a cover must reach all four window edges
            // with no tolerance, and one that is not drawn at all fails too.
            Assert.True(drawn is { } r && new PixelRect(0, 0, w, h).Within(r, 0f), $"{scene} at {w}x{h}: {view.Parent?.Name}/{view.Name} drawn at {drawn} leaves the window uncovered");
        }
        var controls = s.Controls();
        // Without this, a scene that reports no controls would pass, as the loop below would check
        // nothing.
        Assert.NotEmpty(controls);
        foreach (var (view, snap) in controls)
        {
            var where = $"{scene} at {w}x{h}: {snap.Path}";
            // A control without a picture of its own has no drawn rectangle to compare.
            if (view.Image?.Sprite == null)
            {
                continue;
            }
            var drawn = s.Drawn(view) ?? throw new Xunit.Sdk.XunitException(where + " is not drawn");
            // What the automation view reports is what is drawn.
            Assert.True(Near(drawn, new PixelRect(snap.X, snap.Y, snap.X + snap.Width, snap.Y + snap.Height), 0.5f),
                $"{where}: drawn {drawn}, reported {snap.X:F1},{snap.Y:F1} {snap.Width:F1}x{snap.Height:F1}");
            // A touch lands on it just inside its drawn edges and misses it just outside them.
            foreach (var (p, inside) in EdgeProbes(drawn))
            {
                // An outside probe may land on some other view; it only must not land on this one
                // or on anything inside it.
                Assert.True(inside == s.Hits(p, view), $"{where}: a touch at {p} {(inside ? "inside" : "outside")} its drawn edge");
            }
            // The drawn ratio of width to height may differ from the view's own by one percent: a
            // 200x100 view, ratio 2, passes from 1.98 to 2.02.
            Assert.True(MathF.Abs(drawn.Width / drawn.Height - view.Size.X / view.Size.Y) <= 0.01f * view.Size.X / view.Size.Y,
                $"{where} is drawn {drawn.Width:F1}x{drawn.Height:F1}, made {view.Size.X}x{view.Size.Y}");
            Assert.True(drawn.Within(new PixelRect(0, 0, w, h), 0.5f), $"{where} is drawn at {drawn}, off the {w}x{h} window");
            // A control with no card above it is held to the window bounds alone.
            if (CardOf(view) is { } card)
            {
                var cardRect = s.Drawn(card) ?? throw new Xunit.Sdk.XunitException(where + ": its card is not drawn");
                Assert.True(drawn.Within(cardRect, 0.5f), $"{where} is drawn at {drawn}, outside its card {cardRect}");
            }
            foreach (var icon in Pictures(view))
            {
                var r = s.Drawn(icon) ?? throw new Xunit.Sdk.XunitException($"{where}/{icon.Name} is not drawn");
                Assert.True(r.Within(drawn, 1f), $"{where}/{icon.Name} is drawn at {r}, outside its button {drawn}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TapsAwayFromEveryDrawnControlChangeNeitherTheStoreNorTheScreens(string scene, int w, int h)
    {
        var s = Open(scene, w, h);
        // Scroll areas are not avoided, so the gaps between the controls inside them are tapped as
        // well. The three pixels of margin keep taps off the edges of the others.
        var avoid = s.Controls()
            .Where(c => c.Snap.Kind != "scroll")
            .Select(c => (s.Drawn(c.View) ?? c.Snap.Rect).Grown(3f))
            .ToList();
        const int columns = 12, rows = 16;
        var tapped = 0;
        for (var j = 0; j < rows; j++)
        {
            for (var i = 0; i < columns; i++)
            {
                // Points are the centres of the grid's cells, so none lies on the window's edge:
                // at 1200x800 the first is (50, 25).
                var p = new Vector2((i + 0.5f) * w / columns, (j + 0.5f) * h / rows);
                if (avoid.Any(r => r.Contains(p)))
                {
                    continue;
                }
                // All taps go to the same scene, so the state is read anew before each one and a
                // failure names the tap that caused it.
                var before = s.State();
                s.Tap(p);
                var after = s.State();
                Assert.True(before == after, $"{scene} at {w}x{h}: a tap at ({p.X:F0}, {p.Y:F0}) changed {Changes(before, after)}");
                tapped++;
            }
        }
        Assert.True(tapped > 0, "every point of the grid lies on a control");
    }

    // The parts of a state that differ, before -> after.
    private static string Changes(string before, string after)
    {
        // Splits at the spaces that State puts between its entries. From "a=1 b=2" to "a=1 b=3"
        // this gives "was b=2; now b=3".
        var was = before.Split(' ');
        var now = after.Split(' ');
        return string.Join("; ", was.Except(now).Select(x => "was " + x).Concat(now.Except(was).Select(x => "now " + x)));
    }

    private static DrawnScene Open(string name, int w, int h)
    {
        var picture = SceneCatalog.Find(name) ?? throw new ArgumentException(name);
        var store = new MemoryPreferenceStore();
        // The store is filled before the runtime and game are built on it, so they start with the
        // scene's own tiles and background.
        store.SetInt(PreferenceKeys.Tiles, picture.Tiles);
        store.SetInt(PreferenceKeys.Bg, picture.Background);
        // Records a wrong "Clear stats" would wipe.
        store.SetString(PreferenceKeys.DrawScore, "12-4-3-1-0");
        store.SetString(PreferenceKeys.BlockScore, "30-2-1-1-0");
        store.Commit();
        var rt = new GameRuntime(store, new GameRandom(SceneCatalog.DefaultSeed), new HeadlessAppServices(),
            new HeadlessAudioService(), new HeadlessAdService(), new ScreenInfo(w, h));
        var game = new DominoesGame(rt, new GameOptions { Seed = SceneCatalog.DefaultSeed });
        picture.Open(new SceneDriver(game));
        var scene = new DrawnScene(game, store);
        // Ten frames, a sixth of a second of game time, pass before anything is measured or
        // tapped.
        scene.Frames(10);
        return scene;
    }

    // Points two pixels inside and two outside the middle of each edge.
    private static IEnumerable<(Vector2 Point, bool Inside)> EdgeProbes(PixelRect r)
    {
        // With left and right edges at 100 and 200, touches at 102 and 198 must hit and those at
        // 98 and 202 must miss. Corners are not probed.
        var c = r.Centre;
        yield return (new Vector2(r.Left + 2f, c.Y), true);
        yield return (new Vector2(r.Right - 2f, c.Y), true);
        yield return (new Vector2(c.X, r.Top + 2f), true);
        yield return (new Vector2(c.X, r.Bottom - 2f), true);
        yield return (new Vector2(r.Left - 2f, c.Y), false);
        yield return (new Vector2(r.Right + 2f, c.Y), false);
        yield return (new Vector2(c.X, r.Top - 2f), false);
        yield return (new Vector2(c.X, r.Bottom + 2f), false);
    }

    private static View? CardOf(View v)
    {
        // The search starts at the parent and stops at the nearest match; null means the control
        // is on no card.
        for (var p = v.Parent; p != null; p = p.Parent)
        {
            if (p.Name == "Card")
            {
                return p;
            }
        }
        return null;
    }

    // The pictures drawn on a control: its icons, arrows and digits, not its own face.
    private static IEnumerable<View> Pictures(View control)
    {
        foreach (var child in control.Children)
        {
            // Skips the child's whole subtree, so pictures on a touchable view nested in this
            // control are not counted as its icons. A child that merely has no visible picture is
            // still searched.
            if (!child.ActiveSelf || child.Touchable)
            {
                continue;
            }
            if (child.Image is { Sprite: not null, Color.A: > 0f })
            {
                yield return child;
            }
            foreach (var d in Pictures(child))
            {
                yield return d;
            }
        }
    }

    /// <summary>
    /// Compares the four edges one by one, so a shifted rectangle of the right size still fails.
    /// </summary>
    private static bool Near(PixelRect a, PixelRect b, float tolerance) =>
        MathF.Abs(a.Left - b.Left) <= tolerance && MathF.Abs(a.Top - b.Top) <= tolerance
        && MathF.Abs(a.Right - b.Right) <= tolerance && MathF.Abs(a.Bottom - b.Bottom) <= tolerance;
}
