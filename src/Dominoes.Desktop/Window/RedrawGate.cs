namespace Dominoes.Desktop.Window;

/// <summary>
/// Decides whether a frame is drawn: only when what it shows differs from the frame on screen
/// (its fingerprint changed), when it is asked for, or after <see cref="RefreshSeconds"/> without
/// a drawing, so a window uncovered by another is soon whole again. An unchanged screen then costs
/// the input polling and the game's own frame, not a drawing 60 times a second.
/// </summary>
internal sealed class RedrawGate
{
    public const double RefreshSeconds = 0.25;

    private ulong _shown;
    private double _drawnAt = double.NegativeInfinity;

    /// <summary>True when the frame of <paramref name="fingerprint"/> at <paramref name="now"/> seconds is to be drawn.</summary>
    public bool ShouldDraw(ulong fingerprint, double now, bool force)
    {
        if (!force && fingerprint == _shown && now - _drawnAt < RefreshSeconds)
        {
            return false;
        }
        _shown = fingerprint;
        _drawnAt = now;
        return true;
    }
}
