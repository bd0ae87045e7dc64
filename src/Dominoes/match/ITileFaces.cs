using Dominoes.Platform;

namespace Dominoes.Match;

/// <summary>The faces of the tile design the player chose, as the mode screen keeps them.</summary>
public interface ITileFaces
{
    /// <summary>The 28 face images of the chosen design, in value-code order.</summary>
    List<Sprite> MainDominoes { get; }

    /// <summary>Reads the chosen design from the store again.</summary>
    void GetMode();
}
