
/*
 * Each effect is built the same way: a method allocates a zeroed buffer, Synth's Tone, Glide and
 * Noise add layers into it, and Normalize scales that same array to a chosen peak. The amplitudes
 * given to the layers therefore set only their balance; the peak sets the loudness. Tones are
 * added with wrap off, so whatever runs past the buffer is dropped, and start plus duration has to
 * fit the length. RaylibAudioService calls Make the first time a clip is asked for and keeps the
 * resulting sound.
 */
namespace Dominoes.Desktop.Audio;

/// <summary>The game's sound effects, synthesised: short, clean and each unlike the others.</summary>
internal static class ClipSynth
{
    /// <summary>
    /// The samples are made and loaded at this one rate; Tone skips partials at or above half of
    /// it, 22050 Hz.
    /// </summary>
    public const int Rate = 44100;

    /// <summary>The effect names there are clips for.</summary>
    public static readonly IReadOnlyList<string> Names = ["click", "flip", "match", "joker", "star", "popup", "nomatch", "win", "lose"];

    /// <summary>The samples of an effect (mono, -1..1 at <see cref="Rate"/>), or null for an unknown name.</summary>
    public static float[]? Make(string name) => name switch
    {
        "click" => Click(),
        "flip" => Flip(),
        "match" => Match(),
        "joker" => Joker(),
        "star" => Star(),
        "popup" => Popup(),
        "nomatch" => NoMatch(),
        "win" => Win(),
        "lose" => Lose(),
        _ => null,
    };

    /// <summary>
    /// The sample count is truncated: 0.75 s gives 33075 samples.
    /// </summary>
    private static float[] Buffer(double seconds) => new float[(int)(seconds * Rate)];

    private static float[] Click()
    {
        var b = Buffer(0.04);
        Synth.Tone(b, Rate, 0, 0.035, 1900, 0.6f, 0.0005, 0.0045, 0.005, false, (1, 1f), (2.3, 0.25f));
        // The last argument seeds the noise, so a clip has the same samples on every run.
        Synth.Noise(b, Rate, 0, 0.01, 0.35f, 0.0015, 6000, 1);
        return Synth.Normalize(b, 0.7f);
    }

    private static float[] Flip()
    {
        var b = Buffer(0.16);
        Synth.Noise(b, Rate, 0, 0.09, 0.5f, 0.03, 2500, 2);
        // The knock enters at 0.085 s, just before the noise swish ends at 0.09 s.
        Synth.Tone(b, Rate, 0.085, 0.07, 950, 0.7f, 0.001, 0.012, 0.01, false, (1, 1f), (2.1, 0.3f));
        return Synth.Normalize(b, 0.75f);
    }

    private static float[] Match()
    {
        // Two tiles knocking: a firm clack and a softer one just after.
        var b = Buffer(0.2);
        Synth.Tone(b, Rate, 0, 0.09, 640, 0.8f, 0.0008, 0.018, 0.01, false, (1, 1f), (1.93, 0.45f), (3.1, 0.2f));
        Synth.Noise(b, Rate, 0, 0.02, 0.5f, 0.004, 5000, 3);
        Synth.Tone(b, Rate, 0.05, 0.08, 520, 0.4f, 0.0008, 0.015, 0.01, false, (1, 1f), (2.05, 0.35f));
        Synth.Noise(b, Rate, 0.05, 0.015, 0.25f, 0.003, 4000, 4);
        return Synth.Normalize(b, 0.8f);
    }

    private static float[] Joker()
    {
        var b = Buffer(0.75);
        int[] notes = [84, 88, 91, 96, 100];
        for (var i = 0; i < notes.Length; i++)
        {
            // Notes start 0.07 s apart but last 0.42 s, so they overlap; the fifth ends at 0.70 s,
            // inside the 0.75 s buffer.
            Synth.Tone(b, Rate, i * 0.07, 0.42, Synth.Note(notes[i]), 0.5f, 0.002, 0.14, 0.05, false, (1, 1f), (2.76, 0.22f), (5.4, 0.08f));
        }
        return Synth.Normalize(b, 0.7f);
    }

    private static float[] Star()
    {
        var b = Buffer(0.9);
        Synth.Tone(b, Rate, 0, 0.88, Synth.Note(91), 0.6f, 0.002, 0.28, 0.1, false, (1, 1f), (1.5, 0.3f), (2.76, 0.18f), (4.1, 0.08f));
        Synth.Tone(b, Rate, 0.06, 0.8, Synth.Note(98), 0.35f, 0.002, 0.22, 0.1, false, (1, 1f), (2.76, 0.15f));
        return Synth.Normalize(b, 0.7f);
    }

    private static float[] Popup()
    {
        var b = Buffer(0.24);
        Synth.Glide(b, Rate, 0, 0.22, 380, 900, 0.6f, 0.01, 0.12);
        Synth.Noise(b, Rate, 0, 0.12, 0.08f, 0.05, 3000, 5);
        return Synth.Normalize(b, 0.6f);
    }

    private static float[] NoMatch()
    {
        var b = Buffer(0.34);
        // With a decay of 0 the note holds its level until the release; it ends at 0.14 s, leaving
        // 0.02 s of silence before the lower one.
        Synth.Tone(b, Rate, 0, 0.14, 330, 0.6f, 0.004, 0, 0.03, false, (1, 1f), (3, 0.3f), (5, 0.12f));
        Synth.Tone(b, Rate, 0.16, 0.16, 247, 0.6f, 0.004, 0, 0.05, false, (1, 1f), (3, 0.3f), (5, 0.12f));
        return Synth.Normalize(b, 0.65f);
    }

    private static float[] Win()
    {
        var b = Buffer(1.5);
        int[] run = [72, 76, 79];
        for (var i = 0; i < run.Length; i++)
        {
            Synth.Tone(b, Rate, i * 0.12, 0.2, Synth.Note(run[i]), 0.5f, 0.004, 0.2, 0.05, false, (1, 1f), (2, 0.3f), (3, 0.15f));
        }
        foreach (var n in new[] { 84, 79, 76, 72 })
        {
            // The chord enters at 0.38 s under the run's last note, which ends at 0.44 s, and
            // stops at 1.46 s.
            Synth.Tone(b, Rate, 0.38, 1.08, Synth.Note(n), 0.32f, 0.01, 0.5, 0.3, false, (1, 1f), (2, 0.25f), (3, 0.1f));
        }
        return Synth.Normalize(b, 0.75f);
    }

    private static float[] Lose()
    {
        var b = Buffer(1.25);
        int[] run = [67, 64, 60];
        for (var i = 0; i < run.Length; i++)
        {
            Synth.Tone(b, Rate, i * 0.22, 0.3, Synth.Note(run[i]), 0.5f, 0.008, 0.3, 0.08, false, (1, 1f), (2, 0.2f), (3, 0.1f));
        }
        // The glide starts at 0.66 s, before the third note ends at 0.74 s, and falls from about
        // 247 to 196 Hz.
        Synth.Glide(b, Rate, 0.66, 0.58, Synth.Note(59), Synth.Note(55), 0.45f, 0.01, 0.3);
        return Synth.Normalize(b, 0.7f);
    }
}
