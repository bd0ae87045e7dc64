using System.Text;

namespace Dominoes.Desktop;

/// <summary>
/// Where one frame's time went, step by step (input and the game's frame, uploads, preparing the
/// draw list, drawing, presenting), for the log of a slow frame. Noting a step allocates nothing.
/// </summary>
internal sealed class FramePhases
{
    /// <summary>The steps of a frame, in the order the loop runs them.</summary>
    public static readonly string[] Names = ["game", "uploads", "prepare", "draw", "present"];

    private readonly double[] _ends = new double[Names.Length];
    private double _start;
    private TimeSpan _pausedAtStart;
    private TimeSpan _compilingAtStart;
    private long _compiledAtStart;

    /// <summary>Starts a frame at <paramref name="seconds"/> (the window's clock).</summary>
    public void Begin(double seconds)
    {
        _start = seconds;
        // A plain loop: the runtime's Array.Fill for doubles is compiled when first called, in a frame.
        for (var i = 0; i < _ends.Length; i++)
        {
            _ends[i] = seconds;
        }
        _pausedAtStart = GC.GetTotalPauseDuration();
        _compilingAtStart = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        _compiledAtStart = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
    }

    /// <summary>Notes that step <paramref name="index"/> (into <see cref="Names"/>) ended at <paramref name="seconds"/>.</summary>
    public void End(int index, double seconds) => _ends[index] = seconds;

    /// <summary>
    /// The steps' lengths in milliseconds, for instance "game 1.2, uploads 0.0, ...", and the time
    /// the garbage collector held the threads and the runtime spent compiling code for this thread
    /// during the frame (both may fall in any step).
    /// </summary>
    public string Describe()
    {
        var text = new StringBuilder();
        var from = _start;
        for (var i = 0; i < Names.Length; i++)
        {
            // A step the frame skipped ends where the one before did.
            var end = Math.Max(from, _ends[i]);
            text.Append(i == 0 ? "" : ", ").Append(Names[i]).Append(' ').Append(((end - from) * 1000).ToString("F1", System.Globalization.CultureInfo.InvariantCulture));
            from = end;
        }
        var paused = (GC.GetTotalPauseDuration() - _pausedAtStart).TotalMilliseconds;
        var compiling = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - _compilingAtStart).TotalMilliseconds;
        var compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - _compiledAtStart;
        return text.Append(", of which collecting ").Append(paused.ToString("F1", System.Globalization.CultureInfo.InvariantCulture))
            .Append(", compiling ").Append(compiling.ToString("F1", System.Globalization.CultureInfo.InvariantCulture))
            .Append(" (").Append(compiled).Append(" methods)").ToString();
    }
}
