using System.Numerics;
using System.Runtime.InteropServices;
using Dominoes.Desktop.Art;
using Dominoes.Desktop.Rendering;
using Dominoes.Desktop.Scenes;
using Dominoes.Persistence;
using Dominoes.Platform;
using Microsoft.Extensions.Logging.Abstractions;
using Raylib_cs;

namespace Dominoes.Desktop.Tests.Window;

/// <summary>
/// A frame that changed in a few places is drawn again only there, into the kept last frame (the
/// back buffer shown a part at a time, or a texture of its own copied to the window whole): what
/// the frame holds, and what the display server then shows in the window, must be, pixel for
/// pixel, what drawing that frame whole gives. The renderer runs here in this process, in a real
/// window on a display of its own.
/// </summary>
// The window library is one per process: tests that open its window here never run side by side.
[Collection("raylib in this process")]
public sealed partial class KeptFrameWindowTests
{
    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFrameDrawnAgainWhereItChangedShowsWhatTheWholeFrameShows(bool showInParts)
    {
        using var display = VirtualDisplay.Start(1400, 1400);
        using var window = InProcessWindow.Open(display, 540, 960, "kept frame", ConfigFlags.ResizableWindow);
        Assert.True(Raylib.IsWindowReady());
        Rlgl.DisableBackfaceCulling();
        Check(showInParts);
    }

    private static void Check(bool showInParts)
    {
        var log = NullLogger.Instance;
        using var fonts = FontSet.Load(FontFiles.FindAsync(log).GetAwaiter().GetResult(), log);
        using var textures = new SpriteTextures(new SpritePainter(fonts.Paint, log), log);
        var picture = SceneCatalog.Find("match-early")!;
        var store = new MemoryPreferenceStore();
        store.SetInt(PreferenceKeys.Tiles, picture.Tiles);
        store.SetInt(PreferenceKeys.Bg, picture.Background);
        var screen = new ScreenInfo(540, 960);
        var runtime = new GameRuntime(store, new GameRandom(SceneCatalog.DefaultSeed), new HeadlessAppServices(),
            new HeadlessAudioService(), new HeadlessAdService(), screen);
        var game = new DominoesGame(runtime, new GameOptions { Seed = SceneCatalog.DefaultSeed });
        picture.Open(new SceneDriver(game));
        var look = new ViewLook();
        MatchLook.Attach(look, game.Match);
        using var renderer = new ViewRenderer(textures, fonts, look, showInParts);
        IReadOnlyList<View> roots = [game.Canvas];

        var hand = game.Match.PlayerDominoes[0];
        var dragged = hand[^1].Chess;
        var start = dragged.LocalPosition;
        var words = Find(game.Canvas, v => v.Name == "BoneyardText")!.Text!;
        var said = words.Text;
        var partial = 0;
        for (var step = 0; step < 24; step++)
        {
            // The hint markers breathe with the clock: give them time for a step or two.
            Thread.Sleep(40);
            // A tile dragged up over the board and the markers, another hidden and shown again,
            // the window made wider and back.
            dragged.LocalPosition = start + new Vector3(-8f * step, 22f * step, 0f);
            hand[0].Chess.SetActive(step % 6 != 3);
            // Words that change and grow out of their own rectangle.
            words.Text = step % 4 == 2 ? said + " and " + new string('w', step) : said;
            // Something drawn over the frame, as the focus ring is: it moves, and now and then goes.
            var ring = step % 5 == 4 ? default : new PixelBox(30 + 9 * step, 300, 130 + 9 * step, 380);
            if (step is 12 or 16)
            {
                Resize(screen, step == 12 ? 600 : 540);
                // A lone new size is taken a frame at a time where the back buffer is kept (the
                // window shows the last frame meanwhile), in one frame where a texture is.
                var frames = 0;
                do
                {
                    renderer.Prepare(roots, screen);
                    Raylib.BeginDrawing();
                    renderer.Draw(screen, ring);
                    Overlay(ring);
                    Present(renderer, screen, showInParts);
                    frames++;
                }
                while (renderer.Settling && frames < 10);
                Assert.Equal(showInParts ? 3 : 1, frames);
            }
            else if (step == 19)
            {
                // The corner dragged: after the first, a new size every frame is drawn at once.
                for (var drag = 1; drag <= 4; drag++)
                {
                    Resize(screen, 540 + 15 * drag);
                    renderer.Prepare(roots, screen);
                    Raylib.BeginDrawing();
                    renderer.Draw(screen, ring);
                    Overlay(ring);
                    Present(renderer, screen, showInParts);
                    Assert.True(drag == 1 || renderer.Redrawn == (long)screen.Width * screen.Height,
                        $"drag {drag}: {renderer.Redrawn} pixels drawn at a new size of {screen.Width}x{screen.Height}");
                }
            }

            renderer.Prepare(roots, screen);
            Raylib.BeginDrawing();
            renderer.Draw(screen, ring);
            Overlay(ring);
            var kept = Pixels(screen);
            var redrawn = renderer.Redrawn;
            Present(renderer, screen, showInParts);
            var shown = WindowPixels(screen);

            Raylib.BeginDrawing();
            renderer.Forget();
            renderer.Draw(screen, ring);
            Overlay(ring);
            var whole = Pixels(screen);
            Present(renderer, screen, showInParts);

            if (redrawn > 0 && redrawn < (long)screen.Width * screen.Height)
            {
                partial++;
            }
            var (differ, at) = Compare(kept, whole);
            Assert.True(differ == 0, $"step {step} ({redrawn} pixels drawn again): {differ} pixels differ from the whole frame, the first at {at}");
            (differ, at) = Compare(shown, whole);
            Assert.True(differ == 0, $"step {step} ({redrawn} pixels drawn again): {differ} pixels in the window differ from the whole frame, the first at {at}");
        }
        // Most steps changed only a few places (the markers, the dragged tile, the hidden one).
        Assert.True(partial >= 12, $"only {partial} of 24 frames were drawn again in part");
    }

    private static void Resize(ScreenInfo screen, int wide)
    {
        Raylib.SetWindowSize(wide, 960);
        // The window library hears of the new size from the display server a little later.
        for (var wait = 0; wait < 100 && Raylib.GetRenderWidth() != wide; wait++)
        {
            Thread.Sleep(10);
            Raylib.PollInputEvents();
        }
        screen.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    // The window is shown a part at a time only where the driver can, and never swapped then.
    private static void Present(ViewRenderer renderer, ScreenInfo screen, bool showInParts)
    {
        if (renderer.Show(screen))
        {
            Assert.True(showInParts);
            Raylib.PollInputEvents();
        }
        else
        {
            Raylib.EndDrawing();
        }
    }

    private static void Overlay(PixelBox box)
    {
        if (!box.IsEmpty)
        {
            Raylib.DrawRectangleLinesEx(new Rectangle(box.X0 + 2, box.Y0 + 2, box.X1 - box.X0 - 4, box.Y1 - box.Y0 - 4), 6f, new Color(250, 250, 250, 230));
        }
    }

    private static View? Find(View v, Func<View, bool> match)
    {
        if (match(v))
        {
            return v;
        }
        foreach (var c in v.Children)
        {
            if (Find(c, match) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    // The back buffer at the window's real size (raylib's own capture goes by a size it updates later).
    private static unsafe (int W, int H, byte[] Rgba) Pixels(ScreenInfo screen)
    {
        Rlgl.DrawRenderBatchActive();
        var data = Rlgl.ReadScreenPixels(screen.Width, screen.Height);
        try
        {
            var bytes = new byte[screen.Width * screen.Height * 4];
            new ReadOnlySpan<byte>(data, bytes.Length).CopyTo(bytes);
            return (screen.Width, screen.Height, bytes);
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }

    private static (int Count, string First) Compare((int W, int H, byte[] Rgba) a, (int W, int H, byte[] Rgba) b)
    {
        Assert.Equal((a.W, a.H), (b.W, b.H));
        var count = 0;
        var first = "";
        for (var i = 0; i < a.Rgba.Length; i += 4)
        {
            if (a.Rgba[i] != b.Rgba[i] || a.Rgba[i + 1] != b.Rgba[i + 1] || a.Rgba[i + 2] != b.Rgba[i + 2])
            {
                if (count++ == 0)
                {
                    first = $"{i / 4 % a.W},{i / 4 / a.W}";
                }
            }
        }
        return (count, first);
    }

    // What the display server holds in the window, read back through the game's own connection
    // (so after everything the frame sent it), as RGBA rows from the top.
    private static unsafe (int W, int H, byte[] Rgba) WindowPixels(ScreenInfo screen)
    {
        var display = GetCurrentDisplay();
        var window = OurWindow(display);
        XSync(display, 0);
        XGetGeometry(display, window, out _, out var left, out var top, out var width, out var height, out _, out _);
        Assert.True((width, height) == ((uint)screen.Width, (uint)screen.Height),
            $"the window is {width}x{height} at {left},{top}, its frame {screen.Width}x{screen.Height}");
        var image = XGetImage(display, window, 0, 0, (uint)screen.Width, (uint)screen.Height, ulong.MaxValue, 2);
        Assert.True(image != 0, "the window's pixels could not be read");
        try
        {
            var data = *(byte**)(image + 16);
            var stride = *(int*)(image + 44);
            Assert.Equal(32, *(int*)(image + 48));
            var bytes = new byte[screen.Width * screen.Height * 4];
            for (var y = 0; y < screen.Height; y++)
            {
                for (var x = 0; x < screen.Width; x++)
                {
                    var from = data + y * stride + x * 4;
                    var to = (y * screen.Width + x) * 4;
                    (bytes[to], bytes[to + 1], bytes[to + 2], bytes[to + 3]) = (from[2], from[1], from[0], 255);
                }
            }
            return (screen.Width, screen.Height, bytes);
        }
        finally
        {
            XDestroyImage(image);
        }
    }

    // The only window on this display at the top level with the test's title.
    private static unsafe nint OurWindow(nint display)
    {
        Assert.NotEqual(0, XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count));
        try
        {
            for (var i = 0; i < count; i++)
            {
                var window = ((nint*)children)[i];
                if (XFetchName(display, window, out var name) != 0 && name != 0)
                {
                    var title = Marshal.PtrToStringUTF8(name);
                    XFree(name);
                    if (title == "kept frame")
                    {
                        return window;
                    }
                }
            }
        }
        finally
        {
            XFree(children);
        }
        throw new InvalidOperationException("the test's window was not found");
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetGeometry(nint display, nint drawable, out nint root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFetchName(nint display, nint window, out nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentDisplay")]
    private static partial nint GetCurrentDisplay();

    [LibraryImport("libX11.so.6")]
    private static partial nint XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, ulong planes, int format);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyImage(nint image);

}
