using System.Numerics;

namespace Dominoes.Platform;

/// <summary>A view the keyboard's focus can visit, with its rectangle and tap point in pixels (y down).</summary>
/// <param name="View">The view with the button.</param>
/// <param name="Centre">The centre of its drawn rectangle.</param>
/// <param name="Half">Half the rectangle's width and height.</param>
/// <param name="Tap">Where a key's tap lands: the centre, or the middle of a side when the centre is covered.</param>
/// <param name="Play">True when it is one of the moves on offer.</param>
internal readonly record struct FocusTarget(View View, Vector2 Centre, Vector2 Half, Vector2 Tap, bool Play);
