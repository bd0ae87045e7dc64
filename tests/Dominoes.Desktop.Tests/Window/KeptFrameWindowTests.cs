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
/// A frame that changed in a few places is drawn again only there, into the kept last frame: what
/// the window then holds must be, pixel for pixel, what drawing that frame whole gives. The
/// renderer runs here in this process, in a real window on a display of its own.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed partial class KeptFrameWindowTests
{
    [WindowFact]
    public void AFrameDrawnAgainWhereItChangedShowsWhatTheWholeFrameShows()
    {
        using var display = VirtualDisplay.Start();
        Assert.Equal(0, SetEnv("DISPLAY", display.Name, 1));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "kept frame");
        try
        {
            Assert.True(Raylib.IsWindowReady());
            Rlgl.DisableBackfaceCulling();
            Check();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Check()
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
        using var renderer = new ViewRenderer(textures, fonts, look);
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
            if (step is 12 or 16)
            {
                Raylib.SetWindowSize(step == 12 ? 600 : 540, 960);
                Raylib.PollInputEvents();
            }
            screen.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

            renderer.Prepare(roots, screen);
            Raylib.BeginDrawing();
            renderer.Draw(screen);
            var kept = Pixels();
            var redrawn = renderer.Redrawn;
            renderer.Forget();
            renderer.Draw(screen);
            var whole = Pixels();
            Raylib.EndDrawing();

            if (redrawn > 0 && redrawn < (long)screen.Width * screen.Height)
            {
                partial++;
            }
            var (differ, at) = Compare(kept, whole);
            Assert.True(differ == 0, $"step {step} ({redrawn} pixels drawn again): {differ} pixels differ from the whole frame, the first at {at}");
        }
        // Most steps changed only a few places (the markers, the dragged tile, the hidden one).
        Assert.True(partial >= 12, $"only {partial} of 24 frames were drawn again in part");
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

    private static (int W, int H, byte[] Rgba) Pixels()
    {
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        try
        {
            var bytes = new byte[img.Width * img.Height * 4];
            unsafe
            {
                new ReadOnlySpan<byte>(img.Data, bytes.Length).CopyTo(bytes);
            }
            return (img.Width, img.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(img);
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

    // The window library reads the display's name from the process's own environment, which
    // .NET's Environment does not write to.
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
