/*
 * Draws the seven rules pages from code, so no finished page pictures are needed. Build calls one
 * method per page, and each starts with Page, which makes an inactive view with a heading. It then
 * places tiles, arrows, markers and notes around the Picture height and ends with Captions.
 * Coordinates are relative to the parent's centre with y growing upwards, so the drawings depend
 * on the fixed 120 by 60 tile size. Arrow is also used for the step buttons of the rules viewer.
 */
using System.Globalization;
using Dominoes.Platform;
using static Dominoes.Scene.ViewFactory;

namespace Dominoes.Scene;

/// <summary>
/// Draws the rules pages out of tiles, markers, arrows and short captions: the tiles, a turn,
/// each mode's play and scoring, matches and the puzzle stars. Every page is a picture on the
/// viewer's card: a heading at the top, the drawing in the upper half, the captions under it.
/// </summary>
public sealed class RulePagesBuilder
{
    private const uint Gold = 0xE0902A;

    private const float Heading = 390f;
    /// <summary>
    /// The height the drawings are placed around. The captions start at -20, so anything drawn far
    /// below this runs into them.
    /// </summary>
    private const float Picture = 220f;

    private readonly SpriteBook _sprites;

    public RulePagesBuilder(SpriteBook sprites) => _sprites = sprites;

    /// <summary>The pages, in reading order; each a view under <paramref name="parent"/>.</summary>
    public List<View> Build(View parent) => new()
    {
        Tiles(parent), Turn(parent), Drawing(parent), Blocking(parent), AllFives(parent), Matches(parent), Puzzle(parent),
    };

    private View Tiles(View parent)
    {
        var p = Page(parent, 0, "The tiles");
        // A code holds the two halves as decimal digits with the higher first: 31 is 3-1, and 0 is
        // 0-0. The last one, 66, lands at (4 - 2) * 100 = 200, where the arrow and the "double"
        // note are placed.
        var codes = new[] { 0, 31, 42, 53, 66 };
        for (var i = 0; i < codes.Length; i++)
        {
            Tile(p, codes[i], (i - 2) * 100, Picture, 90);
        }
        Arrow(_sprites, p, 200, Picture - 120, 90, 70, Gold);
        Note(p, "double", 200, Picture - 185);
        Captions(p, -20,
            "A set has 28 tiles, from 0-0 to 6-6.",
            "Each half shows 0 to 6 pips.",
            "A double has the same number",
            "on both halves.",
            "Every tile is in the set once.");
        return p;
    }

    private View Turn(View parent)
    {
        var p = Page(parent, 1, "Your turn");
        // Turned by 180 the 5-2 has its 5 on the right, against the 5-5. It covers -210 to -90 and
        // the upright double -90 to -30, so they touch. The marker shows the open end, and the 5-3
        // below it is the tile that fits.
        Tile(p, 52, -150, Picture + 40, 180);
        Tile(p, 55, -60, Picture + 40, 90);
        Marker(p, 60, Picture + 40);
        Tile(p, 53, 60, Picture - 130, 0);
        Arrow(_sprites, p, 60, Picture - 50, 90, 70, Gold);
        Captions(p, -20,
            "Match a half of your tile",
            "to an open end of the line.",
            "Tap a tile: markers show where it fits.",
            "Tap a marker, or drag the tile onto it.",
            "The highest double opens the first round.");
        return p;
    }

    private View Drawing(View parent)
    {
        var p = Page(parent, 2, "Draw");
        for (var i = 0; i < 4; i++)
        {
            // The backs are 60 wide and 64 apart, so the row ends at x = 2, just before the arrow,
            // which covers 5 to 115 and leads to the drawn tile.
            Image(p, "Back" + i.ToString(CultureInfo.InvariantCulture), _sprites.TileBack(0), -220 + i * 64, Picture, 60, 120);
        }
        Arrow(_sprites, p, 60, Picture, 0, 110, Gold);
        Tile(p, 41, 200, Picture, 90);
        Captions(p, -20,
            "No tile fits? Draw from the boneyard",
            "until one does. When it is empty, pass.",
            "Play all your tiles first to win the round:",
            "you score the pips left in the other hands.");
        return p;
    }

    private View Blocking(View parent)
    {
        var p = Page(parent, 3, "Block");
        // The 1 of the 2-1 faces the 1-1, with a gap of 10 units between the two tiles.
        Tile(p, 21, -170, Picture, 0);
        Tile(p, 11, -40, Picture, 0);
        Note(p, "Pass", 150, Picture, 48);
        Captions(p, -20,
            "Nobody draws: if you cannot play,",
            "you pass.",
            "When nobody can play, the round is",
            "blocked: the side with fewer pips",
            "left in hand wins it.");
        return p;
    }

    private View AllFives(View parent)
    {
        var p = Page(parent, 4, "All Fives");
        // 5 at the left end and the double 5-5 at the right end: 5 + 10.
        Tile(p, 52, -120, Picture + 40, 0);
        // The line reads 5-2, 2-2, 2-5, 5-5. The tiles cover -180 to -60, -60 to 0, 0 to 120 and
        // 120 to 180, so they join without gaps; moving one means moving its neighbours.
        Tile(p, 22, -30, Picture + 40, 90);
        Tile(p, 52, 60, Picture + 40, 180);
        Tile(p, 55, 150, Picture + 40, 90);
        Arrow(_sprites, p, -160, Picture - 40, 90, 60, Gold);
        Arrow(_sprites, p, 150, Picture - 50, 90, 60, Gold);
        Note(p, "5 + 10 = 15 points", 0, Picture - 120, 36);
        Captions(p, -20,
            "After every play, add up the open ends.",
            "A multiple of 5 scores that many points.",
            "A double at an end counts both halves.",
            "The first double opens four ways.");
        return p;
    }

    private View Matches(View parent)
    {
        var p = Page(parent, 5, "Matches");
        Note(p, "You", -150, Picture + 70, 34);
        Note(p, "Bots", 150, Picture + 70, 34);
        // The scores are fixed samples, 7 against 4, and do not come from a match.
        Image(p, "ScoreYou", _sprites.Digit("gold", 7, 45, 66), -150, Picture - 10);
        Image(p, "ScoreBots", _sprites.Digit("gold", 4, 45, 66), 150, Picture - 10);
        Note(p, ":", 0, Picture - 10, 48);
        Captions(p, -20,
            "Draw, All Fives and Block matches",
            "last 5 rounds.",
            "With four players, the player at the top",
            "is your partner against the other two.",
            "The side with the higher total wins.");
        return p;
    }

    private View Puzzle(View parent)
    {
        var p = Page(parent, 6, "Puzzle");
        for (var i = 0; i < 3; i++)
        {
            Image(p, "Star" + i.ToString(CultureInfo.InvariantCulture), _sprites.Get("star/on", 90, 90), (i - 1) * 110, Picture + (i == 1 ? 20 : 0));
        }
        // These figures are plain text, not read from the game's rules, so a change to the level
        // count or the star limits has to be repeated here. The level count also appears in the
        // hints of ModeSceneBuilder.
        Captions(p, -20,
            "300 levels, each one game scored",
            "like All Fives. Win a level to open the next.",
            "Under 10 points: 1 star.",
            "10 to 19 points: 2 stars.",
            "20 points or more: 3 stars.");
        return p;
    }

    /// <summary>
    /// The number n becomes part of the view's name, and the callers pass the page's position in
    /// Build's list, 0 to 6.
    /// </summary>
    private static View Page(View parent, int n, string title)
    {
        var p = Node(parent, "Rule" + n.ToString(CultureInfo.InvariantCulture));
        Text(p, "Heading", title, 0, Heading, 600, 64, 46, Ink, bold: true);
        // Pages share the same place on the card, so they start inactive and one has to be
        // activated to be seen.
        p.SetActive(false);
        return p;
    }

    /// <summary>Lines of text from <paramref name="top"/> downwards.</summary>
    private static void Captions(View page, float top, params string[] lines)
    {
        for (var i = 0; i < lines.Length; i++)
        {
            // Lines are 52 apart in boxes 46 high. From -20, five lines stand at -20, -72, -124,
            // -176 and -228. The names restart at "Caption0" with each call, so a second call on
            // one page would repeat them.
            Text(page, "Caption" + i.ToString(CultureInfo.InvariantCulture), lines[i], 0, top - i * 52, 620, 46, 27, Ink);
        }
    }

    /// <summary>
    /// The child count at the time of the call goes into the name, which keeps several notes on one
    /// page apart as long as children are just added. The box is 1.5 times the letter size: 45 high
    /// for size 30.
    /// </summary>
    private static void Note(View page, string text, float x, float y, float size = 30) =>
        Text(page, "Note" + page.ChildCount.ToString(CultureInfo.InvariantCulture), text, x, y, 400, size * 1.5f, size, ColorF.FromHex(Gold), bold: true);

    /// <summary>A tile face, 120 × 60; angle 0 lies with the higher half on the left, 90 stands with it at the top.</summary>
    private void Tile(View page, int code, float x, float y, float angle)
    {
        // The picture is always placed lying, 120 by 60, and then turned, so at 90 degrees it
        // takes up 60 by 120. Design 0 is used whatever tile design the player has chosen.
        var t = Image(page, "Tile" + page.ChildCount.ToString(CultureInfo.InvariantCulture), _sprites.TileFace(0, code), x, y, 120, 60);
        t.Rotation = angle;
    }

    /// <summary>A hint marker where a tile may be played.</summary>
    private void Marker(View page, float x, float y) =>
        Image(page, "Marker" + page.ChildCount.ToString(CultureInfo.InvariantCulture), _sprites.Get("hint/yellow", 160, 80), x, y, 120, 60);

    /// <summary>An arrow of the given length (reference units) pointing at <paramref name="angle"/> degrees (0 = right).</summary>
    public static View Arrow(SpriteBook sprites, View parent, float x, float y, float angle, float length, uint rgb)
    {
        // The parts are placed as if the arrow pointed right, and turning this node turns them
        // together.
        var a = Node(parent, "Arrow", x, y);
        a.Rotation = angle;
        var solid = sprites.Solid(rgb);
        var color = ColorF.FromHex(rgb);
        // The shaft covers 80% of the length from the tail: for 70 it runs from -35 to 21, leaving
        // the rest to the head.
        Image(a, "Shaft", solid, -length * 0.1f, 0, length * 0.8f, 8).Image!.Color = color;
        // Each arm is 28 long and tilted by 40 degrees, so its end lies 14 * sin 40°, about 9,
        // from its centre. The offsets of 9 and -9 therefore make both arms meet on the axis,
        // close to the tip.
        var up = Image(a, "HeadUp", solid, length / 2 - 12, 9, 28, 8);
        up.Rotation = -40;
        up.Image!.Color = color;
        var down = Image(a, "HeadDown", solid, length / 2 - 12, -9, 28, 8);
        down.Rotation = 40;
        down.Image!.Color = color;
        return a;
    }
}
