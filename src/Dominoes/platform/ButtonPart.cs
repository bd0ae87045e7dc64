namespace Dominoes.Platform;

/// <summary>Runs an action when the view is tapped, while it accepts taps.</summary>
public sealed class ButtonPart
{
    internal ButtonPart(Action? action) => Action = action;

    /// <summary>False makes the button refuse taps.</summary>
    public bool Interactable { get; set; } = true;

    public Action? Action { get; set; }

    /// <summary>True while a finger is held down on the button (for the pressed look).</summary>
    public bool IsPressed { get; internal set; }
}
