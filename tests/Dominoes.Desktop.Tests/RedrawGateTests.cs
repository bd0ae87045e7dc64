using Dominoes.Desktop.Rendering;
using Dominoes.Desktop.Window;

namespace Dominoes.Desktop.Tests;

/// <summary>A frame is drawn when what it shows changed, when asked, or when the screen has not been refreshed for a while.</summary>
public sealed class RedrawGateTests
{
    [Theory]
    // fingerprint, seconds after the last drawing, forced, drawn
    [InlineData(1UL, 0.016, false, false)]
    [InlineData(2UL, 0.016, false, true)]
    [InlineData(1UL, 0.016, true, true)]
    [InlineData(1UL, RedrawGate.RefreshSeconds, false, true)]
    public void AFrameIsDrawnOnlyWhenItShowsSomethingNew(ulong fingerprint, double later, bool force, bool drawn)
    {
        var gate = new RedrawGate();
        Assert.True(gate.ShouldDraw(1UL, 10.0, force: false));
        Assert.Equal(drawn, gate.ShouldDraw(fingerprint, 10.0 + later, force));
    }

    [Fact]
    public void AnIdleScreenIsDrawnAgainEveryRefreshAndNotInBetween()
    {
        var gate = new RedrawGate();
        var drawnAt = new List<double>();
        for (var frame = 0; frame < 60; frame++)
        {
            var now = frame / 60.0;
            if (gate.ShouldDraw(7UL, now, force: false))
            {
                drawnAt.Add(now);
            }
        }
        // The first frame, then one every refresh: a second of idling draws four or five frames, not sixty.
        Assert.Equal(0.0, drawnAt[0]);
        Assert.InRange(drawnAt.Count, (int)(1 / RedrawGate.RefreshSeconds), (int)(1 / RedrawGate.RefreshSeconds) + 1);
        Assert.All(drawnAt.Zip(drawnAt.Skip(1)), p => Assert.InRange(p.Second - p.First, RedrawGate.RefreshSeconds, RedrawGate.RefreshSeconds + 1 / 60.0));
    }

    [Fact]
    public void FingerprintsTellApartWhatMovedAndWhatDidNot()
    {
        static ulong Print(float x, float y, string text)
        {
            var p = FrameFingerprint.Start();
            p.Add(new System.Numerics.Vector2(x, y));
            p.Add(text.GetHashCode(StringComparison.Ordinal));
            return p.Value;
        }

        Assert.Equal(Print(1, 2, "Bot"), Print(1, 2, "Bot"));
        Assert.NotEqual(Print(1, 2, "Bot"), Print(2, 1, "Bot"));
        Assert.NotEqual(Print(1, 2, "Bot"), Print(1, 2.0001f, "Bot"));
        Assert.NotEqual(Print(1, 2, "Bot"), Print(1, 2, "You"));
    }
}
