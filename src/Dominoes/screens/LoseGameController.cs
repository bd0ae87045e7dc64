using Dominoes.Match;
using Dominoes.Platform;

namespace Dominoes.Screens;

/// <summary>The level-lost dialog: the level number, back to the map or retry.</summary>
public sealed class LoseGameController
{
    public PlayGameController Game = null!;
    public View Root = null!;
    public List<Sprite> Number = new();
    public View[] LevelTag = Array.Empty<View>();

    public void SetLevel(int level) => PlayGameController.DrawDigits(LevelTag, Number, level);

    public void OnBackClick() => Game.LeaveLevelDialogToMap(Root);

    public void OnRetryClick() => Game.LeaveLevelDialogToRetry(Root);
}
