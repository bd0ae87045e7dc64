namespace Dominoes.Match;

/// <summary>The 28 tile value codes (10 × high + low) in value-code order 0, 10, 11, 20, … 66.</summary>
public static class TileCodes
{
    public static readonly IReadOnlyList<int> All = Build();

    private static int[] Build()
    {
        var codes = new int[28];
        var n = 0;
        for (var high = 0; high <= 6; high++)
        {
            for (var low = 0; low <= high; low++)
            {
                codes[n++] = high * 10 + low;
            }
        }
        return codes;
    }
}
