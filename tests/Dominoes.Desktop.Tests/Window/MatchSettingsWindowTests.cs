using Dominoes.Desktop.Automation;
using Dominoes.Desktop.Storage;
using Dominoes.Persistence;

namespace Dominoes.Desktop.Tests.Window;

/// <summary>The match's settings panel and sound switch used with the mouse in a running match.</summary>
public sealed class MatchSettingsWindowTests
{
    [WindowFact]
    public void SpeedTileDesignAndSoundSwitchChangeWhatTheMatchShowsAndAreStored()
    {
        using var window = new GameWindow(seed: 3);
        window.Launch();
        ScreenFlow.OpenMatch(window);
        window.WaitFor(s => MatchViews.HumanToMove(s) && MatchViews.Playable(s).Count > 0, "the human's turn with a playable tile");
        var ready = window.WaitForQuiet();
        var hand = ready.Match!.Hands[0].ToList();
        var board = ready.Match.Board.ToList();
        var table = PngImage.Load(window.Screenshot("table"));

        ScreenFlow.Tap(window, "TopBar/SettingButton", s => s.Dialogs.Contains("Setting"), "the settings panel");
        var panel = window.WaitForQuiet();
        var closedPanel = PngImage.Load(window.Screenshot("panel"));

        // The chosen option is marked at once, and the old choice is not any more.
        var normal = GameWindow.FindView(panel, "Setting/Card/Speed/1")!;
        var fast = GameWindow.FindView(panel, "Setting/Card/Speed/2")!;
        var marked = Tap(window, fast, closedPanel);
        Assert.True(Changed(marked, closedPanel, normal), "the old speed is still marked");

        var third = GameWindow.FindView(panel, "Setting/Card/Tiles/1")!;
        Tap(window, third, marked);

        ScreenFlow.Tap(window, "Setting/Card/Close", s => !s.Dialogs.Contains("Setting"), "the panel closed");
        var back = window.WaitForQuiet();
        // The same tiles, with other faces: every hand tile looks different where it lies.
        Assert.Equal(hand, back.Match!.Hands[0]);
        Assert.Equal(board, back.Match.Board);
        var redrawn = PngImage.Load(window.Screenshot("redrawn"));
        foreach (var code in hand)
        {
            var tile = MatchViews.HandTile(back, code);
            Assert.True(Changed(redrawn, table, tile), $"hand tile {code} kept its old face");
        }

        // The sound switch shows its other icon (a cross where the waves were).
        var sound = GameWindow.FindView(back, "TopBar/Sound")!;
        Tap(window, sound, redrawn, share: 20);

        // The match goes on at the new speed.
        HumanPlayer.Play(window, plays: 1);

        Assert.True(window.Stop(), "the program closes when asked");
        using var store = SqlitePreferenceStore.Open(window.DataDir, new StoreLog());
        Assert.Equal((2, 1, 0), (store.GetInt(PreferenceKeys.Anim), store.GetInt(PreferenceKeys.Tiles), store.GetInt(PreferenceKeys.Sound)));
    }

    /// <summary>
    /// Taps a view whose tap only swaps a picture, and returns the window once the view has come to
    /// rest looking different from <paramref name="before"/> (not just in its pressed look).
    /// </summary>
    private static PngImage Tap(GameWindow window, ViewSnapshot v, PngImage before, int share = 10)
    {
        window.ClickUntilPicture(v, p => Changed(p, before, v, share), $"a new look of {v.Path}");
        PngImage? last = null;
        var still = window.WaitForPicture(p =>
        {
            var same = last != null && p.CountDifferences(last, (int)v.X, (int)v.Y, (int)v.Width, (int)v.Height) == 0;
            last = p;
            return same;
        }, $"{v.Path} at rest");
        Assert.True(Changed(still, before, v, share), $"{v.Path} looks as it did before the tap once it is at rest");
        return still;
    }

    /// <summary>True when more than one in <paramref name="share"/> of the view's pixels differ between the two pictures.</summary>
    private static bool Changed(PngImage now, PngImage before, ViewSnapshot v, int share = 10) =>
        now.CountDifferences(before, (int)v.X, (int)v.Y, (int)v.Width, (int)v.Height) > v.Width * v.Height / share;
}
