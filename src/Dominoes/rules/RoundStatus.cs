namespace Dominoes.Rules;

public enum RoundStatus : byte
{
    /// <summary>The round goes on.</summary>
    Playing,

    /// <summary>A player laid their last tile.</summary>
    WentOut,

    /// <summary>Nobody can lay a tile and nobody may draw.</summary>
    Blocked,
}
