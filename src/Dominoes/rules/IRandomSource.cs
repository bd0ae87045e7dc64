namespace Dominoes.Rules;

/// <summary>A source of uniform integers for the deal, the draws and the random leaders.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer in [a, b); a when b ≤ a.</summary>
    int Range(int a, int b);
}
