/*
 * Runs the real game in a window on a virtual display and checks that its placement survives a
 * restart. Each test owns a GameWindow, launches it, moves or switches the window, and compares
 * the reported size with the expected one. Between launches the tests open the preference store in
 * the game's own data folder, to read what was saved or to plant a placement. That store is
 * disposed before the next launch, so the game and the test do not hold it together.
 */
using Dominoes.Desktop.Storage;
using Dominoes.Persistence;

namespace Dominoes.Desktop.Tests.Window;

/// <summary>The window comes back where it was left, on a monitor that is there.</summary>
public sealed class WindowPlacementWindowTests
{
    private static SqlitePreferenceStore OpenStore(GameWindow window) => SqlitePreferenceStore.Open(window.DataDir, new StoreLog());

    [WindowFact]
    public void TheWindowOpensAgainWhereItWasLeftAndASizeOnTheCommandLineWins()
    {
        using var window = new GameWindow(seed: 3) { FixedSize = false };
        window.Launch();
        // The size differs from the 540x960 of a fixed-size launch, so a window that ignored the
        // stored placement could not pass by chance.
        window.Place(200, 40, 450, 800);
        window.WaitFor(s => s.Width == 450 && s.Height == 800, "the window resized to 450x800");
        Assert.True(window.Stop(), window.ProgramLog);
        using (var store = OpenStore(window))
        {
            Assert.Equal((450, 800, 0), (store.GetInt(PreferenceKeys.WindowWidth), store.GetInt(PreferenceKeys.WindowHeight), store.GetInt(PreferenceKeys.WindowFullscreen)));
        }

        var again = window.Launch();
        Assert.Equal((450, 800), (again.Width, again.Height));
        var (x, y, w, h) = window.Geometry();
        Assert.Equal((200, 40, 450, 800), (x, y, w, h));
        Assert.True(window.Stop(), window.ProgramLog);

        // The store still holds 450x800 from the runs above, so getting 540x960 now shows that the
        // given size beats the saved one.
        window.FixedSize = true;
        var given = window.Launch();
        Assert.Equal((540, 960), (given.Width, given.Height));
    }

    [WindowFact]
    public void APlacementOnAMonitorThatIsGoneIsBroughtBackOntoTheDisplay()
    {
        using var window = new GameWindow(seed: 3) { FixedSize = false };
        Directory.CreateDirectory(window.DataDir);
        using (var store = OpenStore(window))
        {
            // With x at 3000 the window lies wholly right of the 1280-pixel display, and its
            // height of 1600 exceeds the display's 1024. Both position and height must therefore
            // change, while the width of 600 fits and is kept.
            store.SetInt(PreferenceKeys.WindowX, 3000);
            store.SetInt(PreferenceKeys.WindowY, -900);
            store.SetInt(PreferenceKeys.WindowWidth, 600);
            store.SetInt(PreferenceKeys.WindowHeight, 1600);
            store.SetInt(PreferenceKeys.WindowFullscreen, 0);
            store.Commit();
        }
        var first = window.Launch();
        var (x, y, w, h) = window.Geometry();
        // The virtual display is one 1280x1024 monitor.
        Assert.True(x >= 0 && y >= 0 && x + w <= 1280 && y + h <= 1024, $"window at {x},{y} {w}x{h}");
        Assert.Equal((600, 1024), (first.Width, first.Height));
    }

    [WindowFact]
    public void F11AndAltEnterSwitchFullscreenAndAFullscreenWindowOpensFullscreenAgain()
    {
        using var window = new GameWindow(seed: 3) { FixedSize = false };
        var first = window.Launch();
        // Kept from the first launch, so the later checks hold whatever size the game picks by
        // default.
        var windowed = (first.Width, first.Height);
        window.Keys("F11");
        // The virtual display is one 1280x1024 monitor.
        window.WaitFor(s => (s.Width, s.Height) == (1280, 1024), "fullscreen after F11");
        window.Keys("alt+Return");
        window.WaitFor(s => (s.Width, s.Height) == windowed, "the window back after Alt+Enter");
        window.Keys("F11");
        window.WaitFor(s => (s.Width, s.Height) == (1280, 1024), "fullscreen again");
        Assert.True(window.Stop(), window.ProgramLog);
        using (var store = OpenStore(window))
        {
            Assert.Equal(1, store.GetInt(PreferenceKeys.WindowFullscreen));
            // Closed while fullscreen, the game must still store the windowed size, not 1280x1024,
            // or leaving fullscreen after a restart would have no size to return to.
            Assert.Equal(windowed, (store.GetInt(PreferenceKeys.WindowWidth), store.GetInt(PreferenceKeys.WindowHeight)));
        }
        var again = window.Launch();
        Assert.Equal((1280, 1024), (again.Width, again.Height));
    }
}
