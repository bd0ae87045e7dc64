/*
 * Tells a draw item's picture from its text.
 */
namespace Dominoes.Desktop.Rendering;

internal enum DrawKind : byte
{
    /// <summary>
    /// Value zero, so an item fresh from DrawList.Add starts as this.
    /// </summary>
    Image,
    Text,
}
