namespace Dominoes.Desktop.Rendering;

/// <summary>
/// A 64-bit running hash of what a frame shows (FNV-1a over 32-bit words with a final mix): two
/// frames that hash alike draw the same pixels, so the second need not be drawn.
/// </summary>
internal struct FrameFingerprint
{
    private const ulong Prime = 0x100000001B3UL;
    private ulong _h;

    public static FrameFingerprint Start() => new() { _h = 0xCBF29CE484222325UL };

    public ulong Value
    {
        get
        {
            var h = _h;
            h ^= h >> 33;
            h *= 0xFF51AFD7ED558CCDUL;
            h ^= h >> 33;
            return h;
        }
    }

    public void Add(int v) => _h = (_h ^ (uint)v) * Prime;

    public void Add(uint v) => _h = (_h ^ v) * Prime;

    public void Add(long v)
    {
        Add((int)v);
        Add((int)(v >> 32));
    }

    public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));

    public void Add(System.Numerics.Vector2 v)
    {
        Add(v.X);
        Add(v.Y);
    }

    public void Add(System.Numerics.Matrix3x2 m)
    {
        Add(m.M11);
        Add(m.M12);
        Add(m.M21);
        Add(m.M22);
        Add(m.M31);
        Add(m.M32);
    }
}
