using Dominoes.Board;

namespace Dominoes.Match;

/// <summary>The saved match: the round snapshot, the logs of placements and draws, and the resume.</summary>
public sealed partial class PlayGameController
{
    /// <summary>The round snapshot, taken once per round after the deal and the choice of the leader.</summary>
    public void SaveGame()
    {
    }

    public void SavePerDominoClick(DominoController cur, int target)
    {
    }

    public void AddDomino(DominoController cur)
    {
    }

    public void ResetPart(int t)
    {
    }

    public void ResetSave(int t)
    {
    }

    public void LoadGame()
    {
        isLoading = false;
    }
}
