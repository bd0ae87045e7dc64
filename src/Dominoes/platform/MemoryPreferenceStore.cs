namespace Dominoes.Platform;

/// <summary>The store held in memory only: for tests and for runs without a data folder.</summary>
public sealed class MemoryPreferenceStore : PreferenceStore
{
    /// <summary>Number of commits that carried writes.</summary>
    public int Commits { get; private set; }

    /// <summary>Puts a value in place as if it had been stored by an earlier run.</summary>
    public void Seed(string key, StoredValue value) => Load(key, value);

    protected override void Persist(IReadOnlyDictionary<string, StoredValue> writes) => Commits++;
}
