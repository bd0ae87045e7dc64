using Dominoes.Platform;

namespace Dominoes.Screens;

/// <summary>The result dialog of a puzzle level.</summary>
public sealed class PuzzleController
{
    public View Root = null!;
    public TextPart Title = null!;
    public int Stars;
    public bool IsWin;

    public void InitUI(bool isWin, int star)
    {
        IsWin = isWin;
        Stars = star;
        Title.Text = (isWin ? "Level complete: " : "Level lost: ") + star + (star == 1 ? " star" : " stars");
    }
}
