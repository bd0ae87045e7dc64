namespace Dominoes.Persistence;

/// <summary>One puzzle level's progress.</summary>
public sealed class MapData
{
    public MapData(int level, bool isLock, int star, int score)
    {
        Level = level;
        IsLock = isLock;
        Star = star;
        Score = score;
    }

    /// <summary>Level number, 1 to 300.</summary>
    public int Level { get; set; }

    /// <summary>Stars earned, 0 to 3.</summary>
    public int Star { get; set; }

    /// <summary>Points of the result that earned the current stars.</summary>
    public int Score { get; set; }

    /// <summary>True while the level cannot be opened.</summary>
    public bool IsLock { get; set; }

    public override string ToString() => $"level {Level}: {(IsLock ? "locked" : "open")}, {Star} stars, {Score} points";
}
