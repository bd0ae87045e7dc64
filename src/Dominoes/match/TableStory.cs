using System.Globalization;
using System.Numerics;
using Dominoes.Platform;

namespace Dominoes.Match;

/// <summary>
/// The words the table shows so the player never has to guess: which round of how many, and how
/// many tiles are left in the boneyard (beside the score bar and in the draw dialog).
/// </summary>
public sealed class TableStory
{
    /// <summary>Rounds in a match of the modes that keep a match score.</summary>
    public const int RoundsPerMatch = 5;

    private readonly TextPart _round;
    private readonly TextPart _boneyard;
    private readonly TextPart _drawCount;
    private int _shownRound = -1;
    private int _shownBones = -1;

    private readonly TextPart _verdict;

    public TableStory(View round, View boneyard, View drawCount, View verdict)
    {
        _verdict = verdict.Text!;
        RoundView = round;
        BoneyardView = boneyard;
        _round = round.Text!;
        _boneyard = boneyard.Text!;
        _drawCount = drawCount.Text!;
    }

    public View RoundView { get; }

    public View BoneyardView { get; }

    public string RoundText => _round.Text;

    public string BoneyardText => _boneyard.Text;

    public string DrawCountText => _drawCount.Text;

    /// <summary>What the round dialog says about the round just ended.</summary>
    public string VerdictText => _verdict.Text;

    public void ShowVerdict(string words) => _verdict.Text = words;

    /// <summary>
    /// Why a puzzle level was won or lost: who went out first, or which side held fewer pips when
    /// the line was blocked ("Blocked: Hugo holds fewer pips (9 to 14)").
    /// </summary>
    public static string LevelWhy(int outSeat, IReadOnlyList<string> seatNames, bool fourPlayers, bool humanSideWon, bool tie,
        int minePips, int oppoPips)
    {
        if (outSeat >= 0)
        {
            return (outSeat == 0 ? "You" : seatNames[outSeat]) + " went out first";
        }
        if (tie)
        {
            return string.Create(CultureInfo.InvariantCulture, $"Blocked: both sides hold {minePips} pips");
        }
        var fewer = humanSideWon ? (fourPlayers ? "your team" : "you") : fourPlayers ? seatNames[2] + " & " + seatNames[3] : seatNames[1];
        var hold = fewer == "you" || fewer.Contains(" & ", StringComparison.Ordinal) ? " hold " : " holds ";
        var (a, b) = humanSideWon ? (minePips, oppoPips) : (oppoPips, minePips);
        return string.Create(CultureInfo.InvariantCulture, $"Blocked: {fewer}{hold}fewer pips ({a} to {b})");
    }

    /// <summary>
    /// Who won the round, how and for how much, in the sides' names: "Hugo went out: Hugo wins
    /// 1 point", "Blocked: you hold fewer pips (12 to 20), you win 8 points".
    /// <paramref name="outSeat"/> is the seat that went out, or −1 when the round was blocked;
    /// <paramref name="seatNames"/> names the seats ("You" first).
    /// </summary>
    public static string Verdict(int outSeat, IReadOnlyList<string> seatNames, bool fourPlayers, bool humanSideWon, bool tie,
        int minePips, int oppoPips, int points)
    {
        var mine = fourPlayers ? "your team" : "you";
        var theirs = fourPlayers ? seatNames[2] + " & " + seatNames[3] : seatNames[1];
        var winner = humanSideWon ? mine : theirs;
        // "you win", "your team wins", "Hugo wins", "Nico & Rosa win".
        var verb = winner == "you" || winner.Contains(" & ", StringComparison.Ordinal) ? " win " : " wins ";
        var gain = winner + verb + Points(points);
        if (outSeat >= 0)
        {
            var who = outSeat == 0 ? "You" : seatNames[outSeat];
            return who + " went out: " + gain;
        }
        if (tie)
        {
            return string.Create(CultureInfo.InvariantCulture, $"Blocked: both sides hold {minePips} pips, no points");
        }
        var fewer = humanSideWon ? mine : theirs;
        var hold = fewer == "you" || fewer.Contains(" & ", StringComparison.Ordinal) ? " hold " : " holds ";
        var (a, b) = humanSideWon ? (minePips, oppoPips) : (oppoPips, minePips);
        return string.Create(CultureInfo.InvariantCulture, $"Blocked: {fewer}{hold}fewer pips ({a} to {b}), {gain}");
    }

    /// <summary>The score bar's words for the two sides (your side first).</summary>
    public (TextPart Mine, TextPart Theirs)? SideNames { get; init; }

    private string? _named1;
    private string? _named2;
    private string? _named3;
    private int _namedPlayers;
    private int _namedType = -1;

    /// <summary>The names the score bar shows now.</summary>
    public (string Mine, string Theirs) ShownNames => SideNames is { } n ? (n.Mine.Text, n.Theirs.Text) : ("", "");

    /// <summary>"1 point", "2 points".</summary>
    public static string Points(int n) => n == 1 ? "1 point" : n.ToString(CultureInfo.InvariantCulture) + " points";

    /// <summary>What the All-Fives pill counts: the open ends.</summary>
    public static string EndsWords(int n) => "Ends: " + Points(n);

    public static string RoundWords(int round, int rounds) =>
        string.Create(CultureInfo.InvariantCulture, $"Round {round} of {rounds}");

    public static string BoneyardWords(int tiles) =>
        tiles == 1 ? "Boneyard: 1 tile" : string.Create(CultureInfo.InvariantCulture, $"Boneyard: {tiles} tiles");

    /// <summary>Shows the round and the boneyard as they stand; words are made only when a figure changed.</summary>
    public void Update(PlayGameController m)
    {
        UpdateNames(m);
        var match = m.Type != GameType.Puzzle;
        var round = match ? Math.Clamp(m.Round, 1, RoundsPerMatch) : 0;
        SetActive(RoundView, match && m.Round > 0);
        if (round != _shownRound)
        {
            _shownRound = round;
            _round.Text = RoundWords(round, RoundsPerMatch);
        }
        // Tiles are drawn in every mode but the blocking one.
        var bones = m.RemainDominoes.Count;
        var drawn = m.Type != GameType.Block;
        SetActive(BoneyardView, drawn);
        // Whatever hangs under the round (the bots' level) takes the boneyard's line when it is not shown.
        if (RoundView.Find("BotLevel") is { } under)
        {
            under.PlaceAt(new Vector2(0f, drawn ? -66f : -34f));
        }
        if (bones != _shownBones)
        {
            _shownBones = bones;
            _boneyard.Text = BoneyardWords(bones);
            _drawCount.Text = _boneyard.Text;
        }
    }

    // The sides as the result dialogs name them. While a round's or the match's dialog is up the
    // names stay: a finished match draws new bots before its dialog closes.
    private void UpdateNames(PlayGameController m)
    {
        if (SideNames is not { } names || m.EndMatch.ActiveSelf || m.Result.ActiveSelf)
        {
            return;
        }
        if (ReferenceEquals(m.Name1, _named1) && ReferenceEquals(m.Name2, _named2) && ReferenceEquals(m.Name3, _named3)
            && m.CurrentMaxPlayer == _namedPlayers && m.Type == _namedType)
        {
            return;
        }
        (_named1, _named2, _named3, _namedPlayers, _namedType) = (m.Name1, m.Name2, m.Name3, m.CurrentMaxPlayer, m.Type);
        var (mine, theirs) = m.Type == GameType.Puzzle ? ("", "") : Dominoes.Match.SideNames.Of(m);
        names.Mine.Text = mine;
        names.Theirs.Text = theirs;
    }

    /// <summary>Places the words under the score bar's right end, or beside the bar at <paramref name="beside"/> in a wide window.</summary>
    public void Place(Vector2? beside, float inward = 0f)
    {
        var round = beside is { } b ? b + new Vector2(0f, -52f) : new Vector2(250f - inward, 514f);
        RoundView.PlaceAt(round);
        BoneyardView.PlaceAt(round + new Vector2(0f, -34f));
    }

    private static void SetActive(View v, bool on)
    {
        if (v.ActiveSelf != on)
        {
            v.SetActive(on);
        }
    }
}
