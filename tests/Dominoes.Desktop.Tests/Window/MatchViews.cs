using Dominoes.Desktop.Automation;

namespace Dominoes.Desktop.Tests.Window;

/// <summary>What a player looks for on the match screen, read from an automation snapshot.</summary>
internal static class MatchViews
{
    /// <summary>True when the tile with value code <paramref name="code"/> can go on an end offering <paramref name="exposed"/>.</summary>
    public static bool Fits(int code, int exposed) => exposed >= 0 && (code % 10 == exposed || code / 10 == exposed);

    /// <summary>True when the human may act: the match shows, it is player 0's turn and input is open.</summary>
    public static bool HumanToMove(AutomationSnapshot s) =>
        s.Match is { Shown: true, FirstPlayer: 0, InputLocked: false, Loading: false } && s.Dialogs.Count == 0;

    /// <summary>The human's tiles that fit an open end (every tile on an empty board).</summary>
    public static List<int> Playable(AutomationSnapshot s)
    {
        var m = s.Match!;
        var ends = m.Ends.Where(e => e != null).Select(e => e!.Exposed).ToList();
        return m.Hands[0].Where(t => m.Board.Count == 0 || ends.Any(x => Fits(t, x))).ToList();
    }

    /// <summary>The view of the human's hand tile <paramref name="code"/>.</summary>
    public static ViewSnapshot HandTile(AutomationSnapshot s, int code) =>
        FindHandTile(s, code) ?? throw new InvalidOperationException($"tile {code} is not in the hand: {GameWindow.Describe(s)}");

    /// <summary>The view of the human's hand tile <paramref name="code"/>, or null when it is not in the hand.</summary>
    public static ViewSnapshot? FindHandTile(AutomationSnapshot s, int code) =>
        s.Views.FirstOrDefault(v => v.Kind == "tile" && v.Tile == code && v.Path.Contains("/PlayerObj0/", StringComparison.Ordinal));

    /// <summary>The hint markers shown, by arm.</summary>
    public static List<ViewSnapshot> Hints(AutomationSnapshot s) =>
        s.Views.Where(v => v.Kind == "hint" && v.OnScreen).OrderBy(v => v.Arm).ToList();

    /// <summary>The boneyard tiles offered in the draw dialog.</summary>
    public static List<ViewSnapshot> BoneyardChoices(AutomationSnapshot s) =>
        s.Views.Where(v => v.Kind == "tile" && v.AcceptsTaps && v.Reachable && v.Path.Contains("/ExtraBox/", StringComparison.Ordinal)).ToList();
}
