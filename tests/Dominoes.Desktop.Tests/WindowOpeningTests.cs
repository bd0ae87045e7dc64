using System.Numerics;
using Dominoes.Desktop.Art;
using Dominoes.Desktop.Window;

namespace Dominoes.Desktop.Tests;

/// <summary>
/// The window opens on the splash table's plain colour, keeps it until every picture of the first
/// screen is painted (or the wait is too long), then lets that screen fade in from it.
/// </summary>
public sealed class WindowOpeningTests
{
    [Theory]
    // window pixels: portrait, landscape, square
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(800, 800)]
    public void ThePlainColourIsTheSplashTablesMeanColour(int width, int height)
    {
        var ground = WindowOpening.GroundFor(width, height);
        // The felt painted whole for the window's shape, small.
        using var canvas = new Canvas(width / 4, height / 4, width / 4 / (1280f * width / height));
        BackgroundArt.Paint(canvas, 0);
        var sum = Vector4.Zero;
        for (var i = 0; i < canvas.Width * canvas.Height; i++)
        {
            sum += canvas.Pixels[i];
        }
        var mean = sum / (canvas.Width * canvas.Height) * 255f;
        Assert.Equal(255, ground.A);
        Assert.InRange(ground.R, mean.X - 2, mean.X + 2);
        Assert.InRange(ground.G, mean.Y - 2, mean.Y + 2);
        Assert.InRange(ground.B, mean.Z - 2, mean.Z + 2);
    }

    [Fact]
    public void TheFirstScreenWaitsForItsPicturesThenStaysShown()
    {
        var opening = new WindowOpening(default);
        // (seconds, pictures still missing, shown)
        var steps = new (double Now, int Missing, bool Shown)[]
        {
            (10.0, 3, false),
            (10.1, 1, false),
            (10.2, 0, true),
            // A picture missing again later (a repaint, a new view) does not bring the plain colour back.
            (10.3, 2, true),
        };
        foreach (var (now, missing, shown) in steps)
        {
            Assert.Equal(shown, opening.ScreenReady(missing, now));
        }
    }

    [Fact]
    public void APictureThatNeverArrivesHoldsTheScreenBackOnlyForTheLongestWait()
    {
        var opening = new WindowOpening(default);
        Assert.False(opening.ScreenReady(1, 5.0));
        Assert.False(opening.ScreenReady(1, 5.0 + WindowOpening.MostWaitSeconds - 0.01));
        Assert.True(opening.ScreenReady(1, 5.0 + WindowOpening.MostWaitSeconds));
    }

    [Fact]
    public void TheScreenFadesInFromThePlainColourOnceItIsShown()
    {
        var opening = new WindowOpening(default);
        Assert.Equal(1f, opening.Veil(1.0));
        Assert.False(opening.Fading(1.0));
        Assert.True(opening.ScreenReady(0, 2.0));
        var veils = Enumerable.Range(0, 13).Select(i => 2.0 + i / 60.0).Select(t => (Veil: opening.Veil(t), Fading: opening.Fading(t))).ToList();
        Assert.Equal(1f, veils[0].Veil);
        Assert.All(veils.Zip(veils.Skip(1)), p => Assert.True(p.Second.Veil < p.First.Veil || p.Second.Veil == 0f, $"{p.First.Veil} then {p.Second.Veil}"));
        Assert.Equal(0f, opening.Veil(2.0 + WindowOpening.FadeSeconds));
        Assert.False(opening.Fading(2.0 + WindowOpening.FadeSeconds));
        Assert.True(veils[5].Fading);
    }
}
