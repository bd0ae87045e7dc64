
namespace Dominoes.Match;

/// <summary>The All-Fives panel's text for a count, such as "Ends: 15 points"; the usual counts are made once.</summary>
public static class CountLabels
{
    // Four ends showing a double six each count 48; nothing the table can show counts more.
    private static readonly string[] Made = Enumerable.Range(0, 49).Select(Build).ToArray();

    public static string Of(int count) => count >= 0 && count < Made.Length ? Made[count] : Build(count);

    private static string Build(int count) => TableStory.EndsWords(count);
}
