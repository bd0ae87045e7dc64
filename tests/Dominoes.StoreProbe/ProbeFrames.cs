using System.Globalization;
using Dominoes.Platform;

namespace Dominoes.StoreProbe;

/// <summary>
/// The writes of frame n of the probe's sequence, and the store each prefix of the sequence leaves.
/// Every frame rewrites the same keys with its own number and adds a key of its own, so a store
/// holding part of a frame shows up as keys from two different frames.
/// </summary>
public static class ProbeFrames
{
    /// <summary>Keys every frame rewrites.</summary>
    public const int SharedKeys = 40;

    /// <summary>Writes frame <paramref name="n"/> (1 and up) into the store, without committing.</summary>
    public static void Write(PreferenceStore store, int n)
    {
        store.SetInt("frame", n);
        for (var j = 0; j < SharedKeys; j++)
        {
            store.SetInt(SharedKey(j), SharedValue(n, j));
        }
        store.SetFloat("volume", Volume(n));
        store.SetString("note", Note(n));
        store.SetInt(OwnKey(n), n);
        // The key changes type every frame.
        if (n % 2 == 0)
        {
            store.SetInt("shifting", n);
        }
        else
        {
            store.SetString("shifting", Note(n));
        }
    }

    /// <summary>
    /// Describes where <paramref name="store"/> differs from the state frames 1 to
    /// <paramref name="n"/> leave, or returns null when it matches exactly.
    /// </summary>
    public static string? Mismatch(PreferenceStore store, int n)
    {
        if (store.GetInt("frame") != n)
        {
            return $"frame is {store.GetInt("frame")}, not {n}";
        }
        for (var j = 0; j < SharedKeys; j++)
        {
            if (store.GetInt(SharedKey(j)) != SharedValue(n, j))
            {
                return $"{SharedKey(j)} is {store.GetInt(SharedKey(j))}, not {SharedValue(n, j)}";
            }
        }
        if (store.GetFloat("volume") != Volume(n) || store.GetString("note") != Note(n))
        {
            return $"volume/note are {store.GetFloat("volume")}/{store.GetString("note")}";
        }
        var shiftingOk = n % 2 == 0
            ? store.GetInt("shifting") == n && store.GetString("shifting") == ""
            : store.GetString("shifting") == Note(n) && store.GetInt("shifting") == 0;
        if (!shiftingOk)
        {
            return "shifting holds the wrong type or value";
        }
        for (var k = 1; k <= n + 1; k++)
        {
            var expected = k <= n ? k : 0;
            if (store.GetInt(OwnKey(k)) != expected || store.HasKey(OwnKey(k)) != (k <= n))
            {
                return $"{OwnKey(k)} is {store.GetInt(OwnKey(k))}, not {expected}";
            }
        }
        var keys = SharedKeys + 4 + n;
        return store.Count == keys ? null : $"{store.Count} keys, not {keys}";
    }

    private static string SharedKey(int j) => "shared" + j.ToString(CultureInfo.InvariantCulture);

    private static int SharedValue(int n, int j) => n * 1000 + j;

    private static string OwnKey(int n) => "own" + n.ToString(CultureInfo.InvariantCulture);

    private static float Volume(int n) => n / 8f;

    private static string Note(int n) => $"frame {n}: it's \"done\" '); DROP TABLE preferences;-- ✓";
}
