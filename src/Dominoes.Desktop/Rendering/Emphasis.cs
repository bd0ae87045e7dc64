namespace Dominoes.Desktop.Rendering;

/// <summary>How one view is drawn apart from the rest: a shade, an opacity and a drop (units, in its parent's space).</summary>
internal readonly record struct Emphasis(float Shade = 1f, float Alpha = 1f, float Drop = 0f)
{
    // Spelled out: a struct's parameterless constructor would give zeros, not the defaults.
    public static readonly Emphasis None = new(1f, 1f, 0f);
}
