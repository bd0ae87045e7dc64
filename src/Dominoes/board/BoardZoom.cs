using System.Numerics;

namespace Dominoes.Board;

/// <summary>
/// The view zoom of the line of play: a scale and an offset (world units) applied only where the
/// board and its markers are drawn and touched, on top of the board's own scale steps. It aims to
/// draw the line as large as the free table allows and eases there, never by more than a capped
/// step a frame. Moves of the line in world space are taken up at once, so they never show.
/// </summary>
public sealed class BoardZoom
{
    /// <summary>The smallest zoom: a line larger than the free table shrinks, but never below this.</summary>
    public const float MinScale = 0.5f;

    /// <summary>The share of the way to the aim covered in one frame.</summary>
    public const float EasePerFrame = 0.2f;

    /// <summary>The largest change of scale in one frame, as a share of the scale.</summary>
    public const float MaxScaleChangePerFrame = 0.04f;

    /// <summary>The farthest any point of the line is moved in one frame, world units.</summary>
    public const float MaxMovePerFrame = 30f;

    public float Scale { get; private set; } = 1f;

    public Vector2 Offset { get; private set; }

    public float TargetScale { get; private set; } = 1f;

    public Vector2 TargetOffset { get; private set; }

    /// <summary>The zoom as a world-space matrix: drawn = world × scale + offset.</summary>
    public Matrix3x2 Matrix => new(Scale, 0f, 0f, Scale, Offset.X, Offset.Y);

    /// <summary>The zoom it eases toward, as a world-space matrix.</summary>
    public Matrix3x2 TargetMatrix => new(TargetScale, 0f, 0f, TargetScale, TargetOffset.X, TargetOffset.Y);

    /// <summary>True when the zoom stands at its aim.</summary>
    public bool Settled => MathF.Abs(Scale - TargetScale) < 1e-4f && Vector2.Distance(Offset, TargetOffset) < 0.01f;

    /// <summary>Back to no zoom (a new round).</summary>
    public void Reset()
    {
        Scale = TargetScale = 1f;
        Offset = TargetOffset = Vector2.Zero;
    }

    /// <summary>The line moved by <paramref name="delta"/> in the world: it stays where it is drawn.</summary>
    public void WorldShifted(Vector2 delta)
    {
        Offset -= Scale * delta;
        TargetOffset -= TargetScale * delta;
    }

    /// <summary>The line was scaled by <paramref name="k"/> about the world origin (a scale step): it stays as drawn.</summary>
    public void WorldScaled(float k)
    {
        if (k > 0f)
        {
            Scale /= k;
            TargetScale /= k;
        }
    }

    /// <summary>
    /// Aims at the largest zoom, at most <paramref name="maxScale"/>, that draws the world box
    /// <paramref name="content"/> inside <paramref name="free"/>, centred in it.
    /// </summary>
    public void Aim((Vector2 Min, Vector2 Max) content, (Vector2 Min, Vector2 Max) free, float maxScale)
    {
        var size = Vector2.Max(content.Max - content.Min, Vector2.One);
        var room = Vector2.Max(free.Max - free.Min, Vector2.One);
        var s = Math.Clamp(MathF.Min(room.X / size.X, room.Y / size.Y), MinScale, MathF.Max(MinScale, maxScale));
        TargetScale = s;
        TargetOffset = (free.Min + free.Max) / 2f - s * (content.Min + content.Max) / 2f;
    }

    /// <summary>
    /// One frame's easing toward the aim. Scale and offset move by the same share of the way, so
    /// every point of the line moves on a straight path from where it is drawn to where it will be
    /// drawn: a line drawn inside the free table at both ends stays inside it on the way.
    /// <paramref name="content"/> is the world box whose corners bound how far points move.
    /// </summary>
    public void Step((Vector2 Min, Vector2 Max) content)
    {
        var t = EasePerFrame;
        var ds = MathF.Abs(TargetScale - Scale);
        if (ds > 0f)
        {
            t = MathF.Min(t, MaxScaleChangePerFrame * Scale / ds);
        }
        var move = MathF.Max(Move(content.Min), MathF.Max(Move(content.Max), MathF.Max(
            Move(new Vector2(content.Min.X, content.Max.Y)), Move(new Vector2(content.Max.X, content.Min.Y)))));
        if (move > 0f)
        {
            t = MathF.Min(t, MaxMovePerFrame / move);
        }
        if (ds * Scale < 1e-3f && move < 0.5f)
        {
            t = 1f;
        }
        Scale += (TargetScale - Scale) * t;
        Offset += (TargetOffset - Offset) * t;
    }

    // How far a world point is from where the aim draws it.
    private float Move(Vector2 p) => Vector2.Distance(p * Scale + Offset, p * TargetScale + TargetOffset);
}
