/*
 * Reads one match in two ways that must stay in step: Add feeds its state into a Fingerprint, and
 * Describe builds a MatchSnapshot from the same state. Comparing fingerprints shows cheaply
 * whether a new snapshot would differ, so a value put into Describe but not into Add could change
 * unnoticed. Both read the live controller and keep no copy, so they agree only if the match does
 * not move between the two calls.
 */
using Dominoes.Match;

namespace Dominoes.Desktop.Automation;

/// <summary>Reads the match state for the automation view; <see cref="Add"/> allocates nothing.</summary>
internal sealed class MatchProbe
{
    private readonly PlayGameController _match;
    private readonly Screens.LoadingController? _loading;

    public MatchProbe(PlayGameController match, Screens.LoadingController? loading)
    {
        _match = match;
        _loading = loading;
    }

    /// <summary>
    /// True while the match screen shows, and while the loading screen sets a match up behind it
    /// (a saved match is replayed there before the screen appears).
    /// </summary>
    public bool Reported => _match.IsShowScreen || (_loading is { IsLoading: true } && _match.PlayerDominoes.Count > 0);

    /// <summary>Adds everything <see cref="Describe"/> reports to <paramref name="print"/>.</summary>
    public void Add(ref Fingerprint print)
    {
        var m = _match;
        print.Add(m.IsShowScreen);
        print.Add(Reported);
        // While nothing is reported only the two flags count, so a hidden match can change without
        // changing the fingerprint.
        if (!Reported)
        {
            return;
        }
        print.Add(m.Type);
        print.Add(m.CurrentMaxPlayer);
        print.Add(m.Round);
        print.Add(m.FirstPlayer);
        print.Add(m.CurrentTurn);
        print.Add(m.isLoading);
        print.Add(m.isBlock);
        print.Add(m.TotalMe);
        print.Add(m.TotalOppo);
        print.Add(m.MePoint);
        print.Add(m.OppoPoint);
        print.Add(m.CurAllFive);
        for (var p = 0; p < m.PlayerDominoes.Count; p++)
        {
            var hand = m.PlayerDominoes[p];
            // A negative marker opens each hand (−1, −2, ...), which no tile code can equal.
            // Without it the hands [65, 43], [21] and [65], [43, 21] would add the same sequence.
            print.Add(-1 - p);
            for (var i = 0; i < hand.Count; i++)
            {
                print.Add(hand[i].Code);
            }
        }
        // Closes the last hand, so a tile passing between it and the boneyard changes the
        // fingerprint even when the sequence of codes stays the same.
        print.Add(-100);
        for (var i = 0; i < m.RemainDominoes.Count; i++)
        {
            print.Add(m.RemainDominoes[i].Code);
        }
        // The flags go in by position in AllDominos; this covers the board that Describe lists,
        // without building a list here.
        for (var i = 0; i < m.AllDominos.Count; i++)
        {
            print.Add(m.AllDominos[i].IsChecked);
        }
        for (var arm = 0; arm < 4; arm++)
        {
            var end = m.EndOf(arm);
            print.Add(end);
            // A closed arm adds −2, to differ from the −1 of an end that offers no value yet.
            print.Add(end != null ? m.ExposedValue(end, arm == 1) : -2);
            print.Add(arm < m.ActiveHint.Count ? m.ActiveHint[arm] : 0);
        }
    }

    public MatchSnapshot Describe()
    {
        var m = _match;
        var hands = new List<IReadOnlyList<int>>(m.PlayerDominoes.Count);
        foreach (var hand in m.PlayerDominoes)
        {
            hands.Add(Codes(hand));
        }
        var board = new List<int>();
        foreach (var tile in m.AllDominos)
        {
            if (tile.IsChecked)
            {
                board.Add(tile.Code);
            }
        }
        // Sorting makes the output independent of the order of AllDominos; it says nothing about
        // where a tile lies.
        board.Sort();
        var ends = new List<EndSnapshot?>(4);
        for (var arm = 0; arm < 4; arm++)
        {
            var end = m.EndOf(arm);
            // A closed arm keeps its place as null, so the index in the list is still the arm.
            ends.Add(end == null ? null : new EndSnapshot(arm, end.Code, m.ExposedValue(end, arm == 1)));
        }
        var hints = new List<int>(4);
        for (var arm = 0; arm < 4; arm++)
        {
            // ActiveHint may hold fewer than four entries; the missing arms count as 0, here as in
            // Add.
            hints.Add(arm < m.ActiveHint.Count ? m.ActiveHint[arm] : 0);
        }
        return new MatchSnapshot(
            m.IsShowScreen,
            m.Type, m.CurrentMaxPlayer, m.Round, m.FirstPlayer, m.CurrentTurn, m.isLoading, m.isBlock,
            hands, board, m.RemainDominoes.Count, Codes(m.RemainDominoes), ends, hints,
            new ScoreSnapshot(m.TotalMe, m.TotalOppo, m.MePoint, m.OppoPoint, m.CurAllFive));
    }

    private static List<int> Codes(List<DominoController> tiles) => tiles.ConvertAll(static t => t.Code);
}
