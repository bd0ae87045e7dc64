namespace Dominoes.Platform;

/// <summary>How a view that accepts taps takes part in keyboard focus.</summary>
public enum FocusRole
{
    /// <summary>Reached by Tab in reading order like any button.</summary>
    Normal,

    /// <summary>Never focused (a tile that cannot be played now).</summary>
    Skip,

    /// <summary>One of the moves on offer: the arrows and 1-4 stay among these while there are any.</summary>
    Play,
}
