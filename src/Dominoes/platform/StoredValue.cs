namespace Dominoes.Platform;

public enum StoredKind
{
    Int = 1,
    Float = 2,
    String = 3,
}

/// <summary>One stored value with its type; a key holds exactly one of them.</summary>
public readonly record struct StoredValue(StoredKind Kind, long Int, double Float, string? Text)
{
    public static StoredValue Of(int v) => new(StoredKind.Int, v, 0, null);

    public static StoredValue Of(float v) => new(StoredKind.Float, 0, v, null);

    public static StoredValue Of(string v) => new(StoredKind.String, 0, 0, v);
}
