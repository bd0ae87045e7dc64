using Dominoes.Platform;
using Dominoes.Settings;
using static Dominoes.Scene.ViewFactory;

namespace Dominoes.Scene;

/// <summary>Builds the volume and appearance panel under the given parent (hidden until shown).</summary>
public sealed class VolumePanelBuilder
{
    private readonly SpriteBook _sprites;

    public VolumePanelBuilder(SpriteBook sprites) => _sprites = sprites;

    public SettingSoundController Build(View parent, GameRuntime rt, SoundManager sound)
    {
        var root = Dialog(parent, "SettingSound", _sprites, 600, 640, out _);
        return new SettingSoundController { Root = root };
    }
}
