namespace Dominoes.Match;

/// <summary>The end of a round: the tiles left in every hand are turned face up.</summary>
public sealed partial class PlayGameController
{
    /// <summary>Seconds the hands are shown face up before the round's dialog is drawn (the dialog is open all along).</summary>
    public const float RevealSeconds = 0.9f;

    /// <summary>The pips left in the hands of each side (the human's side first).</summary>
    public (int Mine, int Theirs) SidePips()
    {
        int mine = 0, theirs = 0;
        for (var p = 0; p < PlayerDominoes.Count; p++)
        {
            foreach (var t in PlayerDominoes[p])
            {
                if (IsHumanSide(p))
                {
                    mine += t.Up + t.Down;
                }
                else
                {
                    theirs += t.Up + t.Down;
                }
            }
        }
        return (mine, theirs);
    }

    /// <summary>Turns the tiles still in the bots' hands face up, where they stand.</summary>
    public void RevealHands()
    {
        for (var p = 1; p < PlayerDominoes.Count && p < PlayerObj.Length; p++)
        {
            foreach (var t in PlayerDominoes[p])
            {
                if (t.View.Parent == PlayerObj[p])
                {
                    t.ShowDominos();
                }
            }
        }
    }
}
