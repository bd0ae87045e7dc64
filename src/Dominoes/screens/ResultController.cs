/*
 * Fills in a finished match's outcome and score line through one call, which leaves Root's
 * visibility untouched.
 */
using Dominoes.Platform;

namespace Dominoes.Screens;

/// <summary>The match result dialog.</summary>
public sealed class ResultController
{
    public View Root = null!;
    public TextPart Title = null!;
    public TextPart Scores = null!;
    public bool IsWin;

    /// <summary>
    /// The title follows isWin alone; the scores are never compared, so a tie needs the caller's
    /// decision.
    /// </summary>
    public void InitUI(bool isWin, int playerScore, int oppoScore)
    {
        IsWin = isWin;
        Title.Text = isWin ? "You win the match!" : "You lose the match";
        Scores.Text = playerScore + " : " + oppoScore;
    }
}
