/*
 * Assembles the home screen under the canvas and returns the HomeController that runs it, with the
 * screen hidden. Build makes the controller first, because the buttons are bound to its methods,
 * then adds the views in drawing order. QuitDialog then makes each quit dialog with a
 * QuitGameController of its own, which the home controller keeps.
 */
using Dominoes.Platform;
using Dominoes.Screens;
using static Dominoes.Scene.ViewFactory;

namespace Dominoes.Scene;

/// <summary>Builds the home screen and its two quit dialogs.</summary>
public sealed class HomeSceneBuilder
{
    private readonly SpriteBook _sprites;

    public HomeSceneBuilder(SpriteBook sprites) => _sprites = sprites;

    public HomeController Build(View canvas, GameRuntime rt)
    {
        var c = new HomeController(rt);
        var root = Node(canvas, "Home");
        root.AddGroup();
        c.Root = root;
        rt.Layout.Fit(root);
        Backdrop(root, _sprites, rt.Layout, 0);
        Image(root, "TileLeft", _sprites.TileFace(0, 63), -120, 380);
        Image(root, "TileRight", _sprites.TileFace(0, 31), 120, 380);
        Image(root, "Title", _sprites.Get("logo", 640, 160), 0, 250);
        Button(root, "Play", _sprites.ButtonFace("primary", 400, 110), 0, 20, "Play", c.OnPlayClick, 44);
        Button(root, "Rules", _sprites.ButtonFace("secondary", 400, 96), 0, -110, "How to play", c.OnRuleClick, 34);
        Button(root, "MoreGame", _sprites.ButtonFace("secondary", 400, 96), 0, -230, "More games", c.OnMoreGameClick, 34);
        Button(root, "Quit", _sprites.ButtonFace("secondary", 400, 96), 0, -350, "Quit", c.OnQuitButtonClick, 34);

        // Made after the menu buttons and under the same root, so an open dialog draws over them
        // and disappears with the screen.
        c.QuitGame = QuitDialog(root, rt, "QuitGame", "Leave the game?", c.HideQuitGame);
        c.QuitGame2 = QuitDialog(root, rt, "QuitGame2", "Quit now?", c.HideQuitGame2);
        ScreenRoot.Hide(root);
        return c;
    }

    /// <summary>
    /// The stay handler is passed in because closing belongs to the home controller, which has a
    /// separate hide method for each dialog; the other two buttons go to the dialog's own
    /// controller.
    /// </summary>
    private QuitGameController QuitDialog(View parent, GameRuntime rt, string name, string question, Action stay)
    {
        var q = new QuitGameController(rt);
        q.Root = Dialog(parent, name, _sprites, rt.Layout, 600, 420, out var card);
        Text(card, "Question", question, 0, 130, 540, 60, 42, DialogText, bold: true);
        Button(card, "Yes", _sprites.ButtonFace("primary", 240, 90), -135, 10, "Quit", q.OnYesClick, 32);
        Button(card, "No", _sprites.ButtonFace("secondary", 240, 90), 135, 10, "Stay", stay, 32);
        Button(card, "MoreGame", _sprites.ButtonFace("secondary", 400, 80), 0, -120, "More games", q.OnMoreGameClick, 30);
        return q;
    }
}
