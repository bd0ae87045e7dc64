using Raylib_cs;

namespace Dominoes.Desktop.Window;

/// <summary>
/// Paces frames at <see cref="TargetSeconds"/> by itself (raylib's own limiter is off) and, while
/// waiting for the next frame, polls the window's events every couple of milliseconds so no
/// quick click is missed.
/// </summary>
internal sealed class FramePacer
{
    public const double TargetSeconds = 1.0 / 60.0;
    public const double PollSeconds = 0.002;

    private readonly MouseFinger _finger;

    public FramePacer(MouseFinger finger) => _finger = finger;

    /// <summary>Polls until <paramref name="frameStart"/> + one frame (seconds of <c>GetTime</c>).</summary>
    public void WaitForNextFrame(double frameStart)
    {
        var deadline = frameStart + TargetSeconds;
        while (true)
        {
            var left = deadline - Raylib.GetTime();
            if (left <= 0)
            {
                return;
            }
            Raylib.WaitTime(Math.Min(PollSeconds, left));
            Raylib.PollInputEvents();
            _finger.Sample();
        }
    }
}
