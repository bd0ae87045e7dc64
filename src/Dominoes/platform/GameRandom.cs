namespace Dominoes.Platform;

/// <summary>The game's one source of uniform random numbers, seeded so a deal can be reproduced.</summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int? seed = null) => _random = seed is { } s ? new Random(s) : new Random();

    /// <summary>A uniform integer in [a, b); a when b ≤ a.</summary>
    public int Range(int a, int b) => b <= a ? a : _random.Next(a, b);

    /// <summary>A uniform float in [a, b].</summary>
    public float Range(float a, float b) => a + (float)_random.NextDouble() * (b - a);

    public void Reseed(int seed) => _random = new Random(seed);
}
