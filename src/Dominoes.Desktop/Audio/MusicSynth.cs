
namespace Dominoes.Desktop.Audio;

/// <summary>
/// The background music: a calm 16-bar loop (about 43 seconds) of soft pads, a bass and a
/// plucked arpeggio. Notes that ring past the end wrap to the start, so the loop has no seam.
/// </summary>
internal static class MusicSynth
{
    public const int Rate = 22050;
    public const double Bpm = 90;

    // Root notes (MIDI) and chord qualities of the 16 bars.
    private static readonly IReadOnlyList<(int Root, bool Minor)> Bars =
    [
        (60, false), (57, true), (65, false), (67, false),
        (60, false), (64, true), (65, false), (67, false),
        (57, true), (65, false), (60, false), (67, false),
        (62, true), (65, false), (67, false), (60, false),
    ];

    public static double BeatSeconds => 60.0 / Bpm;

    public static double LengthSeconds => Bars.Count * 4 * BeatSeconds;

    public static float[] Make()
    {
        var beat = BeatSeconds;
        var bar = 4 * beat;
        var buf = new float[(int)Math.Round(LengthSeconds * Rate)];
        for (var i = 0; i < Bars.Count; i++)
        {
            var (root, minor) = Bars[i];
            var t = i * bar;
            int[] chord = [root, root + (minor ? 3 : 4), root + 7];
            foreach (var n in chord)
            {
                // Pads swell in and ring into the next bar.
                Synth.Tone(buf, Rate, t, bar + 0.8, Synth.Note(n), 0.08f, 0.6, 0, 0.9, true, (1, 1f), (1.0017, 0.8f), (2.0, 0.2f));
            }
            var bass = root - 24;
            Synth.Tone(buf, Rate, t, 1.2, Synth.Note(bass), 0.22f, 0.01, 0.45, 0.2, true, (1, 1f), (2, 0.25f));
            Synth.Tone(buf, Rate, t + 2 * beat, 1.2, Synth.Note(bass + 7), 0.16f, 0.01, 0.45, 0.2, true, (1, 1f), (2, 0.25f));
            int[] arp = [0, 1, 2, 1, 3, 2, 1, 2];
            for (var k = 0; k < arp.Length; k++)
            {
                var note = arp[k] == 3 ? root + 12 : chord[arp[k]];
                var amp = k % 2 == 0 ? 0.07f : 0.05f;
                Synth.Tone(buf, Rate, t + k * beat / 2, 1.1, Synth.Note(note + 12), amp, 0.004, 0.28, 0.2, true, (1, 1f), (2, 0.18f), (3, 0.05f));
            }
        }
        return Synth.Normalize(buf, 0.55f);
    }
}
