namespace Dominoes.Platform;

public enum WaitKind
{
    /// <summary>Seconds of scaled game time.</summary>
    Seconds,
    /// <summary>Until the next frame's sequence step.</summary>
    NextFrame,
    /// <summary>Until the end of the current frame (after tweens and layouts).</summary>
    EndOfFrame,
    /// <summary>Until a condition holds, checked once per frame.</summary>
    Until,
}

/// <summary>What a timed sequence waits for before it goes on.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, Func<bool>? condition)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
    }

    public WaitKind Kind { get; }

    public float Duration { get; }

    public Func<bool>? Condition { get; }

    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null);

    public static Wait NextFrame => new(WaitKind.NextFrame, 0f, null);

    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0f, null);

    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition);
}
