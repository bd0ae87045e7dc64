/*
 * Builds the splash as one fitted root holding a covering backdrop, a tile and the logo, and
 * returns that root.
 */
using Dominoes.Platform;
using static Dominoes.Scene.ViewFactory;

namespace Dominoes.Scene;

/// <summary>Builds the start scene's splash: the game's name over the table colour.</summary>
public sealed class SplashSceneBuilder
{
    private readonly SpriteBook _sprites;

    public SplashSceneBuilder(SpriteBook sprites) => _sprites = sprites;

    public View Build(View canvas, ScreenLayout layout)
    {
        var root = Node(canvas, "Splash");
        root.AddGroup();
        layout.Fit(root);
        Backdrop(root, _sprites, layout, 0, touchable: true);
        // Code 66 is the double six, drawn at its native 160 × 80 as no size is given.
        Image(root, "Tile", _sprites.TileFace(0, 66), 0, 140);
        Image(root, "Name", _sprites.Get("logo", 600, 150), 0, -20);
        return root;
    }
}
