using Dominoes.Platform;

namespace Dominoes.Match;

/// <summary>The level-lost dialog: the level number, why it was lost, back to the map or retry.</summary>
public sealed class LoseGameController
{
    public PlayGameController Game = null!;
    public View Root = null!;
    public List<Sprite> Number = new();
    public View[] LevelTag = Array.Empty<View>();

    public TextPart? Why;

    public void SetLevel(int level) => PlayGameController.DrawDigits(LevelTag, Number, level);

    /// <summary>Says why the level was lost.</summary>
    public void SetWhy(string words)
    {
        if (Why != null)
        {
            Why.Text = words;
        }
    }

    public void OnBackClick() => Game.LeaveLevelDialogToMap(Root);

    public void OnRetryClick() => Game.LeaveLevelDialogToRetry(Root);
}
