using Dominoes.Match;
using Dominoes.Platform;
using static Dominoes.Scene.ViewFactory;

namespace Dominoes.Scene;

/// <summary>Builds the match screen's settings panel and its quit confirmation.</summary>
public sealed class SettingsSceneBuilder
{
    private readonly SpriteBook _sprites;

    public SettingsSceneBuilder(SpriteBook sprites) => _sprites = sprites;

    public void Build(PlayGameController c, View keep)
    {
        c.Setting = Dialog(keep, "Setting", _sprites, 600, 700, out _);
        c.QuitGame = Dialog(keep, "QuitGame", _sprites, 600, 400, out _);
    }
}
