namespace Dominoes.Desktop.Rendering;

/// <summary>What a frame draws into the kept back buffer (<see cref="BackBufferFrame.Begin"/>).</summary>
internal enum BackBufferStep
{
    /// <summary>Only the places that changed (none when nothing did).</summary>
    Parts,

    /// <summary>Every item: the buffer holds nothing yet, its size changed, or most of the frame changed.</summary>
    Whole,

    /// <summary>Nothing: the buffer has just been made again at the window's new size; the frame shown stays.</summary>
    Nothing,
}
