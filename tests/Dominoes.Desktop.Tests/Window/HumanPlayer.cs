using Dominoes.Desktop.Automation;

namespace Dominoes.Desktop.Tests.Window;

/// <summary>
/// Plays the human's turns in a real window the way a person would: taps a tile that fits, then
/// the first hint marker, or picks a boneyard tile when the draw dialog asks for one.
/// </summary>
internal static class HumanPlayer
{
    /// <summary>True when the draw dialog waits for the human to pick a boneyard tile.</summary>
    public static bool MustDraw(AutomationSnapshot s) =>
        s.Match is { Shown: true, FirstPlayer: 0, Loading: false } && s.Dialogs.Contains("DialogExtra") && MatchViews.BoneyardChoices(s).Count > 0;

    /// <summary>True when the human can act now: play a tile or pick one from the boneyard.</summary>
    public static bool CanAct(AutomationSnapshot s) =>
        MustDraw(s) || (MatchViews.HumanToMove(s) && MatchViews.Playable(s).Count > 0);

    /// <summary>
    /// Does one action when the human can act and waits until it took effect; returns false when
    /// there was nothing to do.
    /// </summary>
    public static bool Act(GameWindow window, AutomationSnapshot s)
    {
        if (MustDraw(s))
        {
            var boneyard = s.Match!.Boneyard;
            window.ClickUntil(n => MatchViews.BoneyardChoices(n).FirstOrDefault(), n => n.Match is { } m && m.Boneyard < boneyard, "the drawn tile to leave the boneyard");
            return true;
        }
        if (!MatchViews.HumanToMove(s) || MatchViews.Playable(s).Count == 0)
        {
            return false;
        }
        var code = MatchViews.Playable(s)[0];
        var selected = window.ClickUntil(n => MatchViews.FindHandTile(n, code), n => MatchViews.Hints(n).Count > 0 || n.Match!.Board.Contains(code), $"markers for tile {code}");
        if (!selected.Match!.Board.Contains(code))
        {
            // The board may still be re-centring around the markers: tap where they came to rest.
            window.WaitForQuiet(TimeSpan.FromMilliseconds(120));
            window.ClickUntil(n => MatchViews.Hints(n).FirstOrDefault(), n => n.Match!.Board.Contains(code), $"tile {code} played at its marker");
        }
        window.WaitFor(n => n.Match is { } m && m.Board.Contains(code) && !m.Hands[0].Contains(code), $"tile {code} on the board");
        return true;
    }

    /// <summary>Plays until <paramref name="plays"/> human actions are done, then waits until the human may act again.</summary>
    public static AutomationSnapshot Play(GameWindow window, int plays, TimeSpan? timeout = null)
    {
        for (var done = 0; done < plays;)
        {
            var s = window.WaitFor(CanAct, "the human's turn", timeout);
            if (Act(window, s))
            {
                done++;
            }
        }
        return window.WaitFor(CanAct, "the human's turn", timeout);
    }

    /// <summary>True when a round's, a match's or a puzzle's result dialog is up.</summary>
    public static bool RoundOver(AutomationSnapshot s) =>
        s.Dialogs.Contains("EndMatch") || s.Dialogs.Contains("Result") || s.Dialogs.Contains("Puzzle");

    /// <summary>
    /// Plays the human's side until the round's result dialog shows; returns the snapshot that
    /// shows it and how many tiles the human took from the boneyard on the way.
    /// </summary>
    public static (AutomationSnapshot End, int Draws) PlayRound(GameWindow window)
    {
        var draws = 0;
        while (true)
        {
            var s = window.WaitFor(n => RoundOver(n) || CanAct(n), "the human's turn or the end of the round");
            if (RoundOver(s))
            {
                return (s, draws);
            }
            if (MustDraw(s))
            {
                draws++;
            }
            Act(window, s);
        }
    }
}
