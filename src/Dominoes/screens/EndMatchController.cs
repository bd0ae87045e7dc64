/*
 * Fills the two score lines of the dialog between rounds, such as "Round: 25 : 10"; Scores and
 * Totals must be assigned before InitUI runs.
 */
using Dominoes.Platform;

namespace Dominoes.Screens;

/// <summary>The dialog between two rounds of a match.</summary>
public sealed class EndMatchController
{
    public View Root = null!;
    public TextPart Scores = null!;
    public TextPart Totals = null!;

    public void InitUI(int playerScore, int oppoScore, int total1, int total2)
    {
        Scores.Text = "Round: " + playerScore + " : " + oppoScore;
        Totals.Text = "Match: " + total1 + " : " + total2;
    }
}
