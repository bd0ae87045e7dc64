namespace Dominoes.Platform;

/// <summary>The clock of the frame loop: frame count, time scale and the current frame's step.</summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Frames begun since start; the frame being run has this number.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>0 freezes scaled waits, tweens, scheduled calls and fixed steps; 1 is normal speed.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>
    /// True while the application is in the background: game time stands still whatever the
    /// scale, and the game picks up where it was when it comes back.
    /// </summary>
    public bool Held { get; set; }

    /// <summary>Scaled seconds of the current frame (0 while held).</summary>
    public float DeltaTime => Held ? 0f : UnscaledDeltaTime * _timeScale;

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; internal set; }

    /// <summary>Real seconds since start.</summary>
    public double RealTime { get; internal set; }
}
