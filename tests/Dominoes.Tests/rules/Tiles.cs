using Dominoes.Rules;

namespace Dominoes.Tests.Rules;

/// <summary>Tiles written as "a|b" in tests.</summary>
internal static class Tiles
{
    public static int T(string s) => Tile.Of(s[0] - '0', s[2] - '0');

    public static uint Mask(params string[] tiles) => tiles.Aggregate(0u, (m, t) => m | 1u << T(t));

    /// <summary>A deck whose deal positions start with <paramref name="front"/>; the other tiles follow in value-code order.</summary>
    public static Deck DeckStarting(params string[] front)
    {
        var first = front.Select(T).ToList();
        var rest = Enumerable.Range(0, Tile.Count).Where(t => !first.Contains(t));
        return Deck.Of(first.Concat(rest).ToArray());
    }

    /// <summary>Plays "a|b@arm" moves (arm 4 or "open" for the opening) on a line.</summary>
    public static LineOfPlay Line(string opening, string plays = "", bool spinners = true)
    {
        var line = LineOfPlay.Empty;
        line.Open(T(opening), spinners);
        foreach (var p in plays.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            line.Play(T(p[..3]), p[4] - '0');
        }
        return line;
    }
}
