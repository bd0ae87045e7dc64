namespace Dominoes.Platform;

/// <summary>
/// The only way time passes. One <see cref="Frame"/> runs, in this order: input delivery, every
/// controller's update, fixed steps of 0.02 s of scaled time, sequences and scheduled calls,
/// tweens, dirty layouts, end-of-frame waits, and the store's commit of the frame's writes.
/// </summary>
public sealed class GameLoop
{
    public const float FixedStep = 0.02f;

    private readonly List<IFrameUpdate> _updates = new();
    private readonly List<IFixedUpdate> _fixedUpdates = new();
    private readonly List<LayoutPart> _layouts = new();
    private float _fixedAccumulator;

    public GameLoop(GameTime time, InputSystem input, SequenceRunner sequences, TweenService tweens, PreferenceStore store)
    {
        Time = time;
        Input = input;
        Sequences = sequences;
        Tweens = tweens;
        Store = store;
    }

    public GameTime Time { get; }

    public InputSystem Input { get; }

    public SequenceRunner Sequences { get; }

    public TweenService Tweens { get; }

    public PreferenceStore Store { get; }

    /// <summary>Raised at the end of each frame, after the commit (the automation view listens here).</summary>
    public event Action? FrameEnded;

    public void AddUpdate(IFrameUpdate u) => _updates.Add(u);

    public void AddFixedUpdate(IFixedUpdate u) => _fixedUpdates.Add(u);

    /// <summary>The longest frame step, seconds: a stalled window does not make the game jump ahead.</summary>
    public float MaxDeltaTime { get; set; } = 0.25f;

    /// <summary>Registers every layout of a view tree (as built) so the loop arranges it when dirty.</summary>
    public void AddRoot(View root)
    {
        if (root.Layout != null && !_layouts.Contains(root.Layout))
        {
            _layouts.Add(root.Layout);
        }
        foreach (var c in root.Children)
        {
            AddRoot(c);
        }
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/> real seconds.</summary>
    public void Frame(float realSeconds)
    {
        if (float.IsNaN(realSeconds) || realSeconds < 0f)
        {
            realSeconds = 0f;
        }
        realSeconds = Math.Min(realSeconds, MaxDeltaTime);
        Time.FrameCount++;
        Time.UnscaledDeltaTime = realSeconds;
        Time.RealTime += realSeconds;
        Time.Time += Time.DeltaTime;

        Input.Deliver();
        for (var i = 0; i < _updates.Count; i++)
        {
            _updates[i].Update();
        }
        if (Time.TimeScale > 0f)
        {
            _fixedAccumulator += Time.DeltaTime;
            while (_fixedAccumulator >= FixedStep)
            {
                _fixedAccumulator -= FixedStep;
                for (var i = 0; i < _fixedUpdates.Count; i++)
                {
                    _fixedUpdates[i].FixedUpdate(FixedStep);
                }
            }
        }
        Sequences.Advance();
        Tweens.Advance();
        for (var i = 0; i < _layouts.Count; i++)
        {
            var layout = _layouts[i];
            if (layout.IsDirty && layout.Owner.ActiveInHierarchy)
            {
                layout.Arrange();
            }
        }
        Sequences.AdvanceEndOfFrame();
        Store.Commit();
        FrameEnded?.Invoke();
    }
}
