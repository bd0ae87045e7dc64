/*
 * Puts together the rules viewer around a RulesController: backdrop, top bar, the card with the
 * pages from RulePagesBuilder, a row of markers and two step buttons. The pages must be in the
 * controller's list before the markers are made, since their number and spacing follow from it.
 * The root is hidden at the end.
 */
using System.Globalization;
using Dominoes.Platform;
using Dominoes.Screens;
using static Dominoes.Scene.ViewFactory;

namespace Dominoes.Scene;

/// <summary>Builds the rules viewer: the picture pages, the page markers and the buttons that step through them.</summary>
public sealed class RulesSceneBuilder
{
    private readonly SpriteBook _sprites;

    public RulesSceneBuilder(SpriteBook sprites) => _sprites = sprites;

    public RulesController Build(View canvas, GameRuntime rt)
    {
        var c = new RulesController(rt);
        var root = Node(canvas, "Rules");
        root.AddGroup();
        c.Rules = root;
        rt.Layout.Fit(root);
        Backdrop(root, _sprites, rt.Layout, 1);
        var back = Button(root, "Back", _sprites.Circle(0x2E7D5B, 84), -290, 560, "", c.OnBackClick);
        Image(back, "Icon", _sprites.Icon("back", 48), 0, 0);
        rt.Layout.Anchor(back, ScreenEdges.Left | ScreenEdges.Top);
        rt.Layout.Anchor(Text(root, "Title", "How to play", 0, 560, 420, 70, 52, ColorF.White, bold: true), ScreenEdges.Top);

        c.RulesImage = Node(root, "RulesImage", 0, 40);
        Image(c.RulesImage, "Card", _sprites.Panel("dialog", 660, 900), 0, 0);
        c.rule.AddRange(new RulePagesBuilder(_sprites).Build(c.RulesImage));

        var markers = Node(root, "Markers", 0, -470);
        for (var i = 0; i < c.rule.Count; i++)
        {
            // Centres the row for any number of pages: seven give -120 to 120 in steps of 40.
            var x = (i - (c.rule.Count - 1) / 2f) * 40;
            c.target.Add(Image(markers, "Target" + i.ToString(CultureInfo.InvariantCulture), _sprites.Circle(0x7FA38F, 22), x, 0));
        }
        // The highlight starts on the first marker, so at least one page has to exist.
        c.ActiveRules = Image(markers, "ActiveRules", _sprites.Circle(0xF2C14E, 28), c.target[0].LocalPosition.X, 0);

        // The flag is true for stepping back and false for stepping forward.
        var prev = Button(root, "Prev", _sprites.Circle(0x2E7D5B, 100), -250, -560, "", () => c.OnNextClick(true));
        RulePagesBuilder.Arrow(_sprites, prev, 0, 0, 180, 50, 0xFFFFFF);
        var next = Button(root, "Next", _sprites.Circle(0x2E7D5B, 100), 250, -560, "", () => c.OnNextClick(false));
        RulePagesBuilder.Arrow(_sprites, next, 0, 0, 0, 50, 0xFFFFFF);
        ScreenRoot.Hide(root);
        return c;
    }
}
