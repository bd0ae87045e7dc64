namespace Dominoes.Match;

/// <summary>The modes, as numbered in the stored keys and the save slots.</summary>
public static class GameType
{
    public const int Puzzle = 0;
    public const int Draw = 1;
    public const int AllFive = 2;
    public const int Block = 3;

    /// <summary>Puzzle and AllFive count the open ends and have a spinner.</summary>
    public static bool CountsFives(int type) => type == Puzzle || type == AllFive;
}
