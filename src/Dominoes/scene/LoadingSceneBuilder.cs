/*
 * Builds the loading screen and returns its LoadingController, with the screen hidden and the bar
 * empty.
 */
using Dominoes.Platform;
using Dominoes.Screens;
using static Dominoes.Scene.ViewFactory;

namespace Dominoes.Scene;

/// <summary>Builds the loading screen: a title and a bar that fills from the left.</summary>
public sealed class LoadingSceneBuilder
{
    private readonly SpriteBook _sprites;

    public LoadingSceneBuilder(SpriteBook sprites) => _sprites = sprites;

    public LoadingController Build(View canvas, GameRuntime rt)
    {
        var c = new LoadingController(rt);
        var root = Node(canvas, "Loading");
        root.AddGroup();
        c.Root = root;
        rt.Layout.Fit(root);
        // Touchable, so the backdrop itself takes touches while this screen is up.
        Backdrop(root, _sprites, rt.Layout, 0, touchable: true);
        Image(root, "Tiles", _sprites.TileFace(0, 55), 0, 160);
        Image(root, "Title", _sprites.Get("logo", 600, 140), 0, 20);
        Image(root, "BarBack", _sprites.Round(0x1B3A2C, 520, 36, 18), 0, -200);
        // Same place and size as BarBack and drawn after it, so the unfilled part shows the dark
        // bar: at a fill of 0.5, 260 of the 520 units are covered.
        var bar = Image(root, "SliderBar", _sprites.Round(0xF2C14E, 520, 36, 18), 0, -200);
        bar.Image!.Fill = FillMode.Horizontal;
        bar.Image.FillAmount = 0f;
        c.SliderBar = bar.Image;
        Text(root, "Caption", "Loading...", 0, -260, 400, 40, 28, new ColorF(1, 1, 1, 0.8f));
        ScreenRoot.Hide(root);
        return c;
    }
}
