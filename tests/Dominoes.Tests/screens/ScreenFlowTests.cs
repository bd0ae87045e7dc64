/*
 * Checks the moves between full screens, the timed start-up, the layout after a window resize and
 * the home screen's links. The moves are a table: each row of Rows holds an action, a target and a
 * loading flag, and one theory runs them all on a new host. That theory looks at the screen twice,
 * one frame after the move and again after Settle, which is how a move through the loading screen
 * is told from a direct one. Dialogs that normally appear at the end of a round are opened by the
 * helpers at the bottom.
 */
using Dominoes.Persistence;
using Dominoes.Screens;

namespace Dominoes.Tests.Screens;

/// <summary>Every way between full screens, driven through the buttons a player taps.</summary>
public sealed class ScreenFlowTests
{
    /// <summary>
    /// One row per way between screens: how to get to the screen it starts from and make the move,
    /// the screen expected afterwards, and whether the move goes through the loading screen.
    /// </summary>
    private static readonly Dictionary<string, (Action<ScreensHost> Go, string To, bool ThroughLoading)> Rows = new()
    {
        ["home → mode selection"] = (h => h.Tap("Home/Play"), "Mode", false),
        ["home → rules viewer"] = (h => h.Tap("Home/Rules"), "Rules", false),
        ["rules viewer → home"] = (h => { h.Tap("Home/Rules"); h.Tap("Rules/Back"); }, "Home", false),
        ["mode selection → home"] = (h => { h.ToMode(); h.Tap("Mode/Back"); }, "Home", false),
        ["mode selection → level map"] = (h => { h.ToMode(); h.Tap("Mode/ModePuzzle"); }, "Level", false),
        ["mode selection → match: player count"] = (h => { h.ToMode(); h.Tap("Mode/ModeBlock"); h.Tap("Mode/SelectPlayer/Four"); }, "PlayGame", false),
        ["mode selection → match: Continue"] = (h =>
        {
            // ToMatch defaults to ModeDraw, whose slot is 1, the slot LeaveThroughResult waits on.
            // The same mode has to be tapped afterwards for Continue to be offered.
            h.ToMatch();
            LeaveThroughResult(h);
            h.Tap("Mode/ModeDraw");
            Assert.True(h.Game.Mode.Continue.ActiveSelf);
            h.Tap("Mode/Continue/ContinueGame");
        }, "PlayGame", true),
        ["level map → mode selection"] = (h => { h.ToLevelMap(); h.Tap("Level/Back"); }, "Mode", false),
        ["level map → match"] = (h => { h.ToLevelMap(); h.Tap(h.MapButtonPath(1)); }, "PlayGame", false),
        ["match → mode selection: result back"] = (h => { h.ToMatch(); LeaveThroughResult(h); }, "Mode", false),
        ["match → mode selection: puzzle menu"] = (h => { h.ToPuzzle(); OpenPuzzle(h, true); h.Tap("PlayGame/Puzzle/Menu"); }, "Mode", false),
        ["match → level map: won level back"] = (h => { h.ToPuzzle(); Open(h.Match.WinDialog.Root); h.Tap("PlayGame/WinGame/Back"); }, "Level", true),
        ["match → level map: lost level back"] = (h => { h.ToPuzzle(); Open(h.Match.LoseDialog.Root); h.Tap("PlayGame/LoseGame/Back"); }, "Level", true),
        ["match → level map: pause back"] = (h => { h.ToPuzzle(); Open(h.Match.PauseDialog.Root); h.Tap("PlayGame/PauseGame/Back"); }, "Level", true),
        ["match → level map: next after the last level"] = (h =>
        {
            h.ToPuzzle();
            // Makes the last level current before the result opens, so Next has no level to go on
            // to and must lead to the map.
            h.Scene.GetCurrentMapData(LevelProgress.LevelMax);
            OpenPuzzle(h, true);
            h.Tap("PlayGame/Puzzle/Next");
        }, "Level", true),
        ["match → match: puzzle next level"] = (h => { h.ToPuzzle(); OpenPuzzle(h, true); h.Tap("PlayGame/Puzzle/Next"); }, "PlayGame", true),
        ["match → match: won level next"] = (h => { h.ToPuzzle(); Open(h.Match.WinDialog.Root); h.Tap("PlayGame/WinGame/Next"); }, "PlayGame", true),
        ["match → match: won level retry"] = (h => { h.ToPuzzle(); Open(h.Match.WinDialog.Root); h.Tap("PlayGame/WinGame/Retry"); }, "PlayGame", true),
        ["match → match: lost level retry"] = (h => { h.ToPuzzle(); Open(h.Match.LoseDialog.Root); h.Tap("PlayGame/LoseGame/Retry"); }, "PlayGame", true),
        ["match → match: pause retry"] = (h => { h.ToPuzzle(); Open(h.Match.PauseDialog.Root); h.Tap("PlayGame/PauseGame/Retry"); }, "PlayGame", true),
    };

    /// <summary>
    /// Hands the theory only the row names, as strings identify each case in the test output while
    /// delegates would not. The row itself is looked up again inside the test.
    /// </summary>
    public static TheoryData<string> Ways => new(Rows.Keys);

    [Theory]
    [MemberData(nameof(Ways))]
    public void EveryWayBetweenScreensShowsExactlyItsTarget(string way)
    {
        var (go, to, throughLoading) = Rows[way];
        var h = new ScreensHost();
        go(h);
        h.Host.Frames(1);
        // Shown joins the names of all visible screens with "+", so this equality also fails if
        // the old screen stays up beside the new one, as in "Home+Mode".
        Assert.Equal(throughLoading ? "Loading" : to, h.Shown());
        h.Settle();
        Assert.Equal(to, h.Shown());
        if (to == "PlayGame")
        {
            // A match was set up: every seat holds tiles and the turn cycle is running or about to.
            Assert.True(h.Host.RunUntil(() => h.Match.CurrentTurn > 0, 2000), "no tile was ever played");
            Assert.All(h.Match.PlayerDominoes, hand => Assert.NotEmpty(hand));
        }
    }

    [Fact]
    public void StartUpShowsTheSplashForASecondThenLoadingForASecondThenHome()
    {
        // Without toHome: false the host would run on to the home screen before the splash could
        // be observed.
        var h = new ScreensHost(toHome: false);
        Assert.True(h.Game.Splash.ActiveSelf);
        // Shown does not report the splash, so the string is empty while it is up.
        Assert.Equal("", h.Shown());
        // 50 frames of 0.019 s make 0.95 s, just under the splash's second. The 5 frames of 0.02 s
        // that follow bring it to 1.05 s, just past it.
        h.Host.Frames(50, 0.019f);
        Assert.True(h.Game.Splash.ActiveSelf, "the splash left before its second was up");
        h.Host.Frames(5, 0.02f);
        Assert.False(h.Game.Splash.ActiveSelf);
        Assert.Equal("Loading", h.Shown());
        // Another 0.9 s brings the total to 1.95 s, so the loading screen's own second cannot be
        // over yet.
        h.Host.Frames(45, 0.02f);
        Assert.Equal("Loading", h.Shown());
        h.Settle();
        Assert.Equal("Home", h.Shown());
        // Start-up created the rate keys and the level progress.
        Assert.True(h.Store.HasKey(PreferenceKeys.RateData));
        Assert.True(h.Store.HasKey(PreferenceKeys.LevelRating));
        Assert.Equal(UserData.Default(LevelProgress.LevelMax), h.Store.GetString(PreferenceKeys.UserData));
        Assert.Equal(LevelProgress.LevelMax, h.Scene.AllMapData.Count);
    }

    [Fact]
    public void ASecondStartKeepsTheStoredRateKeys()
    {
        var store = new Dominoes.Platform.MemoryPreferenceStore();
        // Both keys are filled before the host starts, with values that must survive start-up.
        // Creating them is only for a store that lacks them.
        store.SetInt(PreferenceKeys.RateData, 1);
        store.SetInt(PreferenceKeys.LevelRating, 7);
        var h = new ScreensHost(store: store);
        Assert.Equal(1, h.Store.GetInt(PreferenceKeys.RateData));
        Assert.Equal(7, h.Store.GetInt(PreferenceKeys.LevelRating));
    }

    /// <summary>
    /// The ratio is the window's width over height divided by 9/16. For 1080 by 2340 that is 0.4615
    /// / 0.5625 = 0.8205, and for a square window 1.7778.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 1f)]
    [InlineData(1080, 2340, 0.8205f)]
    [InlineData(1280, 1280, 1.7778f)]
    public void ResizingTheWindowLaysTheScreensOutAgainUnstretched(int w, int h, float ratio)
    {
        var host = new ScreensHost();
        host.ToMode();
        host.Host.Runtime.Screen.Resize(w, h);
        Assert.Equal(ratio, host.Scene.Ratio, 3);
        // Menus shrink whole in a window narrower than 9:16 and are never widened.
        var fit = Math.Min(1f, ratio);
        Assert.Equal(fit, host.Game.Mode.Root.LocalScale.X, 3);
        Assert.Equal(fit, host.Game.Mode.Root.LocalScale.Y, 3);
        Assert.Equal(w, host.Scene.ReferenceResolution.X);
        // Integer division comes first, so the height is always a multiple of 16: a width of 1080
        // gives 1920, and 1280 gives 142 * 16 = 2272.
        Assert.Equal(w / 9 * 16, host.Scene.ReferenceResolution.Y);
        host.Tap("Mode/ModeDraw");
        host.Tap("Mode/SelectPlayer/Two");
        // Unlike the menus, the match screen's root must stay at scale one at each of these window
        // sizes.
        Assert.Equal(System.Numerics.Vector3.One, host.Match.Root.WorldScale);
        // The top bar and its buttons fit across the window, however narrow.
        var screen = host.Host.Runtime.Screen;
        var (min, max) = host.Match.TopBar!.WorldBounds();
        // Only the outer edge matters on each side, so the other end of the range is left open.
        // Half a unit of tolerance absorbs rounding.
        Assert.InRange(min.X, screen.ToWorld(new System.Numerics.Vector2(0, 0)).X - 0.5f, float.MaxValue);
        Assert.InRange(max.X, float.MinValue, screen.ToWorld(new System.Numerics.Vector2(w, 0)).X + 0.5f);
    }

    [Fact]
    public void AWindowDraggedWiderKeepsTheTableCoveredAndPaintsItAnewOnlyEveryFewSteps()
    {
        var host = new ScreensHost();
        var screen = host.Host.Runtime.Screen;
        var table = host.View("Home/Background");
        var pictures = new HashSet<string>();
        // Steps of 3 are much finer than the repaint step, so many widths fall between two
        // repaints and the cover is tested there too.
        for (var w = 720; w <= 1600; w += 3)
        {
            // No frame is run after the resize, so the new layout must already be in place when
            // Resize returns.
            screen.Resize(w, 1280);
            var (min, max) = table.WorldBounds();
            var corner = screen.ToWorld(new System.Numerics.Vector2(w, 0));
            // The window is centred on the world origin, so negating the top right corner gives
            // the opposite one and a single point serves all four edges.
            Assert.True(max.X >= corner.X && min.X <= -corner.X && max.Y >= corner.Y && min.Y <= -corner.Y, $"the table leaves the {w}x1280 window uncovered");
            // Drawn at the size it was painted for: nothing stretched.
            Assert.Equal(table.Image!.Sprite!.NativeSize, table.Size);
            pictures.Add(table.Image.Sprite.Key);
        }
        // 880 units wider in steps of 64.
        Assert.InRange(pictures.Count, 2, 15);
    }

    [Fact]
    public void HomeLinksAndQuitGoToThePlatform()
    {
        var h = new ScreensHost();
        h.Tap("Home/MoreGame");
        Assert.Equal("market://search?id=" + h.Host.App.PublisherName, Assert.Single(h.Host.App.OpenedUrls));
        // Checked before the quit button is used, so the request seen at the end comes from the
        // Yes tap.
        Assert.False(h.Host.App.QuitRequested);
        h.Tap("Home/Quit");
        Assert.True(h.Game.Home.QuitGame.IsShown);
        h.Tap("Home/QuitGame/Yes");
        Assert.True(h.Host.App.QuitRequested);
    }

    /// <summary>
    /// Shows a dialog without filling it, which is enough for rows that only tap one of its
    /// buttons.
    /// </summary>
    private static void Open(Dominoes.Platform.View dialog)
    {
        dialog.SetActive(true);
    }

    /// <summary>Opens the puzzle result the way the round end does.</summary>
    private static void OpenPuzzle(ScreensHost h, bool isWin)
    {
        // Filled before it is shown, because InitUI decides which of the buttons are active and so
        // can be tapped.
        h.Match.PuzzleDialog.InitUI(isWin, 2);
        h.Match.Puzzle.SetActive(true);
    }

    /// <summary>Leaves a match through its result dialog's back button, as at the end of the last round.</summary>
    private static void LeaveThroughResult(ScreensHost h)
    {
        // Leaving before slot 1 is saved would give Continue nothing to offer. The wait is tied to
        // that slot, so the helper suits only a match started from ModeDraw.
        Assert.True(h.Host.RunUntil(() => h.Store.GetInt(PreferenceKeys.SaveGame(1)) == 1, 600), "the round was never saved");
        h.Match.ResultDialog.InitUI(true, 1, 0);
        h.Match.Result.SetActive(true);
        h.Tap("PlayGame/Result/Back");
        Assert.Equal("Mode", h.Shown());
    }
}
