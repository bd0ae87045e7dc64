using Dominoes.Desktop.Automation;
using Dominoes.Desktop.Storage;
using Dominoes.Persistence;

namespace Dominoes.Desktop.Tests.Window;

/// <summary>
/// On a desktop scaled to 2 (or 1.5) the window opens as large as a 1x window looks, at that many
/// more pixels, lays out the same, paints every picture and letter at its real pixels and takes
/// clicks where it draws.
/// </summary>
public sealed class DisplayScaleWindowTests
{
    private static readonly (int, int) LargeScreen = (2400, 2400);

    [WindowTheory]
    [InlineData(192, 2f)]
    [InlineData(144, 1.5f)]
    public void OnAScaledDesktopTheHomeScreenIsTheSameLayoutAtMorePixelsDrawnSharp(int dpi, float scale)
    {
        using var plain = new GameWindow(seed: 3);
        using var scaled = new GameWindow(seed: 3, screen: LargeScreen);
        XResources.SetDpi(scaled.Display, dpi);
        var (one, onePicture) = Home(plain);
        var (more, morePicture) = Home(scaled);

        var (w, h) = ((int)MathF.Round(540 * scale), (int)MathF.Round(960 * scale));
        Assert.Equal((w, h), (more.Width, more.Height));
        Assert.Equal((w, h), (morePicture.Width, morePicture.Height));
        // The same layout: every button's rectangle is the 1x one times the scale.
        var buttons = one.Views.Where(v => v.Path.StartsWith("Home/", StringComparison.Ordinal) && v.OnScreen).ToList();
        Assert.NotEmpty(buttons);
        var areas = new List<(string What, Area One, Area More)>();
        foreach (var v in buttons)
        {
            var s = GameWindow.FindView(more, v.Name) ?? throw new InvalidOperationException($"{v.Path} is missing at scale {scale}");
            Assert.True(
                Near(s.X, v.X * scale) && Near(s.Y, v.Y * scale) && Near(s.Width, v.Width * scale) && Near(s.Height, v.Height * scale),
                $"{v.Path} at {s.X},{s.Y} {s.Width}x{s.Height}; 1x {v.X},{v.Y} {v.Width}x{v.Height} times {scale}");
            areas.Add((v.Path + " (lettering)", new Area(v.X, v.Y, v.Width, v.Height), new Area(s.X, s.Y, s.Width, s.Height)));
        }
        // The painted pictures above the buttons: the two tiles and the title.
        var art = new Area(54, 150, 432, 200);
        areas.Add(("the tiles and the title (pictures)", art, art * scale));

        // Sharp: the 1x picture stretched to this size (what a desktop shows of a window that
        // ignores its scale) has edges about 1/scale as steep; the scaled window's must be clearly
        // steeper than that, by half the scale's excess over 1 at least.
        var margin = 1 + (scale - 1) / 2;
        foreach (var (what, at1, atScale) in areas)
        {
            var sharp = EdgeSteepness((x, y) => Brightness(morePicture[x, y]), atScale);
            var reference = EdgeSteepness((x, y) => Brightness(onePicture[x, y]), at1);
            var stretched = EdgeSteepness((x, y) => Stretched(onePicture, scale, x, y), atScale);
            Assert.True(sharp > margin * stretched,
                $"{what}: edges {sharp:0.0} at scale {scale}, {stretched:0.0} stretched from 1x ({reference:0.0} at 1x)");
        }

        // A click where the scaled window draws "Play" presses it.
        ScreenFlow.Tap(scaled, "Home/Play", s => ScreenFlow.IsScreen(s, "Mode"), "the mode screen after a click on Play");
    }

    [WindowFact]
    public void AStoredWindowOpensAtTheSameSizeInPointsOnAScaledDesktopAndIsStoredInPointsAgain()
    {
        using var window = new GameWindow(seed: 3, screen: LargeScreen) { FixedSize = false };
        Directory.CreateDirectory(window.DataDir);
        using (var store = SqlitePreferenceStore.Open(window.DataDir, new StoreLog()))
        {
            // Left at 450x800 on an ordinary screen.
            store.SetInt(PreferenceKeys.WindowX, 100);
            store.SetInt(PreferenceKeys.WindowY, 50);
            store.SetInt(PreferenceKeys.WindowWidth, 450);
            store.SetInt(PreferenceKeys.WindowHeight, 800);
            store.SetInt(PreferenceKeys.WindowFullscreen, 0);
            store.Commit();
        }
        XResources.SetDpi(window.Display, 192);

        var opened = window.Launch();
        Assert.Equal((900, 1600), (opened.Width, opened.Height));
        Assert.True(window.Stop(), window.ProgramLog);
        using (var store = SqlitePreferenceStore.Open(window.DataDir, new StoreLog()))
        {
            Assert.Equal((100, 50, 450, 800), (store.GetInt(PreferenceKeys.WindowX), store.GetInt(PreferenceKeys.WindowY),
                store.GetInt(PreferenceKeys.WindowWidth), store.GetInt(PreferenceKeys.WindowHeight)));
        }
    }

    public static TheoryData<string?, string[], int, int> Overrides => new()
    {
        // Xft.dpi, program arguments, environment scale -> window pixels
        { "192", ["--scale", "1"], 0, 540 },
        { null, ["--scale", "2"], 0, 1080 },
        { null, [], 2, 1080 },
        { "144", [], 2, 1080 },
        { "192", ["--scale", "1.5"], 2, 810 },
    };

    [WindowTheory]
    [MemberData(nameof(Overrides))]
    public void TheScaleOptionAndTheEnvironmentStandForTheDesktop(string? dpi, string[] args, int environment, int width)
    {
        using var window = new GameWindow(seed: 3, screen: LargeScreen);
        if (dpi != null)
        {
            XResources.SetDpi(window.Display, int.Parse(dpi, System.Globalization.CultureInfo.InvariantCulture));
        }
        if (environment > 0)
        {
            window.ProgramEnvironment["DOMINOES_SCALE"] = environment.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        var shot = Path.Combine(window.Folder, "scaled.png");
        window.StartProgram([.. args, "--scene", "home", "--frames", "5", "--screenshot", shot]);
        Assert.Equal(0, window.WaitForExit());

        var png = PngImage.Load(shot);
        Assert.Equal((width, width * 16 / 9), (png.Width, png.Height));
    }

    /// <summary>A rectangle of window pixels.</summary>
    private readonly record struct Area(float X, float Y, float Width, float Height)
    {
        public static Area operator *(Area a, float k) => new(a.X * k, a.Y * k, a.Width * k, a.Height * k);
    }

    /// <summary>Brightness steps (of 255) too small to be part of an edge.</summary>
    private const double GentleStep = 8;

    private static bool Near(float a, float b) => MathF.Abs(a - b) <= 1.5f;

    /// <summary>The home screen at rest: what the automation view says and what the X server shows.</summary>
    private static (AutomationSnapshot Snapshot, PngImage Picture) Home(GameWindow window)
    {
        window.Launch();
        ScreenFlow.WaitForScreen(window, "Home");
        var quiet = window.WaitForQuiet(TimeSpan.FromMilliseconds(300));
        return (quiet, PngImage.Load(window.Screenshot("home")));
    }

    /// <summary>
    /// How steep the edges inside a view's rectangle are: the sum of squared brightness steps
    /// between neighbouring pixels over the sum of the steps. Going from background to ink in one
    /// pixel counts the whole contrast; a ramp over n pixels counts an n-th of it. Steps below
    /// <see cref="GentleStep"/> are a face's shading, not an edge, and are left out.
    /// </summary>
    private static double EdgeSteepness(Func<int, int, double> brightness, Area v)
    {
        double squares = 0, steps = 0;
        for (var y = (int)v.Y; y < (int)(v.Y + v.Height); y++)
        {
            for (var x = (int)v.X; x < (int)(v.X + v.Width) - 1; x++)
            {
                var d = brightness(x + 1, y) - brightness(x, y);
                if (Math.Abs(d) < GentleStep)
                {
                    continue;
                }
                squares += d * d;
                steps += Math.Abs(d);
            }
        }
        return steps > 0 ? squares / steps : 0;
    }

    /// <summary>The brightness at (x, y) of <paramref name="picture"/> stretched by <paramref name="scale"/>, sampled bilinearly.</summary>
    private static double Stretched(PngImage picture, float scale, int x, int y)
    {
        var fx = Math.Clamp((x + 0.5) / scale - 0.5, 0, picture.Width - 1.001);
        var fy = Math.Clamp((y + 0.5) / scale - 0.5, 0, picture.Height - 1.001);
        var (ix, iy) = ((int)fx, (int)fy);
        var (tx, ty) = (fx - ix, fy - iy);
        var top = Brightness(picture[ix, iy]) * (1 - tx) + Brightness(picture[ix + 1, iy]) * tx;
        var bottom = Brightness(picture[ix, iy + 1]) * (1 - tx) + Brightness(picture[ix + 1, iy + 1]) * tx;
        return top * (1 - ty) + bottom * ty;
    }

    private static double Brightness(int rgb) => 0.299 * (rgb >> 16) + 0.587 * ((rgb >> 8) & 0xFF) + 0.114 * (rgb & 0xFF);
}
