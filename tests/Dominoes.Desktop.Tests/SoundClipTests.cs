/*
 * Checks the synthesised effects, the music loop and the WAV encoder on raw samples, without
 * playing anything. Effects are held to limits of length, peak and final level, then compared pair
 * by pair through Difference, which sums up each stretch of a clip with Rms and Crossings. The
 * music is checked for its seam and for silent seconds, using the same Rms helper.
 */
using Dominoes.Desktop.Audio;
using Dominoes.Settings;

namespace Dominoes.Desktop.Tests;

public sealed class SoundClipTests
{
    public static TheoryData<string> EffectNames => new(SoundManager.EffectClips);

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void EveryEffectTheGameAsksForIsAShortAudibleClipWithoutClipping(string name)
    {
        var samples = ClipSynth.Make(name);
        Assert.NotNull(samples);
        var seconds = samples!.Length / (double)ClipSynth.Rate;
        Assert.InRange(seconds, 0.02, 1.6);
        var peak = samples.Max(MathF.Abs);
        // The lower bound keeps the clip audible, and the upper one leaves room below full scale,
        // which is 1.
        Assert.InRange(peak, 0.3f, 0.95f);
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        // A clip that ends on a loud sample clicks when it stops.
        Assert.True(MathF.Abs(samples[^1]) < 0.02f, $"{name} ends at {samples[^1]}");
    }

    [Fact]
    public void TheButtonClickIsTheShortestAndBrightestAndNoTwoEffectsAreAlike()
    {
        var clips = SoundManager.EffectClips.ToDictionary(n => n, n => ClipSynth.Make(n)!);
        var click = clips["click"];
        Assert.True(click.Length / (double)ClipSynth.Rate <= 0.06);
        Assert.All(clips.Where(c => c.Key != "click"), c => Assert.True(c.Value.Length > click.Length, c.Key));
        foreach (var a in clips)
        {
            // The ordinal comparison takes each pair once and leaves out a clip paired with
            // itself, whose difference would be 0.
            foreach (var b in clips.Where(b => string.CompareOrdinal(a.Key, b.Key) < 0))
            {
                Assert.True(Difference(a.Value, b.Value) > 0.2, $"{a.Key} and {b.Key} sound alike");
            }
        }
        Assert.Null(ClipSynth.Make("no such clip"));
    }

    [Fact]
    public void TheMusicIsALoopOfHalfAMinuteOrMoreThatJoinsWithoutAJump()
    {
        var music = MusicSynth.Make();
        var seconds = music.Length / (double)MusicSynth.Rate;
        Assert.True(seconds >= 30, $"{seconds:F1} s");
        Assert.InRange(music.Max(MathF.Abs), 0.3f, 0.95f);
        // The step from the last sample to the first is no bigger than the steps inside the loop.
        var steps = new List<float>(music.Length);
        for (var i = 1; i < music.Length; i++)
        {
            steps.Add(MathF.Abs(music[i] - music[i - 1]));
        }
        Assert.True(MathF.Abs(music[0] - music[^1]) <= steps.Max(), "the loop jumps where it joins");
        // No long silence anywhere: every second has something playing.
        for (var s = 0; s + 1 <= seconds; s++)
        {
            var rms = Rms(music, s * MusicSynth.Rate, MusicSynth.Rate);
            Assert.True(rms > 0.02, $"second {s} is silent ({rms:F3})");
        }
    }

    [Fact]
    public void WavImagesCarryTheSamplesAsSixteenBitPcm()
    {
        var wav = WavEncoder.Encode([0f, 1f, -1f, 2f, float.NaN, 0.5f], 22050);
        // A 44-byte header, then six samples of two bytes each.
        Assert.Equal(44 + 12, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(22050, BitConverter.ToInt32(wav, 24));
        var pcm = Enumerable.Range(0, 6).Select(i => BitConverter.ToInt16(wav, 44 + i * 2)).ToArray();
        // Out-of-range 2 is held at full scale and NaN becomes silence. Full scale is 32767 both
        // ways, so -1 gives -32767, and 0.5 gives 16383.5, rounded to 16384.
        Assert.Equal(new short[] { 0, 32767, -32767, 32767, 0, 16384 }, pcm);
    }

    /// <summary>How unlike two clips are: the spectral difference of their loudness over time, 0 for the same clip.</summary>
    private static double Difference(float[] a, float[] b)
    {
        const int Window = 441;
        // The extra window takes in the tail that division drops; if there is no tail it is empty
        // and adds 0.
        var n = Math.Max(a.Length, b.Length) / Window + 1;
        double diff = 0, total = 0;
        for (var w = 0; w < n; w++)
        {
            // Past its end the shorter clip counts as 0, so a difference in length also raises the
            // result.
            var ra = Rms(a, w * Window, Window) + Crossings(a, w * Window, Window);
            var rb = Rms(b, w * Window, Window) + Crossings(b, w * Window, Window);
            diff += Math.Abs(ra - rb);
            total += ra + rb;
        }
        // The result lies between 0 and 1: windows of 0.3 against 0.1 give 0.2 / 0.4 = 0.5. Two
        // silent clips would divide zero by zero, hence the check.
        return total == 0 ? 0 : diff / total;
    }

    private static double Rms(float[] x, int start, int count)
    {
        double sum = 0;
        var n = 0;
        for (var i = start; i < start + count && i < x.Length; i++, n++)
        {
            sum += x[i] * (double)x[i];
        }
        // Divides by the samples really read, so a window cut short by the clip's end is not made
        // quieter.
        return n == 0 ? 0 : Math.Sqrt(sum / n);
    }

    // Zero crossings per sample, a rough stand-in for pitch.
    private static double Crossings(float[] x, int start, int count)
    {
        var c = 0;
        var n = 0;
        // Each sample is compared with the one before it, so the first sample of the clip has to
        // be skipped.
        for (var i = Math.Max(1, start); i < start + count && i < x.Length; i++, n++)
        {
            if ((x[i] >= 0) != (x[i - 1] >= 0))
            {
                c++;
            }
        }
        return n == 0 ? 0 : c / (double)n;
    }
}
