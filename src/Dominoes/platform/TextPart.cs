namespace Dominoes.Platform;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>A line (or lines) of text drawn inside the view's rectangle.</summary>
public sealed class TextPart
{
    internal TextPart(string text) => Text = text;

    public string Text { get; set; }

    /// <summary>Height of a line in reference units.</summary>
    public float FontSize { get; set; } = 32f;

    public ColorF Color { get; set; } = ColorF.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public bool Bold { get; set; }
}
