/*
 * Shapes progress with stateless formulas chosen by enum value, each giving 0 at 0 and 1 at 1.
 */
namespace Dominoes.Platform;

public enum Ease
{
    Linear,
    OutQuad,
    InOutQuad,
    OutCubic,
    /// <summary>
    /// Overshoots before settling: t = 0.5 gives about 1.088.
    /// </summary>
    OutBack,
}

/// <summary>Easing curves: map linear progress 0..1 to eased progress.</summary>
public static class Easing
{
    /// <summary>
    /// Does not clamp t; Linear and undefined values return it unchanged.
    /// </summary>
    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.OutQuad => 1f - (1f - t) * (1f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f,
        Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
        Ease.OutBack => 1f + 2.70158f * MathF.Pow(t - 1f, 3f) + 1.70158f * MathF.Pow(t - 1f, 2f),
        _ => t,
    };
}
