namespace Dominoes.Platform;

/// <summary>A panel group: opacity for a whole subtree, touch blocking and interactivity.</summary>
public sealed class GroupPart
{
    /// <summary>Multiplied into the opacity of everything below.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>False lets every touch pass through the subtree: nothing in it is hit.</summary>
    public bool BlocksTouches { get; set; } = true;

    /// <summary>False makes every button of the subtree refuse taps.</summary>
    public bool Interactable { get; set; } = true;
}
