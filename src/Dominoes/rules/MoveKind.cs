/*
 * Selects which action RoundState.Apply runs and tags history events.
 */
namespace Dominoes.Rules;

public enum MoveKind : byte
{
    Play,
    Draw,
    /// <summary>
    /// Move.None has this kind too; IsNone tells them apart.
    /// </summary>
    Pass,
}
