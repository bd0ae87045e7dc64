using Dominoes.Board;
using Dominoes.Match;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// What the match screen adds to the renderer's motion: a tile pops as it lands (not while a saved
/// match is replayed), and on the human's turn the tiles of the hand that fit no open end are dimmed,
/// so the playable ones stand out.
/// </summary>
internal static class MatchLook
{
    /// <summary>A tile that cannot be played now: darker, and sunk into the hand (which also reads on the dark tiles).</summary>
    public static readonly Emphasis Unplayable = new(Shade: 0.6f, Drop: 12f);

    /// <summary>Seconds of one breath of the hint markers.</summary>
    public const double PulseSeconds = 1.2;

    public static void Attach(ViewLook look, PlayGameController match)
    {
        match.Landed += tile =>
        {
            if (!match.isLoading)
            {
                look.Pop(tile.Chess);
            }
        };
        look.Emphasis = v => v.Owner switch
        {
            DominoController t when v == t.Chess && IsUnplayable(match, t) => Unplayable,
            // The open ends breathe gently, so the eye finds them at once.
            HintController => new Emphasis(Alpha: 0.8f + 0.2f * MathF.Cos((float)(look.Now % PulseSeconds / PulseSeconds) * MathF.Tau)),
            _ => Emphasis.None,
        };
    }

    /// <summary>A tile of the human's hand that fits no open end, while the human is to choose a tile.</summary>
    public static bool IsUnplayable(PlayGameController match, DominoController t) =>
        t.isMine && !t.IsChecked && !t.IsExtra && match.FirstPlayer == 0 && match.CurrentTurn > 0
        && !match.isBlock && !match.IsExtraOpen && !match.Fits(t);
}
