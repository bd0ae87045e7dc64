using Dominoes.Desktop.Automation;

namespace Dominoes.Desktop.Tests.Window;

/// <summary>A wide window, as a desktop player has it: buttons are painted where they take clicks, and clicks beside them do nothing.</summary>
public sealed class DrawnIsTouchedWindowTests
{
    [WindowFact]
    public void InAWideWindowAButtonIsPaintedWhereItTakesClicksAndClicksBesideButtonsDoNothing()
    {
        using var window = new GameWindow(seed: 3, width: 1200, height: 800);
        window.Launch();
        ScreenFlow.WaitForScreen(window, "Home");
        var home = window.WaitForQuiet();
        var png = PngImage.Load(window.Screenshot("home"));
        // The blue button on the green felt: along a row above its label the blue paint fills its
        // rectangle but for the face's rounded margin, and never spills out of it.
        var rules = GameWindow.FindView(home, "Rules")!;
        var (left, right) = BlueRun(png, (int)(rules.Y + rules.Height * 0.25f));
        Assert.InRange(left, rules.X - 1, rules.X + rules.Width * 0.05f);
        Assert.InRange(right, rules.X + rules.Width * 0.95f, rules.X + rules.Width + 1);

        // Empty felt left of the buttons: the click opens nothing.
        window.Click((300, 387));
        Assert.Equal("Home", ScreenFlow.State(window.WaitForQuiet()));

        ScreenFlow.Tap(window, "Play", s => ScreenFlow.IsScreen(s, "Mode"), "the mode screen");
        ScreenFlow.Tap(window, "ScoreButton", s => s.Dialogs.Contains("Score"), "the statistics");
        var board = window.WaitForQuiet();
        // Empty card between the last row and "Clear stats": nothing is asked or cleared.
        var clean = GameWindow.FindView(board, "Clean")!;
        window.Click((clean.X + clean.Width / 2f, clean.Y - 20));
        Assert.Equal("Mode+Score", ScreenFlow.State(window.WaitForQuiet()));

        // "Clear stats" asks first, and the back key keeps the statistics.
        ScreenFlow.Tap(window, "Clean", s => s.Dialogs.Contains("ConfirmClean"), "the question before clearing");
        ScreenFlow.Back(window, "Mode+Score");
    }

    // The first and last column of the longest run of blue pixels in a row.
    private static (int Left, int Right) BlueRun(PngImage png, int y)
    {
        var best = (Left: -1, Right: -1);
        var start = -1;
        for (var x = 0; x <= png.Width; x++)
        {
            var blue = x < png.Width && IsBlue(png[x, y]);
            if (blue && start < 0)
            {
                start = x;
            }
            else if (!blue && start >= 0)
            {
                if (x - start > best.Right - best.Left)
                {
                    best = (start, x);
                }
                start = -1;
            }
        }
        return best;
    }

    // The buttons' blue against the felt's green; the white label inside the face counts as face.
    private static bool IsBlue(int rgb)
    {
        var (r, g, b) = ((rgb >> 16) & 0xFF, (rgb >> 8) & 0xFF, rgb & 0xFF);
        return b > g + 30 || (r > 200 && g > 200 && b > 200);
    }
}
