using Dominoes.Desktop.Rendering;

namespace Dominoes.Desktop.Tests;

/// <summary>
/// From one frame to the next only the places where something changed are drawn again: every
/// pixel that the two frames draw with other items must lie in a changed rectangle, and what did
/// not change must not be drawn again.
/// </summary>
public sealed class FrameDamageTests
{
    private const int W = 540;
    private const int H = 960;

    private readonly record struct Shown(ulong Hash, PixelBox Box, bool Visible = true);

    private static DrawList List(IEnumerable<Shown> items)
    {
        var list = new DrawList();
        foreach (var s in items)
        {
            ref var item = ref list.Add();
            item.Hash = s.Hash;
            item.Box = s.Box;
            item.Visible = s.Visible;
        }
        return list;
    }

    private static readonly Shown Table = new(1, new PixelBox(0, 0, W, H));
    private static readonly Shown Marker = new(2, new PixelBox(100, 400, 140, 480));
    private static readonly Shown Tile = new(3, new PixelBox(200, 800, 240, 880));
    private static readonly Shown Bar = new(4, new PixelBox(200, 20, 340, 30));
    private static readonly Shown Text = new(5, new PixelBox(10, 10, 90, 40));

    private static readonly Shown[] First = [Table, Marker, Tile, Bar, Text];

    private static readonly Dictionary<string, (Shown[] Next, PixelBox[] Changed)> Cases = new()
    {
        ["nothing"] = (First, []),
        // The marker breathes: only its own place.
        ["a colour"] = ([Table, Marker with { Hash = 20 }, Tile, Bar, Text], [Marker.Box]),
        // A dragged tile leaves its old place and takes a new one, far apart: two places, not the span.
        ["a move"] = ([Table, Marker, Tile with { Hash = 30, Box = new PixelBox(400, 100, 440, 180) }, Bar, Text], [Tile.Box, new PixelBox(400, 100, 440, 180)]),
        ["two apart"] = ([Table, Marker with { Hash = 20 }, Tile, Bar with { Hash = 40 }, Text], [Marker.Box, Bar.Box]),
        ["one goes"] = ([Table, Marker, Bar, Text], [Tile.Box]),
        ["one hidden"] = ([Table, Marker, Tile with { Visible = false }, Bar, Text], [Tile.Box]),
        ["one comes"] = ([Table, Marker, Tile, new(6, new PixelBox(300, 300, 320, 320)), Bar, Text], [new PixelBox(300, 300, 320, 320)]),
        ["the last goes"] = ([Table, Marker, Tile, Bar], [Text.Box]),
    };

    public static TheoryData<string> Changes() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Changes))]
    public void OnlyThePlacesOfWhatChangedAreDrawnAgain(string what)
    {
        var (next, changed) = Cases[what];
        var damage = new FrameDamage();
        damage.Compare(List(First), W, H, 1);
        damage.Compare(List(next), W, H, 1);

        var rects = Enumerable.Range(0, damage.Count).Select(i => damage[i]).ToList();
        foreach (var box in changed)
        {
            Assert.True(rects.Any(r => Inside(box, r)), $"{what}: {box} is not drawn again ({string.Join(", ", rects)})");
        }
        Assert.True(damage.Area <= changed.Sum(b => b.Area), $"{what}: {damage.Area} pixels drawn again for {changed.Sum(b => b.Area)} changed");
    }

    [Theory]
    [InlineData(600, 960, 1)] // the window was resized
    [InlineData(W, H, 2)] // a picture was painted again: a texture's name may now mean another picture
    public void TheWholeWindowIsDrawnAgainWhenItsSizeOrAPictureChanged(int w, int h, long version)
    {
        var damage = new FrameDamage();
        damage.Compare(List(First), W, H, 1);
        damage.Compare(List(First), w, h, version);

        Assert.Equal(1, damage.Count);
        Assert.Equal(new PixelBox(0, 0, w, h), damage[0]);
    }

    [Fact]
    public void TheFirstFrameAndOneAfterAResetAreDrawnWhole()
    {
        var damage = new FrameDamage();
        damage.Compare(List(First), W, H, 1);
        Assert.Equal((long)W * H, damage.Area);

        damage.Compare(List(First), W, H, 1);
        Assert.Equal(0, damage.Count);
        damage.Reset();
        damage.Compare(List(First), W, H, 1);
        Assert.Equal((long)W * H, damage.Area);
    }

    [Fact]
    public void EveryPixelDrawnByOtherItemsLiesInAChangedRectangleWhateverChanges()
    {
        // A small window, so that each pixel can be checked: the items that cover it, in order,
        // before and after. Wherever those differ the pixel may change, so it must be drawn again.
        const int w = 48;
        const int h = 40;
        var random = new Random(16);
        var damage = new FrameDamage();
        var last = RandomItems(random, w, h, 12);
        damage.Compare(List(last), w, h, 1);
        for (var step = 0; step < 400; step++)
        {
            var next = Change(random, last, w, h);
            damage.Compare(List(next), w, h, 1);

            Assert.InRange(damage.Count, 0, FrameDamage.MaxRects);
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    if (!Covering(last, x, y).SequenceEqual(Covering(next, x, y)))
                    {
                        Assert.True(Enumerable.Range(0, damage.Count).Any(i => Contains(damage[i], x, y)),
                            $"step {step}: pixel {x},{y} changed outside every rectangle");
                    }
                }
            }
            last = next;
        }
    }

    private static Shown[] RandomItems(Random random, int w, int h, int n) =>
        Enumerable.Range(0, n).Select(_ => RandomItem(random, w, h)).ToArray();

    private static Shown RandomItem(Random random, int w, int h)
    {
        var x = random.Next(-4, w);
        var y = random.Next(-4, h);
        var box = new PixelBox(Math.Max(0, x), Math.Max(0, y), Math.Min(w, x + random.Next(1, 20)), Math.Min(h, y + random.Next(1, 20)));
        return new Shown((ulong)random.NextInt64(), box, random.Next(8) > 0);
    }

    // One to three of: an item moves, turns colour, hides or shows, comes or goes.
    private static Shown[] Change(Random random, Shown[] items, int w, int h)
    {
        var list = items.ToList();
        for (var k = random.Next(1, 4); k > 0; k--)
        {
            var i = random.Next(list.Count);
            switch (random.Next(5))
            {
                case 0:
                    list[i] = RandomItem(random, w, h) with { Visible = list[i].Visible };
                    break;
                case 1:
                    list[i] = list[i] with { Hash = (ulong)random.NextInt64() };
                    break;
                case 2:
                    list[i] = list[i] with { Visible = !list[i].Visible };
                    break;
                case 3 when list.Count > 2:
                    list.RemoveAt(i);
                    break;
                default:
                    list.Insert(i, RandomItem(random, w, h));
                    break;
            }
        }
        return list.ToArray();
    }

    private static IEnumerable<ulong> Covering(Shown[] items, int x, int y) =>
        items.Where(s => s.Visible && Contains(s.Box, x, y)).Select(s => s.Hash);

    private static bool Contains(PixelBox b, int x, int y) => x >= b.X0 && x < b.X1 && y >= b.Y0 && y < b.Y1;

    private static bool Inside(PixelBox inner, PixelBox outer) =>
        inner.X0 >= outer.X0 && inner.Y0 >= outer.Y0 && inner.X1 <= outer.X1 && inner.Y1 <= outer.Y1;
}
