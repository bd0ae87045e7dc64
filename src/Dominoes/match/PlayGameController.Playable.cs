using System.Numerics;

namespace Dominoes.Match;

/// <summary>
/// On the human's turn the hand tiles that fit an open end glow, so the player sees at once what
/// can be played. Presentation only: nothing here changes a rule, a timing or a stored value.
/// </summary>
public sealed partial class PlayGameController
{
    /// <summary>True while the human is to move with the board open and input free.</summary>
    public bool HumanChoosing =>
        FirstPlayer == 0 && !isBlock && CurrentTurn > 0 && !IsExtraOpen && !IsRoundDialogShown;

    private bool IsRoundDialogShown => Result.ActiveSelf || EndMatch.ActiveSelf || Puzzle.ActiveSelf;

    /// <summary>Whether the tile lies in the human's hand row: neither on the board, in the boneyard nor flying.</summary>
    public bool IsInHumanHand(DominoController t) =>
        t.isMine && !t.IsChecked && !t.IsExtra && t.View.Parent == PlayerObj[0];

    /// <summary>Whether the tile is a hand tile of the human that can be played now.</summary>
    public bool IsPlayableNow(DominoController t) => IsInHumanHand(t) && t.CheckDominoClick() && Fits(t);

    private void UpdatePlayableMarks()
    {
        var choosing = HumanChoosing;
        foreach (var t in AllDominos)
        {
            if (t.Playable is not { } glow)
            {
                continue;
            }
            var show = choosing && IsPlayableNow(t);
            if (glow.ActiveSelf != show)
            {
                glow.SetActive(show);
            }
            if (show)
            {
                // The glow follows the tile when the mouse lifts it.
                glow.LocalPosition = t.Chess.LocalPosition;
                glow.LocalScale = Vector3.One;
            }
        }
    }
}
