using System.Globalization;
using System.Numerics;
using Dominoes.Persistence;
using Dominoes.Platform;

namespace Dominoes.Scene;

/// <summary>
/// Makes the sprite handles of every picture in the game and hands out one handle per key. The
/// key says what to paint; the desktop painter reads it. Sizes are reference units.
/// <list type="bullet">
/// <item>"tile/{design}/{code}": a tile face, 160 × 80, lying with its higher half (code div 10) on the left.</item>
/// <item>"tileback/{design}": a face-down tile, 80 × 160, standing.</item>
/// <item>"digit/{set}/{d}": one digit of a digit set ("score", "level", "gold").</item>
/// <item>"solid/{RRGGBB}": a flat colour, stretched to the view.</item>
/// <item>"round/{RRGGBB}/{w}x{h}/{r}": a rounded rectangle with corner radius r.</item>
/// <item>"panel/{style}/{w}x{h}": a dialog or card panel with its shadow.</item>
/// <item>"button/{style}/{w}x{h}": a button face; "circle/{RRGGBB}/{d}": a disc.</item>
/// <item>"bg/{n}": a full-screen background made for 720 × 1280, "bg/{n}/{w}x{h}" the same painted for a window of w × h units; "bgthumb/{n}/{w}x{h}": the 720 × 1280 picture made small, a w × h thumbnail; "hint/black", "hint/yellow": hint marker borders.</item>
/// <item>"star/on", "star/off", "icon/{name}", "label/{text}", "title/{mode}", "logo" (the game's name): the rest.</item>
/// </list>
/// </summary>
public sealed class SpriteBook
{
    public const float TileLength = 160f;
    public const float TileWidth = 80f;

    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public Sprite Get(string key, Vector2 nativeSize)
    {
        if (!_sprites.TryGetValue(key, out var s))
        {
            s = new Sprite(key, nativeSize);
            _sprites.Add(key, s);
        }
        return s;
    }

    public Sprite Get(string key, float w, float h) => Get(key, new Vector2(w, h));

    /// <summary>Every handle made so far (the painter may prepare them all at start-up).</summary>
    public IEnumerable<Sprite> All => _sprites.Values;

    public Sprite TileFace(int design, int code) =>
        Get("tile/" + design.ToString(CultureInfo.InvariantCulture) + "/" + code.ToString(CultureInfo.InvariantCulture), TileLength, TileWidth);

    /// <summary>The 28 faces of a design in value-code order 0, 10, 11, 20, … 66.</summary>
    public List<Sprite> TileFaces(int design)
    {
        var list = new List<Sprite>(TileCode.TileCount);
        foreach (var code in TileCode.All)
        {
            list.Add(TileFace(design, code));
        }
        return list;
    }

    public Sprite TileBack(int design) => Get("tileback/" + design.ToString(CultureInfo.InvariantCulture), TileWidth, TileLength);

    public Sprite Digit(string set, int d, float w = 30, float h = 44) =>
        Get("digit/" + set + "/" + d.ToString(CultureInfo.InvariantCulture), w, h);

    public List<Sprite> Digits(string set, float w = 30, float h = 44)
    {
        var list = new List<Sprite>(10);
        for (var d = 0; d < 10; d++)
        {
            list.Add(Digit(set, d, w, h));
        }
        return list;
    }

    public Sprite Solid(uint rgb) => Get("solid/" + rgb.ToString("X6", CultureInfo.InvariantCulture), 4, 4);

    public Sprite Round(uint rgb, float w, float h, float radius) =>
        Get("round/" + rgb.ToString("X6", CultureInfo.InvariantCulture) + "/" + Size(w, h) + "/" + radius.ToString(CultureInfo.InvariantCulture), w, h);

    public Sprite Panel(string style, float w, float h) => Get("panel/" + style + "/" + Size(w, h), w, h);

    public Sprite ButtonFace(string style, float w, float h) => Get("button/" + style + "/" + Size(w, h), w, h);

    public Sprite Circle(uint rgb, float d) => Get("circle/" + rgb.ToString("X6", CultureInfo.InvariantCulture) + "/" + d.ToString(CultureInfo.InvariantCulture), d, d);

    public Sprite Background(int n) => Get("bg/" + n.ToString(CultureInfo.InvariantCulture), 720, 1280);

    /// <summary>Background <paramref name="n"/> as a thumbnail of <paramref name="w"/> × <paramref name="h"/> units: the whole picture, painted only as large as it is drawn.</summary>
    public Sprite BackgroundThumbnail(int n, float w, float h) =>
        Get("bgthumb/" + n.ToString(CultureInfo.InvariantCulture) + "/" + Size(w, h), w, h);

    /// <summary>Background <paramref name="n"/> painted for a window of <paramref name="size"/> units (rounded up to whole units).</summary>
    public Sprite Background(int n, Vector2 size)
    {
        var w = MathF.Ceiling(size.X);
        var h = MathF.Ceiling(size.Y);
        return Get("bg/" + n.ToString(CultureInfo.InvariantCulture) + "/" + Size(w, h), w, h);
    }

    /// <summary>Background pictures are painted in whole steps of this many units, each way.</summary>
    public const float BackgroundStep = 64f;

    /// <summary>
    /// Gives a covering background view the picture of its own background painted for its present
    /// size, so a wide window shows more table rather than a stretched one. The view grows to the
    /// next whole <see cref="BackgroundStep"/> each way (centred, so it still covers the window):
    /// a window dragged to a new size paints a new picture only every few steps, not every frame.
    /// </summary>
    public void ShapeBackground(View v)
    {
        if (v.Image?.Sprite is not { } sprite || !sprite.Key.StartsWith("bg/", StringComparison.Ordinal))
        {
            return;
        }
        var rest = sprite.Key.AsSpan(3);
        var slash = rest.IndexOf('/');
        if (!int.TryParse(slash < 0 ? rest : rest[..slash], NumberStyles.None, CultureInfo.InvariantCulture, out var n))
        {
            return;
        }
        var size = new Vector2(MathF.Ceiling(v.Size.X / BackgroundStep), MathF.Ceiling(v.Size.Y / BackgroundStep)) * BackgroundStep;
        v.Size = size;
        v.Image.Sprite = Background(n, size);
    }

    public Sprite Icon(string name, float size) => Get("icon/" + name, size, size);

    public Sprite Label(string text, float w, float h) => Get("label/" + text, w, h);

    private static string Size(float w, float h) =>
        w.ToString(CultureInfo.InvariantCulture) + "x" + h.ToString(CultureInfo.InvariantCulture);
}
