namespace Dominoes.Tests.Screens;

/// <summary>
/// Putting the game together calls back between its steps, so a window can show a frame there:
/// several times, and a game built so is the same as one built without.
/// </summary>
public sealed class BuildStepsTests
{
    [Fact]
    public void TheGameCallsBackBetweenItsStepsAndIsBuiltTheSame()
    {
        var calls = 0;
        var stepped = new GameHost(seed: 4, options: new GameOptions { Seed = 4, StartMode = 1, BetweenSteps = () => calls++ });
        Assert.True(calls >= 4, $"called back {calls} times");

        var plain = new GameHost(seed: 4, options: new GameOptions { Seed = 4, StartMode = 1 });
        Assert.Equal(plain.Game.Sprites.All.Select(s => s.Key).Order(), stepped.Game.Sprites.All.Select(s => s.Key).Order());
        Assert.Equal(plain.Game.Match.AllDominos.Count, stepped.Game.Match.AllDominos.Count);
    }
}
