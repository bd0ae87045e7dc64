namespace Dominoes.Rules;

/// <summary>The order of turns: 0, 1 with two players; 0, 3, 1, 2 with four (partners sit across).</summary>
public static class TurnOrder
{
    public static int Next(int current, int players)
    {
        var a = current + players / 2;
        if (a >= players)
        {
            return players == 2 ? 0 : a % 2;
        }
        if (players == 4 && a == 2)
        {
            return 3;
        }
        if (players == 4 && a == 3)
        {
            return 2;
        }
        return a;
    }
}
