namespace Dominoes.Platform;

/// <summary>
/// Decides when the window is in the background (minimised, hidden, or without the focus after
/// having had it) and fades the sound out and back in over <see cref="FadeSeconds"/>. A window
/// that never had the focus (no window manager gave it one) is not taken for one in the background.
/// </summary>
public sealed class BackgroundWatch
{
    /// <summary>Real seconds of the fade out and of the fade back in.</summary>
    public const float FadeSeconds = 0.4f;

    private bool _hadFocus;

    public bool InBackground { get; private set; }

    /// <summary>The sound's loudness, 0 to 1: 1 in the foreground, 0 once faded out in the background.</summary>
    public float Volume { get; private set; } = 1f;

    /// <summary>True once the fade out is over: the music can be held where it is.</summary>
    public bool Silent => InBackground && Volume <= 0f;

    /// <summary>Once a frame, with the window's state and the real seconds since the last call; true when <see cref="InBackground"/> changed.</summary>
    public bool Update(bool minimised, bool focused, float realSeconds)
    {
        if (focused && !minimised)
        {
            _hadFocus = true;
        }
        var background = minimised || (_hadFocus && !focused);
        var step = float.IsFinite(realSeconds) && realSeconds > 0f ? realSeconds / FadeSeconds : 0f;
        Volume = background ? MathF.Max(0f, Volume - step) : MathF.Min(1f, Volume + step);
        if (background == InBackground)
        {
            return false;
        }
        InBackground = background;
        return true;
    }
}
