namespace Dominoes.Desktop.Audio;

/// <summary>
/// Additive synthesis into a mono float buffer: tones made of harmonics under an envelope, and
/// filtered noise bursts. Tones that run past the end wrap to the start when asked, so a loop
/// joins without a seam.
/// </summary>
internal static class Synth
{
    /// <summary>
    /// Adds a tone at <paramref name="freq"/> Hz from <paramref name="start"/> seconds for
    /// <paramref name="duration"/> seconds: attack, exponential decay with time constant
    /// <paramref name="decay"/> (seconds, 0 = none), and a linear release over the last
    /// <paramref name="release"/> seconds. <paramref name="partials"/> are pairs of (frequency
    /// multiple, amplitude).
    /// </summary>
    public static void Tone(
        float[] buf, int rate, double start, double duration, double freq, float amp,
        double attack, double decay, double release, bool wrap, params (double Mul, float Amp)[] partials)
    {
        if (partials.Length == 0)
        {
            partials = [(1.0, 1f)];
        }
        var n = (int)(duration * rate);
        var s0 = (int)(start * rate);
        foreach (var (mul, pAmp) in partials)
        {
            var f = freq * mul;
            if (f <= 0 || f >= rate / 2.0)
            {
                continue;
            }
            // A rotating phasor: one complex multiply per sample instead of a sine.
            var w = 2 * Math.PI * f / rate;
            var (cw, sw) = (Math.Cos(w), Math.Sin(w));
            double re = 1, im = 0;
            for (var i = 0; i < n; i++)
            {
                var t = (double)i / rate;
                var env = Envelope(t, duration, attack, decay, release);
                var idx = s0 + i;
                if (wrap)
                {
                    idx %= buf.Length;
                }
                if (idx >= 0 && idx < buf.Length)
                {
                    buf[idx] += (float)(im * env) * amp * pAmp;
                }
                (re, im) = (re * cw - im * sw, re * sw + im * cw);
            }
        }
    }

    /// <summary>A tone whose pitch glides from <paramref name="f0"/> to <paramref name="f1"/> Hz.</summary>
    public static void Glide(float[] buf, int rate, double start, double duration, double f0, double f1, float amp, double attack, double release)
    {
        var n = (int)(duration * rate);
        var s0 = (int)(start * rate);
        var phase = 0.0;
        for (var i = 0; i < n && s0 + i < buf.Length; i++)
        {
            var t = (double)i / rate;
            var f = f0 + (f1 - f0) * (t / duration);
            phase += 2 * Math.PI * f / rate;
            var env = Envelope(t, duration, attack, 0, release);
            if (s0 + i >= 0)
            {
                buf[s0 + i] += (float)(Math.Sin(phase) * env) * amp;
            }
        }
    }

    /// <summary>A burst of low-passed noise (cutoff in Hz) with an exponential decay.</summary>
    public static void Noise(float[] buf, int rate, double start, double duration, float amp, double decay, double cutoff, int seed)
    {
        var n = (int)(duration * rate);
        var s0 = (int)(start * rate);
        var k = 1 - Math.Exp(-2 * Math.PI * cutoff / rate);
        double y = 0;
        var state = (uint)seed * 2654435761u + 1u;
        for (var i = 0; i < n && s0 + i < buf.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = (state & 0xFFFF) / 32767.5 - 1.0;
            y += k * (white - y);
            var t = (double)i / rate;
            var env = Math.Exp(-t / decay) * Math.Min(1.0, t * rate / 16.0);
            if (s0 + i >= 0)
            {
                buf[s0 + i] += (float)(y * env) * amp;
            }
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buf, float peak)
    {
        var max = 0f;
        foreach (var v in buf)
        {
            max = Math.Max(max, MathF.Abs(v));
        }
        if (max > 0f)
        {
            var k = peak / max;
            for (var i = 0; i < buf.Length; i++)
            {
                buf[i] *= k;
            }
        }
        return buf;
    }

    /// <summary>The frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Note(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    private static double Envelope(double t, double duration, double attack, double decay, double release)
    {
        var env = attack > 0 ? Math.Min(1.0, t / attack) : 1.0;
        if (decay > 0)
        {
            env *= Math.Exp(-t / decay);
        }
        if (release > 0 && t > duration - release)
        {
            env *= Math.Max(0.0, (duration - t) / release);
        }
        return env;
    }
}
