using System.Numerics;
using Dominoes.Desktop.Art;
using Dominoes.Desktop.Rendering;
using Dominoes.Platform;
using Microsoft.Extensions.Logging.Abstractions;
using Raylib_cs;

namespace Dominoes.Desktop.Tests.Window;

/// <summary>
/// Pictures painted ahead are kept packed: one shows, as painted, in the very frame that first
/// draws it (a frame that waits for no painting), its texture goes once no frame has drawn it for
/// a while, and comes back the same. A texture sharper than its packed copy is never given up, nor
/// is a window-sized table's, unless it has a small copy to stand in for it.
/// </summary>
// The window library is one per process: tests that open its window here never run side by side.
[Collection("raylib in this process")]
public sealed class PackedTextureWindowTests
{
    [WindowFact]
    public void APackedPictureShowsWhenFirstDrawnAndItsTextureGoesWhenIdle()
    {
        using var display = VirtualDisplay.Start();
        using var window = InProcessWindow.Open(display, 120, 120, "packed textures");
        Assert.True(Raylib.IsWindowReady());
        Check();
    }

    [WindowFact]
    public void APictureTakenPaintedAheadWhileAFrameHadItPaintedIsNotUploadedAgain()
    {
        using var display = VirtualDisplay.Start();
        using var window = InProcessWindow.Open(display, 120, 120, "painted twice");
        using var textures = NewTextures(out var painter);
        var table = new Sprite("panel/dialog/300x200", new Vector2(300, 200));

        // A frame asks for it before it is there (painted on a worker), then the same picture
        // painted ahead comes in: the worker's copy, when it comes, changes nothing.
        textures.TakeRepainted();
        Assert.Equal(0u, textures.Get(table, 1f, 1f, now: false).Id);
        textures.Adopt(table, PaintedPixels.Paint(painter, table, 1f));
        var adopted = textures.Get(table, 1f, 1f, now: false);
        var (version, bytes) = (textures.Version, textures.Bytes);
        for (var wait = 0; wait < 100; wait++)
        {
            Thread.Sleep(20);
            textures.TakeRepainted();
            Assert.Equal(version, textures.Version);
        }
        Assert.Equal(adopted.Id, textures.Get(table, 1f, 1f, now: false).Id);
        Assert.Equal(bytes, textures.Bytes);
    }

    [WindowFact]
    public void ATableWithASmallCopyShowsItAtOnceAndKeepsOnlyItWhileUnseen()
    {
        using var display = VirtualDisplay.Start();
        using var window = InProcessWindow.Open(display, 120, 120, "table stand-in");
        using var textures = NewTextures(out var painter);
        var table = new Sprite("bg/2/384x640", new Vector2(384, 640));
        textures.AdoptStandIn(table, PaintedPixels.Paint(painter, table, SpriteTextures.StandInScale));
        var small = 4L * 96 * 160;
        Assert.Equal(small, textures.Bytes);

        // The first frame that draws it has its small copy, and a worker paints it whole.
        textures.TakeRepainted();
        var standIn = textures.Get(table, 1f, 1f, now: false);
        Assert.Equal((96, 160), (standIn.Width, standIn.Height));
        var whole = WaitForWhole(textures, table, standIn.Id);
        Assert.Equal((384, 640), (whole.Width, whole.Height));
        using var painted = PaintedPixels.Paint(painter, table, 1f);
        Assert.True(Read(whole).SequenceEqual(painted.Bytes.ToArray()), "the table painted on the worker differs from its painting");
        Assert.Equal(small + painted.Bytes.Length, textures.Bytes);

        // Drawn every frame it stays; left undrawn, only the small copy is kept; drawn again, the
        // small copy shows until the table is painted again.
        Frames(textures, 2 * SpriteTextures.IdleFrames, () => Assert.Equal(whole.Id, textures.Get(table, 1f, 1f, now: false).Id));
        Frames(textures, SpriteTextures.IdleFrames + 20, () => { });
        Assert.Equal(small, textures.Bytes);
        Assert.Equal(standIn.Id, textures.Get(table, 1f, 1f, now: false).Id);
        Assert.NotEqual(0u, WaitForWhole(textures, table, standIn.Id).Id);

        // A frame that must be whole (the first, a captured one) never shows the small copy.
        Frames(textures, SpriteTextures.IdleFrames + 20, () => { });
        Assert.Equal((384, 640), (textures.Get(table, 1f, 1f, now: true).Width, textures.Get(table, 1f, 1f, now: true).Height));
    }

    private static SpriteTextures NewTextures(out SpritePainter painter)
    {
        painter = new SpritePainter(null, NullLogger.Instance);
        return new SpriteTextures(painter, NullLogger.Instance);
    }

    private static Texture2D WaitForWhole(SpriteTextures textures, Sprite table, uint standIn)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        Texture2D texture;
        do
        {
            Thread.Sleep(5);
            textures.TakeRepainted();
            texture = textures.Get(table, 1f, 1f, now: false);
        }
        while (texture.Id == standIn && DateTime.UtcNow < deadline);
        return texture;
    }

    private static void Check()
    {
        using var textures = NewTextures(out var painter);
        var panel = new Sprite("panel/dialog/200x160", new Vector2(200, 160));
        using var painted = PaintedPixels.Paint(painter, panel, 1f);
        textures.Keep(panel, PackedPixels.Pack(painted));
        Assert.Equal(0, textures.Bytes);

        // The first frame that draws it, not one that waits for paintings, has it whole.
        textures.TakeRepainted();
        var first = textures.Get(panel, 1f, 1f, now: false);
        Assert.NotEqual(0u, first.Id);
        Assert.True(Read(first).SequenceEqual(painted.Bytes.ToArray()), "the first texture is not the painted picture");
        var held = textures.Bytes;
        Assert.Equal(4L * painted.Width * painted.Height, held);

        // Drawn every frame, it stays; left undrawn, it goes; drawn again, it is back as it was.
        Frames(textures, 3 * SpriteTextures.IdleFrames, () => Assert.Equal(first.Id, textures.Get(panel, 1f, 1f, now: false).Id));
        Assert.Equal(held, textures.Bytes);
        Frames(textures, SpriteTextures.IdleFrames + 20, () => { });
        Assert.Equal(0, textures.Bytes);
        var again = textures.Get(panel, 1f, 1f, now: false);
        Assert.NotEqual(0u, again.Id);
        Assert.True(Read(again).SequenceEqual(painted.Bytes.ToArray()), "the texture made again differs from the painted picture");
        Assert.Equal(2, textures.Unpacked);

        // A tile painted for a larger drawing than its packed copy keeps its sharp texture when idle.
        var tile = new Sprite("tile/0/35", new Vector2(160, 80));
        var sharp = textures.Get(tile, 2f, 2f, now: true);
        using var soft = PaintedPixels.Paint(painter, tile, 1f);
        textures.Keep(tile, PackedPixels.Pack(soft));
        Frames(textures, SpriteTextures.IdleFrames + 20, () => { });
        Assert.Equal(4L * sharp.Width * sharp.Height, textures.Bytes);
        Assert.Equal(sharp.Id, textures.Get(tile, 2f, 2f, now: false).Id);

        // A screen that opens with several packed pictures has them all unpacked before its
        // pictures are asked for; one hidden, or under the cover, is left packed.
        Sprite[] shown =
        [
            new("button/primary/260x92", new Vector2(260, 92)),
            new("round/F2C14E/520x36/18", new Vector2(520, 36)),
            new("panel/bar/700x96", new Vector2(700, 96)),
        ];
        var hidden = new Sprite("button/secondary/260x92", new Vector2(260, 92));
        var below = new Sprite("button/secondary/240x80", new Vector2(240, 80));
        var paintedShown = shown.Select(sp => PaintedPixels.Paint(painter, sp, 1f)).ToArray();
        foreach (var (sp, px) in shown.Zip(paintedShown))
        {
            textures.Keep(sp, PackedPixels.Pack(px));
        }
        foreach (var sp in new[] { hidden, below })
        {
            using var px = PaintedPixels.Paint(painter, sp, 1f);
            textures.Keep(sp, PackedPixels.Pack(px));
        }
        var list = new DrawList();
        foreach (var sp in new[] { below }.Concat(shown).Append(hidden))
        {
            ref var item = ref list.Add();
            (item.Kind, item.Sprite, item.Visible) = (DrawKind.Image, sp, sp != hidden);
        }
        var before = (textures.Bytes, textures.Unpacked);
        textures.TakeRepainted();
        textures.UnpackTogether(list, from: 1);
        Assert.Equal(before.Unpacked + shown.Length, textures.Unpacked);
        Assert.Equal(before.Bytes + paintedShown.Sum(p => 4L * p.Width * p.Height), textures.Bytes);
        foreach (var (sp, px) in shown.Zip(paintedShown))
        {
            Assert.True(Read(textures.Get(sp, 1f, 1f, now: false)).SequenceEqual(px.Bytes.ToArray()), $"{sp.Key} differs from its painting");
            px.Dispose();
        }
        Assert.Equal(before.Unpacked + shown.Length, textures.Unpacked);

        // A window-sized table painted on a worker is kept as painted, with no packed copy: left
        // undrawn while another screen's table shows, it is never given back, so going back to its
        // screen unpacks nothing (a table takes longer to unpack than a frame has).
        var table = new Sprite("bg/0/768x1344", new Vector2(768, 1344));
        var packedBefore = textures.PackedBytes;
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        Texture2D tableTexture;
        do
        {
            Thread.Sleep(5);
            textures.TakeRepainted();
            tableTexture = textures.Get(table, 0.25f, 0.25f, now: false);
        }
        while (tableTexture.Id == 0 && DateTime.UtcNow < deadline);
        Assert.NotEqual(0u, tableTexture.Id);
        Assert.Equal(packedBefore, textures.PackedBytes);
        var unpacked = textures.Unpacked;
        Frames(textures, SpriteTextures.IdleFrames + 20, () => { });
        Assert.Equal(tableTexture.Id, textures.Get(table, 0.25f, 0.25f, now: false).Id);
        Assert.Equal(unpacked, textures.Unpacked);
    }

    private static void Frames(SpriteTextures textures, int n, Action drawn)
    {
        for (var i = 0; i < n; i++)
        {
            textures.TakeRepainted();
            drawn();
        }
    }

    private static unsafe byte[] Read(Texture2D texture)
    {
        var img = Raylib.LoadImageFromTexture(texture);
        try
        {
            Assert.Equal((texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8), (img.Width, img.Height, img.Format));
            return new ReadOnlySpan<byte>(img.Data, img.Width * img.Height * 4).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }
}
