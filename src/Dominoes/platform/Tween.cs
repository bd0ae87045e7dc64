using System.Numerics;

namespace Dominoes.Platform;

public enum TweenKind
{
    MoveWorld,
    MoveLocalX,
    Scale,
    Value,
}

/// <summary>
/// One running animation. Configure it right after it is started; its update step receives the
/// eased progress 0..1, and its completion step runs once, on the frame it finishes.
/// </summary>
public sealed class Tween
{
    internal Tween(TweenKind kind, View? target, Vector3 from, Vector3 to, float duration, long armedFrame)
    {
        Kind = kind;
        Target = target;
        From = from;
        To = to;
        Duration = duration;
        ArmedFrame = armedFrame;
    }

    public TweenKind Kind { get; }

    public View? Target { get; }

    public Vector3 From { get; }

    public Vector3 To { get; }

    /// <summary>Seconds of scaled time.</summary>
    public float Duration { get; }

    public float Elapsed { get; internal set; }

    public bool Done { get; internal set; }

    internal long ArmedFrame { get; }

    internal Ease EaseKind { get; private set; } = Ease.OutQuad;

    internal Action<float>? UpdateStep { get; private set; }

    internal Action? CompleteStep { get; private set; }

    public Tween SetEase(Ease ease)
    {
        EaseKind = ease;
        return this;
    }

    public Tween OnUpdate(Action<float> step)
    {
        UpdateStep = step;
        return this;
    }

    public Tween OnComplete(Action step)
    {
        CompleteStep = step;
        return this;
    }
}
