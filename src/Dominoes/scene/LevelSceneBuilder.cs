/*
 * Builds the level map and returns its LevelController, with the screen hidden. The header is
 * anchored to the window's edges, and the pages sit side by side in a content node that the scroll
 * part moves. The pages and the dot row are left empty here: the controller receives two
 * factories, TemplateLevel and TemplatePos, that make one level button or one dot under a given
 * parent. The layouts on those parents do the placing, so the factories pass position 0, 0.
 */
using System.Globalization;
using System.Numerics;
using Dominoes.Platform;
using Dominoes.Screens;
using static Dominoes.Scene.ViewFactory;

namespace Dominoes.Scene;

/// <summary>Builds the level map: the star total, three page views in a horizontal scroll view, the page dots and the level button template.</summary>
public sealed class LevelSceneBuilder
{
    private readonly SpriteBook _sprites;

    public LevelSceneBuilder(SpriteBook sprites) => _sprites = sprites;

    public LevelController Build(View canvas, GameRuntime rt)
    {
        var c = new LevelController(rt);
        var root = Node(canvas, "Level");
        root.AddGroup();
        c.Level = root;
        rt.Layout.Fit(root);
        Backdrop(root, _sprites, rt.Layout, 2);
        var back = Button(root, "Back", _sprites.Circle(0x2E7D5B, 84), -290, 560, "", c.OnBackClick);
        Image(back, "Icon", _sprites.Icon("back", 48), 0, 0);
        rt.Layout.Anchor(back, ScreenEdges.Left | ScreenEdges.Top);
        rt.Layout.Anchor(Text(root, "Title", "Puzzle", 0, 560, 400, 70, 54, ColorF.White, bold: true), ScreenEdges.Top);
        // The counter's text ends where the star begins.
        rt.Layout.Anchor(Image(root, "StarIcon", _sprites.Get("star/on", 48, 48), 166, 470), ScreenEdges.Top);
        // Right-aligned, so a longer total grows leftwards: the text ends at 40 + 200 / 2 = 140,
        // and the star begins at 166 - 24 = 142.
        var stars = Text(root, "StarText", "0 / 900", 40, 470, 200, 44, 32, ColorF.White, TextAlign.Right, bold: true);
        rt.Layout.Anchor(stars, ScreenEdges.Top);
        c.StarText = stars.Text!;

        var scrollRect = Node(root, "ScrollRect", 0, -20);
        scrollRect.Size = new Vector2(720, 900);
        // Swipes are taken across the whole window, where the pages slide.
        rt.Layout.Span(scrollRect);
        var content = Node(scrollRect, "ScrollView");
        var scroll = scrollRect.AddScroll(content);
        scroll.Elastic = false;
        scroll.EndDrag = c.OnEndDrag;
        c.ScrollRect = scrollRect;
        c.ScrollView = content;
        for (var p = 0; p < 3; p++)
        {
            // The pages stand at -PageWidth, 0 and +PageWidth, so the middle one is centred while
            // the content is at 0. The width comes from the controller, which keeps the two in
            // step.
            var page = Node(content, "Page" + p.ToString(CultureInfo.InvariantCulture), (p - 1) * c.PageWidth, 0);
            c.CanvasPage[p] = page.AddGroup();
            var grid = page.AddLayout(LayoutKind.Grid);
            // Four cells and three gaps take 4 * 150 + 3 * 14 = 642 units across.
            grid.Columns = 4;
            grid.CellSize = new Vector2(150, 160);
            grid.Spacing = new Vector2(14, 12);
            c.Pages[p] = page;
        }

        var dots = Node(root, "PosScroll", 0, -520);
        var row = dots.AddLayout(LayoutKind.Row);
        row.CellSize = new Vector2(24, 24);
        row.Spacing = new Vector2(12, 0);
        c.PosScroll = dots;
        c.CurrentPos = _sprites.Circle(0xF2C14E, 24);
        c.NormalPos = _sprites.Circle(0x7FA38F, 24);
        // ChildCount is read before the dot is added, so the first is named Dot0. NormalPos is
        // read at each call, not when the factory is set.
        c.TemplatePos = parent => Image(parent, "Dot" + parent.ChildCount.ToString(CultureInfo.InvariantCulture), c.NormalPos, 0, 0);
        c.TemplateLevel = MakeLevelButton;
        ScreenRoot.Hide(root);
        return c;
    }

    private TemplateLevelController MakeLevelButton(View page)
    {
        var t = new TemplateLevelController();
        var face = Image(page, "LevelButton" + page.ChildCount.ToString(CultureInfo.InvariantCulture), _sprites.ButtonFace("green", 140, 150), 0, 0, touchable: true);
        face.AddButton(t.OnThisLevelClick);
        t.Root = face;
        // As large as the face, so it covers it when shown; the digits, lock and stars come later
        // and draw above it.
        t.BgLevel = Image(face, "BgLevel", _sprites.ButtonFace("locked", 140, 150), 0, 0);
        t.LevelNumber = _sprites.Digits("score");
        t.LevelNumberLock = _sprites.Digits("level");
        t.LevelName = new View[3];
        for (var i = 0; i < 3; i++)
        {
            t.LevelName[i] = Image(face, "Digit" + i.ToString(CultureInfo.InvariantCulture), null, -32 + i * 32, 20, 30, 44);
        }
        // Must equal the 32 unit step used to place the digits above.
        t.DigitPitch = 32;
        t.LockIcon = Image(face, "Lock", _sprites.Icon("lock", 40), 0, -45);
        t.StarNum = new View[3];
        for (var i = 0; i < 3; i++)
        {
            // The stars stand at -38, 0 and 38; the middle one shares the lock's place and would
            // draw over it if both were shown.
            t.StarNum[i] = Image(face, "Star" + i.ToString(CultureInfo.InvariantCulture), _sprites.Get("star/on", 36, 36), (i - 1) * 38, -45);
        }
        return t;
    }
}
