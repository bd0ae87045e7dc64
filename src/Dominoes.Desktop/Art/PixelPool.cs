using System.Numerics;

namespace Dominoes.Desktop.Art;

/// <summary>
/// Painter buffers kept for reuse. Painting a picture needs a large buffer of float colours for a
/// moment; without reuse each picture would leave one behind for the collector, and the start-up
/// painting alone would grow the heap by hundreds of megabytes before a full collection. Small
/// buffers are left to the collector, which reclaims them cheaply. Safe from several threads.
/// </summary>
internal sealed class PixelPool
{
    /// <summary>Buffers shorter than this are not kept (they never reach the large-object heap).</summary>
    public const int MinPooled = 8 * 1024;

    /// <summary>Free buffers kept at most.</summary>
    public const int MaxKept = 6;

    private readonly List<Vector4[]> _free = new();

    /// <summary>A cleared buffer of at least <paramref name="length"/> colours.</summary>
    public Vector4[] Rent(int length)
    {
        if (length >= MinPooled)
        {
            lock (_free)
            {
                var best = -1;
                for (var i = 0; i < _free.Count; i++)
                {
                    // The smallest free buffer that fits, and not one far too large for it.
                    var n = _free[i].Length;
                    if (n >= length && n <= length * 4L && (best < 0 || n < _free[best].Length))
                    {
                        best = i;
                    }
                }
                if (best >= 0)
                {
                    var a = _free[best];
                    _free.RemoveAt(best);
                    Array.Clear(a, 0, length);
                    return a;
                }
            }
        }
        return new Vector4[length];
    }

    /// <summary>Gives <paramref name="buffer"/> back; it must not be used afterwards.</summary>
    public void Return(Vector4[] buffer)
    {
        if (buffer.Length < MinPooled)
        {
            return;
        }
        lock (_free)
        {
            _free.Add(buffer);
            if (_free.Count > MaxKept)
            {
                var smallest = 0;
                for (var i = 1; i < _free.Count; i++)
                {
                    if (_free[i].Length < _free[smallest].Length)
                    {
                        smallest = i;
                    }
                }
                _free.RemoveAt(smallest);
            }
        }
    }
}
