namespace Dominoes.Match;

/// <summary>The modes, as numbered in the stored keys and the save slots.</summary>
public static class GameType
{
    public const int Puzzle = Rules.Modes.Puzzle;
    public const int Draw = Rules.Modes.Draw;
    public const int AllFive = Rules.Modes.AllFive;
    public const int Block = Rules.Modes.Block;

    /// <summary>Puzzle and AllFive count the open ends and have a spinner.</summary>
    public static bool CountsFives(int type) => Rules.Modes.CountsFives(type);
}
