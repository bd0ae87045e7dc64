using System.Globalization;
using Dominoes.Platform;
using static Dominoes.Scene.ViewFactory;

namespace Dominoes.Scene;

/// <summary>Draws the rules pages out of tiles, arrows and short captions.</summary>
public sealed class RulePagesBuilder
{
    private const uint Gold = 0xF2C14E;

    private static readonly ColorF Soft = new(1, 1, 1, 0.9f);

    private readonly SpriteBook _sprites;

    public RulePagesBuilder(SpriteBook sprites) => _sprites = sprites;

    /// <summary>The pages, in reading order; each a view under <paramref name="parent"/>.</summary>
    public List<View> Build(View parent) => new()
    {
        Tiles(parent), Playing(parent), Drawing(parent), Blocking(parent), AllFives(parent), Winning(parent),
    };

    private View Tiles(View parent)
    {
        var p = Page(parent, 0, "The tiles");
        var codes = new[] { 0, 31, 42, 55, 66 };
        for (var i = 0; i < codes.Length; i++)
        {
            Tile(p, codes[i], (i - 2) * 110, 200, 90);
        }
        Arrow(_sprites, p, 110, 40, 90, 80, Gold);
        Caption(p, "A set has 28 tiles, from 0-0 up to 6-6.", 350);
        Caption(p, "A double shows the same number on both halves.", -40);
        Caption(p, "Every tile appears once.", -120);
        return p;
    }

    private View Playing(View parent)
    {
        var p = Page(parent, 1, "Playing a tile");
        Tile(p, 52, -160, 200, 0);
        Tile(p, 55, 0, 200, 90);
        Tile(p, 53, 160, 200, 180);
        Tile(p, 63, 160, -20, 90);
        Arrow(_sprites, p, 160, 90, 90, 70, Gold);
        Caption(p, "Match a half of your tile to an open end of the line.", 350);
        Caption(p, "Tap a tile, then a marker, or drag it onto the marker.", -150);
        Caption(p, "The highest double opens the first round.", -230);
        return p;
    }

    private View Drawing(View parent)
    {
        var p = Page(parent, 2, "Draw");
        for (var i = 0; i < 4; i++)
        {
            Image(p, "Back" + i.ToString(CultureInfo.InvariantCulture), _sprites.TileBack(0), -210 + i * 60, 200, 60, 120);
        }
        Arrow(_sprites, p, 60, 200, 0, 100, Gold);
        Tile(p, 41, 220, 200, 90);
        Caption(p, "No tile fits? Draw from the boneyard until one does.", 350);
        Caption(p, "When the boneyard is empty, you pass.", 20);
        Caption(p, "Play all your tiles first to win the round", -100);
        Caption(p, "and score the pips left in the other hands.", -160);
        return p;
    }

    private View Blocking(View parent)
    {
        var p = Page(parent, 3, "Block");
        Tile(p, 21, -120, 200, 0);
        Tile(p, 11, 40, 200, 0);
        Text(p, "Pass", "Pass", 200, 200, 160, 60, 44, ColorF.FromHex(Gold), bold: true);
        Caption(p, "Nobody draws: if you cannot play, you pass.", 350);
        Caption(p, "When nobody can play the round is blocked:", 20);
        Caption(p, "the side with fewer pips left wins it.", -40);
        return p;
    }

    private View AllFives(View parent)
    {
        var p = Page(parent, 4, "All Fives");
        Tile(p, 50, -150, 220, 0);
        Tile(p, 0, 10, 220, 0);
        Tile(p, 55, 130, 220, 90);
        Arrow(_sprites, p, -260, 120, 90, 60, Gold);
        Arrow(_sprites, p, 130, 110, 90, 60, Gold);
        Text(p, "Sum", "5 + 10 = 15 points", 0, 30, 600, 60, 44, ColorF.FromHex(Gold), bold: true);
        Caption(p, "After every play, add up the open ends.", 350);
        Caption(p, "A multiple of 5 scores that many points.", -70);
        Caption(p, "A double at an end counts both halves.", -130);
        return p;
    }

    private View Winning(View parent)
    {
        var p = Page(parent, 5, "Matches and puzzles");
        for (var i = 0; i < 3; i++)
        {
            Image(p, "Star" + i.ToString(CultureInfo.InvariantCulture), _sprites.Get("star/on", 90, 90), (i - 1) * 110, 180 + (i == 1 ? 20 : 0));
        }
        Caption(p, "Draw, All Fives and Block matches last 5 rounds;", 350);
        Caption(p, "the side with the higher total wins.", 300);
        Caption(p, "A puzzle level is one game: win it to open the next.", 40);
        Caption(p, "Under 10 points: 1 star. 10 points: 2. 20 points: 3.", -30);
        return p;
    }

    private View Page(View parent, int n, string title)
    {
        var p = Node(parent, "Rule" + n.ToString(CultureInfo.InvariantCulture));
        Text(p, "Heading", title, 0, 410, 600, 60, 44, ColorF.White, bold: true);
        p.SetActive(false);
        return p;
    }

    private void Caption(View page, string text, float y) =>
        Text(page, "Caption" + page.ChildCount.ToString(CultureInfo.InvariantCulture), text, 0, y, 620, 44, 26, Soft);

    /// <summary>A tile face; angle 0 lies with the higher half on the left, 90 stands.</summary>
    private void Tile(View page, int code, float x, float y, float angle)
    {
        var t = Image(page, "Tile" + code.ToString(CultureInfo.InvariantCulture), _sprites.TileFace(0, code), x, y, 120, 60);
        t.Rotation = angle;
    }

    /// <summary>An arrow of the given length (reference units) pointing at <paramref name="angle"/> degrees (0 = right).</summary>
    public static View Arrow(SpriteBook sprites, View parent, float x, float y, float angle, float length, uint rgb)
    {
        var a = Node(parent, "Arrow", x, y);
        a.Rotation = angle;
        var solid = sprites.Solid(rgb);
        var color = ColorF.FromHex(rgb);
        Image(a, "Shaft", solid, -length * 0.1f, 0, length * 0.8f, 8).Image!.Color = color;
        var up = Image(a, "HeadUp", solid, length / 2 - 12, 9, 28, 8);
        up.Rotation = -40;
        up.Image!.Color = color;
        var down = Image(a, "HeadDown", solid, length / 2 - 12, -9, 28, 8);
        down.Rotation = 40;
        down.Image!.Color = color;
        return a;
    }
}
