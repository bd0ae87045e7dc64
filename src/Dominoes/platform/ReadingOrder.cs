namespace Dominoes.Platform;

/// <summary>
/// Reading order of the focus's targets: rows from the top of the window down (a row holds the
/// views whose centres lie within half a height of its first), left to right within a row.
/// Sorts in place without allocating.
/// </summary>
internal static class ReadingOrder
{
    public static void Sort(List<FocusTarget> all)
    {
        for (var i = 1; i < all.Count; i++)
        {
            var e = all[i];
            var j = i - 1;
            for (; j >= 0 && all[j].Centre.Y > e.Centre.Y; j--)
            {
                all[j + 1] = all[j];
            }
            all[j + 1] = e;
        }
        var start = 0;
        while (start < all.Count)
        {
            var end = start + 1;
            while (end < all.Count
                   && all[end].Centre.Y - all[start].Centre.Y < MathF.Max(1f, MathF.Min(all[start].Half.Y, all[end].Half.Y)))
            {
                end++;
            }
            for (var i = start + 1; i < end; i++)
            {
                var e = all[i];
                var j = i - 1;
                for (; j >= start && all[j].Centre.X > e.Centre.X; j--)
                {
                    all[j + 1] = all[j];
                }
                all[j + 1] = e;
            }
            start = end;
        }
    }
}
