using System.Numerics;

namespace Dominoes.Platform;

/// <summary>
/// Animates views over scaled time. A tween started during frame N is first advanced in frame
/// N + 1, so its completion step never runs inside the call that starts it, even for 0 seconds.
/// Nothing advances while the time scale is 0.
/// </summary>
public sealed class TweenService
{
    private readonly GameTime _time;
    private readonly List<Tween> _tweens = new();

    public TweenService(GameTime time) => _time = time;

    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
            {
                if (!t.Done)
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>Seconds of scaled time until the first tween ends (infinity when none runs).</summary>
    public float TimeToNextEnd
    {
        get
        {
            var next = float.PositiveInfinity;
            for (var i = 0; i < _tweens.Count; i++)
            {
                var t = _tweens[i];
                if (!t.Done)
                {
                    next = Math.Min(next, Math.Max(0f, t.Duration - t.Elapsed));
                }
            }
            return next;
        }
    }

    /// <summary>Moves the view's world position (x, y) to the target; the view keeps its depth.</summary>
    public Tween Move(View view, Vector2 worldTarget, float seconds)
    {
        var from = view.WorldPosition;
        return Add(new Tween(TweenKind.MoveWorld, view, from, new Vector3(worldTarget, from.Z), seconds, _time.FrameCount));
    }

    /// <summary>Moves the view's local x to the target.</summary>
    public Tween MoveLocalX(View view, float localX, float seconds)
    {
        var from = view.LocalPosition;
        return Add(new Tween(TweenKind.MoveLocalX, view, from, new Vector3(localX, from.Y, from.Z), seconds, _time.FrameCount));
    }

    /// <summary>Scales the view's local scale to the target.</summary>
    public Tween Scale(View view, Vector3 target, float seconds) =>
        Add(new Tween(TweenKind.Scale, view, view.LocalScale, target, seconds, _time.FrameCount));

    /// <summary>A value from 0 to 1 handed to the update step; <paramref name="owner"/> lets <see cref="Cancel"/> find it.</summary>
    public Tween Value(View? owner, float seconds) =>
        Add(new Tween(TweenKind.Value, owner, Vector3.Zero, Vector3.One, seconds, _time.FrameCount));

    /// <summary>Drops the tweens of one view without running their completion steps.</summary>
    public void Cancel(View view)
    {
        foreach (var t in _tweens)
        {
            if (t.Target == view)
            {
                t.Done = true;
            }
        }
    }

    /// <summary>Drops every tween without running completion steps.</summary>
    public void CancelAll()
    {
        foreach (var t in _tweens)
        {
            t.Done = true;
        }
    }

    public bool IsTweening(View view)
    {
        foreach (var t in _tweens)
        {
            if (!t.Done && t.Target == view)
            {
                return true;
            }
        }
        return false;
    }

    private Tween Add(Tween t)
    {
        _tweens.Add(t);
        return t;
    }

    /// <summary>Frame step: advances every tween armed before this frame by the scaled step.</summary>
    internal void Advance()
    {
        if (_time.TimeScale == 0f)
        {
            return;
        }
        var dt = _time.DeltaTime;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.Done || t.ArmedFrame >= _time.FrameCount)
            {
                continue;
            }
            t.Elapsed += dt;
            var p = t.Duration <= 0f ? 1f : Math.Min(1f, t.Elapsed / t.Duration);
            var e = p >= 1f ? 1f : Easing.Apply(t.EaseKind, p);
            Apply(t, e);
            t.UpdateStep?.Invoke(e);
            if (p >= 1f && !t.Done)
            {
                t.Done = true;
                t.CompleteStep?.Invoke();
            }
        }
        _tweens.RemoveAll(static t => t.Done);
    }

    private static void Apply(Tween t, float e)
    {
        var v = t.Target;
        if (v == null)
        {
            return;
        }
        switch (t.Kind)
        {
            case TweenKind.MoveWorld:
                var cur = v.WorldPosition;
                var p = Vector3.Lerp(t.From, t.To, e);
                v.WorldPosition = new Vector3(p.X, p.Y, cur.Z);
                break;
            case TweenKind.MoveLocalX:
                var lp = v.LocalPosition;
                v.LocalPosition = new Vector3(t.From.X + (t.To.X - t.From.X) * e, lp.Y, lp.Z);
                break;
            case TweenKind.Scale:
                v.LocalScale = Vector3.Lerp(t.From, t.To, e);
                break;
        }
    }
}
