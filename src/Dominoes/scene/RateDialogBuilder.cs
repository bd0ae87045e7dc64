/*
 * Builds the rate prompt as a dialog directly on the canvas, fits its root to the layout and binds
 * the three answers to a RateGameController, which is returned holding that root.
 */
using Dominoes.Platform;
using Dominoes.Screens;
using static Dominoes.Scene.ViewFactory;

namespace Dominoes.Scene;

/// <summary>Builds the rate prompt, drawn over every screen.</summary>
public sealed class RateDialogBuilder
{
    private readonly SpriteBook _sprites;

    public RateDialogBuilder(SpriteBook sprites) => _sprites = sprites;

    public RateGameController Build(View canvas, GameRuntime rt)
    {
        var c = new RateGameController(rt);
        c.Root = Dialog(canvas, "Rate", _sprites, rt.Layout, 620, 560, out var card);
        rt.Layout.Fit(c.Root);
        Text(card, "Title", "Enjoying the game?", 0, 200, 560, 60, 42, DialogText, bold: true);
        Text(card, "Ask", "A rating helps us a lot.", 0, 135, 560, 44, 28, DialogTextSoft);
        for (var i = 0; i < 5; i++)
        {
            // The stars are plain pictures without a handler, so tapping one gives no rating.
            // Offsets run -160, -80, 0, 80, 160, which leaves 16 units between the 64-unit stars.
            Image(card, "Star" + i, _sprites.Get("star/on", 64, 64), (i - 2) * 80, 60);
        }
        Button(card, "RateNow", _sprites.ButtonFace("primary", 400, 90), 0, -50, "Rate now", c.OnRateNow, 32);
        Button(card, "Later", _sprites.ButtonFace("secondary", 260, 80), -140, -170, "Later", c.OnRemindMeLater, 28);
        Button(card, "Never", _sprites.ButtonFace("secondary", 260, 80), 140, -170, "Don't ask", c.DontAskAgain, 28);
        return c;
    }
}
