namespace Dominoes.Platform;

/// <summary>
/// Runs timed sequences: C# iterators of <see cref="Wait"/>, started on an owner under a name.
/// A sequence runs synchronously up to its first wait; a wait begun during frame N is first
/// checked in frame N + 1 (an end-of-frame wait in the same frame's end step). Scaled waits freeze
/// while the time scale is 0; frame waits and conditions still pass.
/// </summary>
public sealed class SequenceRunner
{
    private readonly GameTime _time;
    private readonly List<Running> _running = new();
    private bool _inEndStep;

    public SequenceRunner(GameTime time) => _time = time;

    /// <summary>Sequences still running (for tests and diagnostics).</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var r in _running)
            {
                if (!r.Done)
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>Starts <paramref name="routine"/> on <paramref name="owner"/> under <paramref name="name"/>.</summary>
    public void Start(object owner, string name, IEnumerator<Wait> routine)
    {
        var r = new Running(owner, name, routine);
        if (Step(r))
        {
            _running.Add(r);
        }
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Schedule(object owner, string name, float delay, Action action) =>
        Start(owner, name, Once(delay, action));

    private static IEnumerator<Wait> Once(float delay, Action action)
    {
        yield return Wait.Seconds(delay);
        action();
    }

    /// <summary>Ends every sequence of <paramref name="owner"/> named <paramref name="name"/>.</summary>
    public void Stop(object owner, string name)
    {
        foreach (var r in _running)
        {
            if (ReferenceEquals(r.Owner, owner) && r.Name == name)
            {
                r.Done = true;
            }
        }
    }

    /// <summary>Ends every sequence of <paramref name="owner"/>.</summary>
    public void StopAll(object owner)
    {
        foreach (var r in _running)
        {
            if (ReferenceEquals(r.Owner, owner))
            {
                r.Done = true;
            }
        }
    }

    /// <summary>
    /// Seconds of scaled time until the first timed wait is over (0 when one is due; infinity when
    /// no sequence waits on time). A headless run advances time by this much and no more.
    /// </summary>
    public float TimeToNextWait
    {
        get
        {
            var next = float.PositiveInfinity;
            for (var i = 0; i < _running.Count; i++)
            {
                var r = _running[i];
                if (!r.Done && r.Current.Kind == WaitKind.Seconds)
                {
                    next = Math.Min(next, Math.Max(0f, r.Current.Duration - r.Elapsed));
                }
            }
            return next;
        }
    }

    public bool IsRunning(object owner, string name)
    {
        foreach (var r in _running)
        {
            if (!r.Done && ReferenceEquals(r.Owner, owner) && r.Name == name)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Frame step: resumes sequences whose scaled, frame or condition wait is over.</summary>
    internal void Advance()
    {
        var dt = _time.DeltaTime;
        var frozen = _time.TimeScale == 0f;
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.Done || r.ArmedFrame >= _time.FrameCount)
            {
                continue;
            }
            var w = r.Current;
            bool ready;
            switch (w.Kind)
            {
                case WaitKind.Seconds:
                    if (frozen)
                    {
                        continue;
                    }
                    r.Elapsed += dt;
                    ready = r.Elapsed >= w.Duration;
                    break;
                case WaitKind.NextFrame:
                    ready = true;
                    break;
                case WaitKind.Until:
                    ready = w.Condition == null || w.Condition();
                    break;
                default:
                    ready = false;
                    break;
            }
            if (ready && !r.Done && !Step(r))
            {
                r.Done = true;
            }
        }
        Compact();
    }

    /// <summary>End-of-frame step: resumes sequences waiting for the end of this frame.</summary>
    internal void AdvanceEndOfFrame()
    {
        _inEndStep = true;
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (!r.Done && r.Current.Kind == WaitKind.EndOfFrame
                && (r.ArmedFrame < _time.FrameCount || !r.ArmedInEndStep))
            {
                if (!Step(r))
                {
                    r.Done = true;
                }
            }
        }
        _inEndStep = false;
        Compact();
    }

    private bool Step(Running r)
    {
        bool more;
        try
        {
            more = r.Routine.MoveNext();
        }
        catch
        {
            r.Done = true;
            throw;
        }
        if (!more || r.Done)
        {
            return false;
        }
        r.Current = r.Routine.Current;
        r.Elapsed = 0f;
        r.ArmedFrame = _time.FrameCount;
        r.ArmedInEndStep = _inEndStep;
        return true;
    }

    private void Compact()
    {
        _running.RemoveAll(static r => r.Done);
    }

    private sealed class Running
    {
        public Running(object owner, string name, IEnumerator<Wait> routine)
        {
            Owner = owner;
            Name = name;
            Routine = routine;
        }

        public object Owner { get; }

        public string Name { get; }

        public IEnumerator<Wait> Routine { get; }

        public Wait Current { get; set; }

        public float Elapsed { get; set; }

        public long ArmedFrame { get; set; }

        public bool ArmedInEndStep { get; set; }

        public bool Done { get; set; }
    }
}
