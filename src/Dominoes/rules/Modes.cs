using System.Runtime.CompilerServices;

namespace Dominoes.Rules;

/// <summary>The modes as the rules know them, numbered as the game numbers them.</summary>
public static class Modes
{
    public const int Puzzle = 0;
    public const int Draw = 1;
    public const int AllFive = 2;
    public const int Block = 3;

    /// <summary>Puzzle and AllFive count the open ends and have a spinner.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool CountsFives(int mode) => mode == Puzzle || mode == AllFive;

    /// <summary>In Block nobody draws: a player who cannot lay a tile passes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Draws(int mode) => mode != Block;
}
