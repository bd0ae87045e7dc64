using System.Runtime.InteropServices;

namespace Dominoes.Platform;

/// <summary>
/// The persistent key-value store. Every key is held in memory and read from there; a key that
/// was never written reads 0, 0.0 or "", and a key read as another type than it was written with
/// reads that type's default too. Writes replace the value at once; <see cref="Commit"/> (run by
/// the frame loop at the end of every frame) makes the frame's writes durable together.
/// </summary>
public abstract class PreferenceStore
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, StoredValue> _pending = new(StringComparer.Ordinal);

    /// <summary>Number of keys (for diagnostics).</summary>
    public int Count => _values.Count;

    public IEnumerable<string> Keys => _values.Keys;

    /// <summary>
    /// Counts every value put in place, written or loaded: while it has not moved, nothing in the
    /// store has changed, so a reader that remembers it may skip comparing what it read before.
    /// </summary>
    public long Changes { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? (int)v.Int : 0;

    public float GetFloat(string key) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? (float)v.Float : 0f;

    public string GetString(string key) =>
        _values.TryGetValue(key, out var v) && v.Kind == StoredKind.String ? v.Text ?? "" : "";

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));

    public void SetString(string key, string value) => Set(key, StoredValue.Of(value ?? ""));

    /// <summary>True when writes are waiting for the next commit.</summary>
    public bool HasPendingWrites => _pending.Count > 0;

    /// <summary>Makes every write since the last commit durable, all or nothing.</summary>
    public void Commit()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        Persist(_pending);
        _pending.Clear();
    }

    /// <summary>Loads a value read from the backing storage (no write is recorded).</summary>
    protected void Load(string key, StoredValue value)
    {
        _values[key] = value;
        Changes++;
    }

    /// <summary>Writes the given values to the backing storage in one transaction.</summary>
    protected abstract void Persist(IReadOnlyDictionary<string, StoredValue> writes);

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // A value the store already holds is already stored or waiting for the commit: writing it
        // again would change nothing kept, so it costs nothing (a round resets many keys to "").
        // One look-up finds the held value and the place for the new one.
        ref var held = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out var exists);
        if (exists && held.Equals(value))
        {
            return;
        }
        held = value;
        _pending[key] = value;
        Changes++;
    }
}
