using Dominoes.Persistence;
using Dominoes.Platform;
using Dominoes.Scene;

namespace Dominoes.Screens;

/// <summary>The mode screen: the chosen mode, player count and tile set.</summary>
public sealed class ModeController
{
    private readonly PreferenceStore _store;
    private readonly SpriteBook _sprites;

    public ModeController(PreferenceStore store, SpriteBook sprites)
    {
        _store = store;
        _sprites = sprites;
        GetMode();
    }

    /// <summary>The 28 face images of the chosen tile set, in value-code order.</summary>
    public List<Sprite> MainDominoes = new();

    /// <summary>Refreshes the tile set from the stored choice: 0 → the first set, 1 → the third, anything else → the second.</summary>
    public void GetMode()
    {
        var design = _store.GetInt(PreferenceKeys.Tiles) switch
        {
            0 => 0,
            1 => 2,
            _ => 1,
        };
        MainDominoes = _sprites.TileFaces(design);
    }
}
