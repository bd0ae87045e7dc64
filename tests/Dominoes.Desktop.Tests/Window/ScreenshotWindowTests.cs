namespace Dominoes.Desktop.Tests.Window;

/// <summary>The program draws a real picture in a real window, and a click changes it.</summary>
public sealed class ScreenshotWindowTests
{
    [WindowFact]
    public void TheScreenshotOptionWritesAPictureOfTheWindowAfterTheFrames()
    {
        using var window = new GameWindow(seed: 3);
        var shot = Path.Combine(window.Folder, "frames.png");
        window.StartProgram("--frames", "90", "--screenshot", shot);
        Assert.Equal(0, window.WaitForExit());

        var png = PngImage.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        // A table, tiles with pips and a score bar: far more than a cleared screen's one colour.
        Assert.True(png.DistinctColours() > 50, $"only {png.DistinctColours()} colours in {shot}");
    }

    [WindowFact]
    public void TheWindowOpensOnTheWholeSplashWithNothingOfOtherScreensShowingThrough()
    {
        using var window = new GameWindow(seed: 3);
        PngImage Frame(int n)
        {
            var shot = Path.Combine(window.Folder, $"frame-{n}.png");
            window.StartProgram("--frames", n.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot);
            Assert.Equal(0, window.WaitForExit());
            return PngImage.Load(shot);
        }
        // Fifteen frames take at least a quarter of a second, well past any fade and short of the splash's second.
        var settled = Frame(15);
        Assert.True(settled.DistinctColours() > 50, $"only {settled.DistinctColours()} colours on the splash");
        foreach (var n in new[] { 1, 2 })
        {
            var changed = Frame(n).CountDifferences(settled);
            Assert.True(changed < settled.Width * settled.Height / 1000, $"frame {n} differs from the settled splash in {changed} pixels");
        }
    }

    [WindowFact]
    public void TheFirstFramePaintsOnlyThePicturesItShows()
    {
        using var window = new GameWindow(seed: 3);
        // Long enough for the splash to be painted and shown, well short of its second.
        window.StartProgram("--frames", "20", "--log-level", "trace");
        Assert.Equal(0, window.WaitForExit());
        var painted = System.Text.RegularExpressions.Regex.Matches(window.ProgramLog, @"Painted (\S+) at \d+x\d+")
            .Select(m => m.Groups[1].Value).ToList();
        // The splash's table covers the window: only it, its tile and the name are painted, nothing of a screen under it.
        Assert.Contains("logo", painted);
        Assert.All(painted, key => Assert.True(key.StartsWith("bg/", StringComparison.Ordinal) || key.StartsWith("tile/", StringComparison.Ordinal) || key == "logo", $"painted {key} under the splash"));
    }

    [WindowFact]
    public void ClickingAPlayableHandTileShowsItsHintMarkersInTheNextScreenshot()
    {
        using var window = new GameWindow(seed: 3);
        window.Launch();
        ScreenFlow.OpenMatch(window);
        window.WaitFor(s => MatchViews.HumanToMove(s) && MatchViews.Playable(s).Count > 0, "the human's turn with a playable tile");
        var ready = window.WaitForQuiet();
        var before = PngImage.Load(window.Screenshot("before"));
        Assert.Equal((540, 960), (before.Width, before.Height));

        var code = MatchViews.Playable(ready)[0];
        window.ClickUntil(s => MatchViews.FindHandTile(s, code), s => MatchViews.Hints(s).Count > 0, "hint markers after the click");
        var shown = window.WaitForQuiet();
        var after = PngImage.Load(window.Screenshot("after"));

        // The marker is drawn where the automation view says it is.
        var marker = MatchViews.Hints(shown)[0];
        var changed = after.CountDifferences(before, (int)marker.X, (int)marker.Y, (int)marker.Width, (int)marker.Height);
        Assert.True(changed > marker.Width * marker.Height / 10, $"{changed} pixels changed under the marker at {marker.X},{marker.Y}");
    }
}
