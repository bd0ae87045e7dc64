using System.Numerics;
using Dominoes.Desktop.Rendering;
using Dominoes.Platform;

namespace Dominoes.Desktop.Tests;

/// <summary>A dialog's dimming layer is folded into the colours under it, which draws the same pixels with one less full-window blend.</summary>
public sealed class DimFoldingTests
{
    private readonly ScreenInfo _screen = new(540, 960);

    private static void Add(DrawList list, string key, Vector2 min, Vector2 max, ColorF color)
    {
        ref var item = ref list.Add();
        item.Kind = DrawKind.Image;
        item.Sprite = new Sprite(key, Vector2.One);
        item.Visible = true;
        item.TopLeft = min;
        item.BottomLeft = new Vector2(min.X, max.Y);
        item.BottomRight = max;
        item.TopRight = new Vector2(max.X, min.Y);
        item.Color = color;
    }

    private static readonly Vector2 Far = new(-100, -100);
    private static readonly Vector2 FarEnd = new(700, 1100);

    [Fact]
    public void ItemsUnderAWindowWideDimmingAreDarkenedByItAndTheLayerIsLeftOut()
    {
        var list = new DrawList();
        Add(list, "bg/green", Far, FarEnd, new ColorF(1, 1, 1, 1));
        Add(list, "tile/0/35", new(10, 10), new(60, 110), new ColorF(1f, 0.5f, 0.25f, 0.8f));
        Add(list, "solid/000000", Far, FarEnd, new ColorF(0, 0, 0, 0.6f));
        Add(list, "panel/card", new(50, 200), new(490, 700), new ColorF(1, 1, 1, 1));
        // A second dialog over the first dims everything under it once more.
        Add(list, "solid/000000", Far, FarEnd, new ColorF(0, 0, 0, 0.5f));

        DimFolding.Apply(list, _screen);

        Assert.Equal(new ColorF(0.2f, 0.2f, 0.2f, 1f), list[0].Color, new ColorClose());
        Assert.Equal(new ColorF(0.2f, 0.1f, 0.05f, 0.8f), list[1].Color, new ColorClose());
        Assert.Equal(new ColorF(0.5f, 0.5f, 0.5f, 1f), list[3].Color, new ColorClose());
        Assert.False(list[2].Visible);
        Assert.False(list[4].Visible);
        Assert.True(DimFolding.FirstCoversWindow(list, _screen));
    }

    [Theory]
    [InlineData("solid/000000", 0f, 0f, 0f, 0.6f, false)] // a shadow: black, but only part of the window
    [InlineData("solid/FFFFFF", 1f, 1f, 1f, 0.6f, true)] // a white veil over the window is not a dimming
    [InlineData("solid/000000", 0f, 0f, 0f, 1f, true)] // an opaque black cover is drawn as it is
    public void OtherLayersAreDrawnAsTheyAre(string key, float r, float g, float b, float a, bool wholeWindow)
    {
        var list = new DrawList();
        Add(list, "tile/0/35", new(10, 10), new(60, 110), new ColorF(1, 1, 1, 1));
        Add(list, key, wholeWindow ? Far : new(0, 0), wholeWindow ? FarEnd : new(100, 100), new ColorF(r, g, b, a));

        DimFolding.Apply(list, _screen);

        Assert.Equal(new ColorF(1, 1, 1, 1), list[0].Color);
        Assert.True(list[1].Visible);
        Assert.False(DimFolding.FirstCoversWindow(list, _screen));
    }

    private sealed class ColorClose : IEqualityComparer<ColorF>
    {
        public bool Equals(ColorF x, ColorF y) =>
            MathF.Abs(x.R - y.R) < 1e-5f && MathF.Abs(x.G - y.G) < 1e-5f && MathF.Abs(x.B - y.B) < 1e-5f && MathF.Abs(x.A - y.A) < 1e-5f;

        public int GetHashCode(ColorF c) => 0;
    }
}
