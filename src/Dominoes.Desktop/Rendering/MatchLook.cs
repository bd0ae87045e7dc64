using Dominoes.Match;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// What the match screen adds to the renderer's motion: a tile pops as it lands (not while a saved
/// match is replayed), a round's dialog waits while the hands are shown face up, and on the human's turn the tiles of the hand that fit no open end are dimmed,
/// so the playable ones stand out.
/// </summary>
internal static class MatchLook
{
    /// <summary>A tile that cannot be played now: darker, and sunk into the hand (which also reads on the dark tiles).</summary>
    public static readonly Emphasis Unplayable = new(Shade: 0.6f, Drop: 12f);

    /// <summary>Seconds of one breath of the hint markers.</summary>
    public const double PulseSeconds = 1.2;

    /// <summary>Steps of a breath per second: smooth to the eye, and between steps an idle frame need not be drawn again.</summary>
    public const double BreathSteps = 30;

    public static void Attach(ViewLook look, PlayGameController match)
    {
        match.Landed += tile =>
        {
            if (!match.isLoading)
            {
                look.Pop(tile.Chess);
            }
        };
        // The round's dialogs open when the round ends, but are drawn only once the hands turned
        // face up have been seen for a moment.
        look.AppearDelay = v => v == match.EndMatch || v == match.Result || v == match.Puzzle ? PlayGameController.RevealSeconds : 0f;
        look.Emphasis = v => v.Owner switch
        {
            DominoController t when v == t.Chess && IsUnplayable(match, t) => Unplayable,
            DominoController t when v == t.Chess && IsSelected(match, t) => Selected,
            null when v == match.ClickingObj && match.CurrentDomino is { } t && IsSelected(match, t) => Selected,
            // The open ends and the turn marker breathe gently, so the eye finds them at once.
            HintController => new Emphasis(Alpha: Breath(look, 0.8f)),
            null when v == match.TimeBar => new Emphasis(Alpha: Breath(look, 0.7f)),
            _ => Emphasis.None,
        };
    }

    // From 1 down to <paramref name="low"/> and back, once every pulse.
    private static float Breath(ViewLook look, float low)
    {
        var now = Math.Floor(look.Now * BreathSteps) / BreathSteps;
        return low + (1f - low) * (0.5f + 0.5f * MathF.Cos((float)(now % PulseSeconds / PulseSeconds) * MathF.Tau));
    }

    /// <summary>The selected tile stands a little above the hand, with its ring.</summary>
    public static readonly Emphasis Selected = new(1f, 1f, -10f);

    /// <summary>
    /// A tile of the human's hand that fits no open end, while the human is to choose a tile: one
    /// the game has not marked playable this frame (the marks are worked out once, before drawing).
    /// </summary>
    public static bool IsUnplayable(PlayGameController match, DominoController t) =>
        match.HumanChoosing && match.IsInHumanHand(t) && t.Playable is { ActiveSelf: false };

    /// <summary>The hand tile whose hint markers are shown.</summary>
    public static bool IsSelected(PlayGameController match, DominoController t) =>
        match.HumanChoosing && t == match.CurrentDomino && match.IsInHumanHand(t) && match.ActiveHint.Contains(1);
}
