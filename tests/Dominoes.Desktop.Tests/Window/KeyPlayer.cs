using Dominoes.Desktop.Automation;

namespace Dominoes.Desktop.Tests.Window;

/// <summary>
/// Plays in a real window with the keyboard only (xdotool keys, each held about 50 ms), finding
/// where the focus is through the automation view's focused mark.
/// </summary>
internal static class KeyPlayer
{
    private static readonly TimeSpan Short = TimeSpan.FromSeconds(3);

    public static ViewSnapshot? Focused(AutomationSnapshot? s) => s?.Views.FirstOrDefault(v => v.Focused);

    private static bool IsFocused(AutomationSnapshot s, string name) =>
        Focused(s) is { } f && (f.Name == name || f.Path == name || f.Path.EndsWith("/" + name, StringComparison.Ordinal));

    /// <summary>Tabs to the button called <paramref name="name"/> once it takes taps and presses Enter until <paramref name="effect"/> shows.</summary>
    public static AutomationSnapshot Press(GameWindow window, string name, Func<AutomationSnapshot, bool> effect, string what)
    {
        window.WaitFor(s => ScreenFlow.Tappable(s, name) != null, $"'{name}' to accept taps");
        window.WaitForQuiet(TimeSpan.FromMilliseconds(150));
        for (var attempt = 0; attempt < 3; attempt++)
        {
            for (var tab = 0; tab < 40 && !IsFocused(window.Read()!, name); tab++)
            {
                var before = Focused(window.Last)?.Path;
                window.Keys("Tab");
                window.TryWaitFor(s => Focused(s)?.Path != before, Short);
            }
            Assert.True(IsFocused(window.Last!, name), $"Tab never reached '{name}': {GameWindow.Describe(window.Last)}");
            window.Keys("Return");
            if (window.TryWaitFor(effect, TimeSpan.FromSeconds(5)) is { } done)
            {
                return done;
            }
        }
        throw new TimeoutException($"Enter on '{name}' never gave {what}: {GameWindow.Describe(window.Last)}");
    }

    /// <summary>Plays the human's side with keys until a result dialog shows; returns that snapshot and the tiles drawn.</summary>
    public static (AutomationSnapshot End, int Draws) PlayRound(GameWindow window)
    {
        var draws = 0;
        while (true)
        {
            var s = window.WaitFor(n => HumanPlayer.RoundOver(n) || HumanPlayer.CanAct(n), "the human's turn or the end of the round");
            if (HumanPlayer.RoundOver(s))
            {
                return (s, draws);
            }
            if (HumanPlayer.MustDraw(s))
            {
                var boneyard = s.Match!.Boneyard;
                FocusOn(window, n => MatchViews.BoneyardChoices(n).Any(b => b.Focused), "a boneyard tile");
                window.Keys("Return");
                window.WaitFor(n => n.Match is { } m && m.Boneyard < boneyard, "the drawn tile to leave the boneyard");
                draws++;
                continue;
            }
            var playable = MatchViews.Playable(s);
            FocusOn(window, n => Focused(n) is { Kind: "tile", Tile: { } t } && playable.Contains(t), "a tile that fits");
            var code = Focused(window.Last)!.Tile!.Value;
            window.Keys("Return");
            var chosen = window.WaitFor(n => MatchViews.Hints(n).Count > 0 || n.Match!.Board.Contains(code), $"markers for tile {code}");
            if (!chosen.Match!.Board.Contains(code))
            {
                // The ring moves to the first marker by itself; with two, the second key of 1-4 picks the other.
                var first = window.WaitFor(n => Focused(n) is { Kind: "hint" }, "the focus on a marker");
                if (MatchViews.Hints(first).Count > 1)
                {
                    // 1-4 count the markers in reading order: the second is another one than the first.
                    var arm = Focused(first)!.Arm;
                    window.Keys("2");
                    window.WaitFor(n => Focused(n) is { Kind: "hint" } h && h.Arm != arm, "the second marker focused");
                }
                window.Keys("Return");
            }
            window.WaitFor(n => n.Match is { } m && m.Board.Contains(code) && !m.Hands[0].Contains(code), $"tile {code} on the board");
        }
    }

    // Right arrow until the focus is where it should be (the ring starts on the first move on offer).
    private static void FocusOn(GameWindow window, Func<AutomationSnapshot, bool> where, string what)
    {
        if (window.TryWaitFor(where, TimeSpan.FromSeconds(2)) != null)
        {
            return;
        }
        for (var i = 0; i < 12; i++)
        {
            window.Keys("Right");
            if (window.TryWaitFor(where, Short) != null)
            {
                return;
            }
        }
        throw new TimeoutException($"the focus never came to {what}: {GameWindow.Describe(window.Last)}");
    }
}
