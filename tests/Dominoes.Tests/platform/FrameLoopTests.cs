/*
 * Pins down the timing rules of the frame loop that the game's animations and turn sequences rely
 * on. A headless GameRuntime is stepped by hand with fixed frame times, so the frame in which each
 * tween, sequence, scheduled call, fixed step or store commit happens can be counted exactly.
 * Callbacks write to a list or counter, and the tests compare it between frames.
 */
using Dominoes.Platform;

namespace Dominoes.Tests.Platform;

public class FrameLoopTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so time scale, running tweens and
    /// stored values do not carry over.
    /// </summary>
    private readonly GameRuntime _rt = new(new MemoryPreferenceStore(), new GameRandom(1), new HeadlessAppServices(),
        new HeadlessAudioService(), new HeadlessAdService());

    private void Frames(int n, float dt = 0.1f)
    {
        for (var i = 0; i < n; i++)
        {
            _rt.Loop.Frame(dt);
        }
    }

    [Fact]
    public void ZeroSecondTweenCompletesOnTheNextFrameNeverInsideTheCall()
    {
        var view = new View("v");
        var completed = 0;
        // Completing inside the call would run the step before OnComplete had attached it, so even
        // a zero-length tween waits for a frame.
        _rt.Tweens.Move(view, new(10, 20), 0f).OnComplete(() => completed++);
        Assert.Equal(0, completed);
        Frames(1);
        Assert.Equal(1, completed);
        Assert.Equal(10f, view.WorldPosition.X);
        // Further frames show that a finished tween does not report completion again.
        Frames(3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void TweenStartedInsideAFrameIsNotAdvancedUntilTheNextFrame()
    {
        var view = new View("v");
        var order = new List<string>();
        _rt.Tweens.Value(view, 0f).OnComplete(() =>
        {
            order.Add("first");
            // The inner tween also lasts zero seconds, so if this frame still advanced it,
            // "second" would be logged one frame early.
            _rt.Tweens.Value(view, 0f).OnComplete(() => order.Add("second"));
        });
        Frames(1);
        Assert.Equal(new[] { "first" }, order);
        Frames(1);
        Assert.Equal(new[] { "first", "second" }, order);
    }

    /// <summary>
    /// An iterator body does not run until it is advanced, so ":start" shows that the sequence was
    /// entered and ":resumed" that its single wait ended.
    /// </summary>
    private IEnumerator<Wait> Recorder(List<string> log, string name, Wait wait)
    {
        log.Add(name + ":start");
        yield return wait;
        log.Add(name + ":resumed");
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledWaitsTweensAndScheduledCallsButNotFrameWaits()
    {
        var log = new List<string>();
        var owner = new object();
        var view = new View("v");
        _rt.Sequences.Start(owner, "seconds", Recorder(log, "seconds", Wait.Seconds(0.15f)));
        _rt.Sequences.Start(owner, "frame", Recorder(log, "frame", Wait.NextFrame));
        _rt.Sequences.Start(owner, "until", Recorder(log, "until", Wait.Until(() => true)));
        _rt.Sequences.Schedule(owner, "call", 0f, () => log.Add("call"));
        _rt.Tweens.Move(view, new(100, 0), 0.2f).OnComplete(() => log.Add("tween"));

        // The scale is set after everything has started but before the first frame, so no scaled
        // time has passed yet. The 20 frames would otherwise be 2 s, far beyond the waits of 0.15
        // s and 0.2 s.
        _rt.Time.TimeScale = 0f;
        Frames(20);
        Assert.Contains("frame:resumed", log);
        Assert.Contains("until:resumed", log);
        Assert.DoesNotContain("seconds:resumed", log);
        Assert.DoesNotContain("call", log);
        Assert.DoesNotContain("tween", log);
        Assert.Equal(0f, view.WorldPosition.X);

        _rt.Time.TimeScale = 1f;
        // The first running frame brings scaled time to 0.1 s: enough for the call due at 0, too
        // little for the 0.15 s wait. The second brings it to 0.2 s, which ends both that wait and
        // the tween.
        Frames(1);
        Assert.Contains("call", log);
        Assert.DoesNotContain("seconds:resumed", log);
        Frames(1);
        Assert.Contains("seconds:resumed", log);
        Assert.Contains("tween", log);
    }

    [Fact]
    public void StopEndsEverySequenceOfThatNameOnThatOwnerAndNothingElse()
    {
        var log = new List<string>();
        var a = new object();
        var b = new object();
        _rt.Sequences.Start(a, "turn", Recorder(log, "a1", Wait.Seconds(0.1f)));
        _rt.Sequences.Start(a, "turn", Recorder(log, "a2", Wait.Seconds(0.1f)));
        _rt.Sequences.Start(a, "other", Recorder(log, "a-other", Wait.Seconds(0.1f)));
        _rt.Sequences.Start(b, "turn", Recorder(log, "b", Wait.Seconds(0.1f)));
        // The other two sequences share only the owner or only the name with the stopped pair, so
        // a Stop that matched on one of them alone would silence "a-other" or "b".
        _rt.Sequences.Stop(a, "turn");
        Frames(2);
        Assert.DoesNotContain("a1:resumed", log);
        Assert.DoesNotContain("a2:resumed", log);
        Assert.Contains("a-other:resumed", log);
        Assert.Contains("b:resumed", log);
    }

    [Fact]
    public void CancelAllRunsNoCompletionStepAndCancelOfOneViewLeavesTheOthers()
    {
        var v1 = new View("1");
        var v2 = new View("2");
        var done = new List<string>();
        _rt.Tweens.Scale(v1, new(2, 2, 1), 0.1f).OnComplete(() => done.Add("v1"));
        _rt.Tweens.Scale(v2, new(2, 2, 1), 0.1f).OnComplete(() => done.Add("v2"));
        // Both tweens would end within the two frames below, so a missing "v1" comes from the
        // cancel and not from lack of time.
        _rt.Tweens.Cancel(v1);
        Frames(2);
        Assert.Equal(new[] { "v2" }, done);

        _rt.Tweens.Scale(v1, new(3, 3, 1), 0.1f).OnComplete(() => done.Add("late"));
        // Cancelling drops the completion step instead of running it early; "late" must not appear
        // now or in later frames.
        _rt.Tweens.CancelAll();
        Frames(3);
        Assert.Equal(new[] { "v2" }, done);
        Assert.Equal(0, _rt.Tweens.Count);
    }

    [Fact]
    public void SequenceRunsSynchronouslyToItsFirstWaitAndWaitsAreSeenInOrder()
    {
        var log = new List<string>();
        var owner = new object();
        IEnumerator<Wait> Routine()
        {
            log.Add("a");
            yield return Wait.Seconds(0.25f);
            log.Add("b");
            yield return Wait.EndOfFrame;
            log.Add("c");
            yield return Wait.NextFrame;
            log.Add("d");
        }
        _rt.Sequences.Start(owner, "r", Routine());
        Assert.Equal(new[] { "a" }, log);
        // Two frames give 0.2 s, short of the 0.25 s wait; the third gives 0.3 s and ends it.
        Frames(2);
        Assert.Equal(new[] { "a" }, log);
        Frames(1);
        // The end-of-frame wait resumes in the same frame that reached it.
        Assert.Equal(new[] { "a", "b", "c" }, log);
        Frames(1);
        Assert.Equal(new[] { "a", "b", "c", "d" }, log);
        Assert.False(_rt.Sequences.IsRunning(owner, "r"));
    }

    [Fact]
    public void FixedStepsFollowScaledTimeAndTheStoreCommitsEachFramesWrites()
    {
        var fixedCounter = new FixedCounter();
        _rt.Loop.AddFixedUpdate(fixedCounter);
        Frames(10, 0.05f);
        // 10 frames of 0.05 s are 0.5 s, or 25 steps of 0.02 s; float rounding may leave the last
        // step still pending, hence 24 or 25.
        Assert.InRange(fixedCounter.Steps, 24, 25);
        _rt.Time.TimeScale = 0f;
        Frames(10, 0.05f);
        Assert.InRange(fixedCounter.Steps, 24, 25);

        var store = (MemoryPreferenceStore)_rt.Store;
        store.SetInt("a", 1);
        store.SetString("b", "x");
        // Writes stay pending until the frame ends. Commits is 1 although 20 frames ran before, so
        // a frame with nothing to write does not count as a commit.
        Assert.True(store.HasPendingWrites);
        Frames(1);
        Assert.False(store.HasPendingWrites);
        Assert.Equal(1, store.Commits);
    }

    private sealed class FixedCounter : IFixedUpdate
    {
        public int Steps { get; private set; }

        public void FixedUpdate(float step) => Steps++;
    }
}
