using System.Numerics;

namespace Dominoes.Platform;

/// <summary>
/// A handle to a picture: a stable key that the renderer paints on first use, and the size
/// (reference units) the picture has when shown at its native size.
/// </summary>
public sealed class Sprite
{
    public Sprite(string key, Vector2 nativeSize)
    {
        Key = key;
        NativeSize = nativeSize;
    }

    /// <summary>Stable name of the picture, for example "tile/0/35" or "digit/gold/7".</summary>
    public string Key { get; }

    /// <summary>Native size in reference units.</summary>
    public Vector2 NativeSize { get; }

    public override string ToString() => Key;
}
