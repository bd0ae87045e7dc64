using System.Buffers.Binary;

namespace Dominoes.Desktop.Audio;

/// <summary>Writes mono float samples as a 16-bit PCM WAV file image.</summary>
internal static class WavEncoder
{
    /// <summary>The size in bytes of the WAV image of <paramref name="sampleCount"/> samples.</summary>
    public static int Length(int sampleCount) => 44 + sampleCount * 2;

    public static byte[] Encode(float[] samples, int rate)
    {
        var bytes = new byte[Length(samples.Length)];
        Encode(samples, rate, bytes);
        return bytes;
    }

    /// <summary>Writes the WAV image into <paramref name="s"/>, which holds at least <see cref="Length"/> bytes.</summary>
    public static void Encode(float[] samples, int rate, Span<byte> s)
    {
        var data = samples.Length * 2;
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + data);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], data);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], ToPcm(samples[i]));
        }
    }

    public static short ToPcm(float v) =>
        float.IsNaN(v) ? (short)0 : (short)Math.Round(Math.Clamp(v, -1f, 1f) * 32767f);
}
