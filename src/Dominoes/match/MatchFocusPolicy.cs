using Dominoes.Platform;

namespace Dominoes.Match;

/// <summary>
/// The keyboard at the table: the moves on offer are the human's tiles that can be played now,
/// or, once one is chosen, its markers, or the boneyard's tiles while the human must draw. Tiles
/// on the board, the bots' tiles and hand tiles that fit nowhere never take the focus.
/// </summary>
public sealed class MatchFocusPolicy : IFocusPolicy
{
    private readonly PlayGameController _match;

    public MatchFocusPolicy(PlayGameController match) => _match = match;

    public bool WaitsForPlay =>
        _match.IsShowScreen && !_match.IsExtraOpen && !_match.Result.ActiveSelf && !_match.EndMatch.ActiveSelf
        && !_match.Puzzle.ActiveSelf && !_match.Setting.ActiveSelf && !_match.QuitGame.ActiveSelf;

    public FocusRole RoleOf(View view)
    {
        var owner = view.Owner ?? view.Parent?.Owner;
        if (owner is HintController)
        {
            return FocusRole.Play;
        }
        if (owner is not DominoController tile)
        {
            return FocusRole.Normal;
        }
        if (tile.IsExtra)
        {
            return FocusRole.Play;
        }
        if (!tile.isMine || tile.IsChecked || !CanChoose() || !(_match.CurrentTurn == 0 || _match.Fits(tile)))
        {
            return FocusRole.Skip;
        }
        // A chosen tile's markers are the moves now; the other tiles stay within reach of Tab.
        return MarkerShown() ? FocusRole.Normal : FocusRole.Play;
    }

    private bool CanChoose() =>
        _match.FirstPlayer == 0 && !_match.isBlock && !_match.IsExtraOpen && WaitsForPlay;

    private bool MarkerShown()
    {
        var shown = _match.ActiveHint;
        for (var i = 0; i < shown.Count; i++)
        {
            if (shown[i] != 0)
            {
                return true;
            }
        }
        return false;
    }
}
