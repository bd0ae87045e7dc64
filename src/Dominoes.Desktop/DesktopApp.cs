using System.Runtime.InteropServices;
using Dominoes.Desktop.Ads;
using Dominoes.Desktop.Art;
using Dominoes.Desktop.Audio;
using Dominoes.Desktop.Rendering;
using Dominoes.Desktop.Scenes;
using Dominoes.Desktop.Services;
using Dominoes.Desktop.StartUp;
using Dominoes.Desktop.Storage;
using Dominoes.Desktop.Window;
using Dominoes.Platform;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Dominoes.Desktop;

/// <summary>
/// The program put together: the store, the window, fonts, painted textures, audio and the
/// runtime; the scene's root views registered with the loop, the input and the renderer; and the
/// main loop (poll input, run a frame, draw, wait for the next frame) until the window closes,
/// the game quits or the process is asked to stop.
/// </summary>
internal sealed class DesktopApp
{
    private readonly DesktopOptions _options;
    private readonly ILogger _log;
    private volatile bool _stopRequested;
    private SpritePrewarm? _prewarm;

    private DesktopApp(DesktopOptions options, ILogger log)
    {
        _options = options;
        _log = log;
    }

    /// <summary>
    /// Runs the game with <paramref name="options"/>; returns the process exit code.
    /// <paramref name="display"/> is the display's answer when it was asked for earlier (<see cref="DisplayCheck.Ask"/>).
    /// </summary>
    public static int Run(DesktopOptions options, Task<DisplayCheck.Screen?>? display = null, StartUpClock? clock = null)
    {
        clock ??= new StartUpClock();
        clock.Mark("command line read");
        return new DesktopApp(options, new ConsoleLog("Dominoes", options.LogLevel)).Run(clock, display);
    }

    private int Run(StartUpClock clock, Task<DisplayCheck.Screen?>? display)
    {
        // The icon is painted without a window, so it needs no display.
        if (_options.WriteIcon is { } iconPath)
        {
            return WriteIcon(iconPath);
        }
        // The window library cannot say that there is no display: it crashes. So ask first.
        if (DisplayCheck.Problem(display, out var screen) is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return ExitCodes.NoDisplay;
        }
        clock.Mark("display checked");
        var scale = DisplayScale.Choose(_options.Scale, Environment.GetEnvironmentVariable(DisplayScale.EnvironmentVariable),
            screen?.Scale, out var scaleWarning);
        if (scaleWarning != null)
        {
            _log.LogWarning("{Warning}", scaleWarning);
        }
        // --window is in points; the window opens at as many pixels as they cover on this screen.
        var windowSize = _options.Window is { } points ? scale.Pixels(points) : (WindowSize?)null;
        if (windowSize is { } asked && screen is (var screenW, var screenH, _) && asked.FitInside(screenW, screenH) is var fitted && fitted != asked)
        {
            _log.LogWarning("The window {Asked} does not fit on the {W}x{H} screen and opens at {Fitted}", asked, screenW, screenH, fitted);
            windowSize = fitted;
        }
        Raylib.SetTraceLogLevel(RaylibLevel(_options.LogLevel));
        var icon = Task.Run(WindowIcon.Paint);
        using var term = Listen(PosixSignal.SIGTERM);
        using var interrupt = Listen(PosixSignal.SIGINT);
        var fontFiles = FontFiles.FindAsync(_log, scale.Value);
        var scene = _options.Scene is { } name ? SceneCatalog.Find(name) : null;
        // The player's start opens on the splash: until it is painted, the window shows its table's plain colour.
        Color? ground = scene == null && !_options.OpenMatch
            ? WindowOpening.GroundFor(windowSize?.Width ?? 540, windowSize?.Height ?? 960)
            : null;
        // A scene is a picture of a set state: it neither reads nor changes the player's data.
        var folder = StoreFactory.DataFolder(_options.DataDir);
        // One copy per data folder, held until the process ends; the second copy changes nothing.
        using var instance = scene != null ? null : InstanceLock.TryTake(folder);
        if (scene == null && instance == null)
        {
            Console.Error.WriteLine(StoreNotice.AlreadyOpen(folder));
            return ExitCodes.AlreadyOpen;
        }
        // The store (its native library, the file, the check of its pages; a locked one is waited
        // for) and the audio device open on workers while the window opens.
        var opening = scene != null
            ? Task.FromResult<SqlitePreferenceStore?>(null)
            : Task.Run(() => (SqlitePreferenceStore?)StoreFactory.CreateStore(folder, _log, () => _stopRequested));
        var audioOpening = Task.Run(() => RaylibAudioService.Open(_log));
        PreferenceStore? opened = null;
        // The store once it is open: the first call waits for it and tells the player its condition.
        PreferenceStore Store()
        {
            if (opened == null)
            {
                var disk = opening.GetAwaiter().GetResult();
                clock.Mark("store opened");
                if (disk != null && StoreNotice.Line(disk.Condition, folder) is { } notice)
                {
                    Console.Error.WriteLine(notice);
                }
                opened = disk ?? SceneStore.For(scene!);
            }
            return opened;
        }
        var clean = false;
        try
        {
            // A size on the command line wins over the stored placement, and a run at a given size leaves it alone.
            var keepPlacement = scene == null && _options.Window == null;
            clock.Mark("window asked for");
            using var window = DesktopWindow.Open(windowSize, () => keepPlacement ? WindowPlacement.Load(Store()) : null, icon, scale, _log);
            clock.Mark("window opened");
            DisplayCheck.LetGo();
            var windowOpening = ground is { } colour ? new WindowOpening(colour) : null;
            if (windowOpening != null)
            {
                // The driver readies its drawing of a blended picture in the first frame, as any
                // program that shows a picture does, rather than in a later one (20-30 ms of
                // compiling on a software driver).
                windowOpening.ShowGround(ViewRenderer.WarmPicture);
                clock.FirstFrameDrawn();
            }
            // A step of the start-up is done: noted, and the plain colour shown again, so the window never stands still for long.
            void Done(string step)
            {
                clock.Mark(step);
                windowOpening?.ShowGround();
            }
            var store = Store();
            if (_stopRequested)
            {
                return ExitCodes.Ok;
            }
            using var fonts = FontSet.Load(fontFiles.GetAwaiter().GetResult(), _log);
            Done("fonts loaded");
            var painter = new SpritePainter(fonts.Paint, _log);
            using var textures = new SpriteTextures(painter, _log);
            using var audio = audioOpening.GetAwaiter().GetResult();
            clock.Mark("audio opened");
            var (w, h) = DesktopWindow.RenderSize;
            var seed = scene != null ? _options.Seed ?? SceneCatalog.DefaultSeed : _options.Seed;
            var adLog = new DesktopAdService(_log);
            var houseAds = _options.NoAds ? null : new HouseAdService(adLog);
            var runtime = new GameRuntime(
                store, new GameRandom(seed), new DesktopAppServices(_log), audio, houseAds ?? (AdService)adLog, new ScreenInfo(w, h));
            // A drag starts after the same movement of the hand on any screen.
            runtime.Input.DragThreshold *= scale.Value;
            // The game registers its views with the loop and the input layer itself.
            var game = new DominoesGame(runtime, new GameOptions
            {
                Seed = seed,
                BetweenSteps = windowOpening == null ? null : () => Done("game step made"),
            });
            Done("game made");
            houseAds?.Attach(game);
            StoreNotice.Attach(game.Home, game.Sprites, runtime.Layout, opening.Result?.Condition ?? StoreCondition.Saving);
            if (scene != null)
            {
                scene.Open(new SceneDriver(game));
                _log.LogInformation("Opened scene {Scene}: {Summary}", scene.Name, scene.Summary);
            }
            else if (_options.OpenMatch)
            {
                game.StartMatch();
            }
            else
            {
                game.Start();
            }
            Done("screen opened");
            IReadOnlyList<View> roots = houseAds == null ? [game.Canvas] : [game.Canvas, houseAds.Overlay];
            // Every picture the scene named is painted now, in the background, while the splash shows.
            using var prewarm = new SpritePrewarm(
                painter, textures, game.Sprites.All.ToList(), runtime.Screen.PixelsPerUnit, _log);
            _prewarm = prewarm;
            Done("game started");
            var automation = Automation.AutomationFile.Start(_options.Automation, game, _log, roots);
            var look = new ViewLook();
            MatchLook.Attach(look, game.Match);
            using var renderer = new ViewRenderer(textures, fonts, look);
            var code = Loop(window, runtime, roots, renderer, audio, automation, clock, windowOpening);
            if (keepPlacement)
            {
                window.Placement.Save(store);
            }
            clean = true;
            return code;
        }
        catch (Exception e)
        {
            _log.LogCritical(e, "The game stopped on an error");
            return ExitCodes.Failed;
        }
        finally
        {
            // A frame that failed half-way leaves its writes uncommitted: better lost than half-written.
            var store = Store();
            if (clean)
            {
                store.Commit();
            }
            (store as IDisposable)?.Dispose();
        }
    }

    private int Loop(DesktopWindow window, GameRuntime runtime, IReadOnlyList<View> roots, ViewRenderer renderer, RaylibAudioService audio, Automation.AutomationFile? automation, StartUpClock clock, WindowOpening? opening)
    {
        var finger = new MouseFinger(runtime.Input);
        var pacer = new FramePacer(finger);
        var gate = new RedrawGate();
        var stats = new FrameStats(_log);
        var background = new BackgroundWatch();
        var screenshotOk = true;
        var firstDrawn = false;
        var reported = false;
        var veiled = false;
        var warmed = 0;
        var warmUps = Enumerable.Range(0, ViewRenderer.WarmUpSteps).Select(step => (Action)(() => renderer.WarmUp(step, runtime.Screen))).ToArray();
        var phases = new FramePhases();
        if (_options.EmptyFrames is { } empty)
        {
            EmptyFrameProbe.Measure(empty, _log, () => _stopRequested);
        }
        var last = Raylib.GetTime();
        finger.Sample();
        while (true)
        {
            var start = Raylib.GetTime();
            phases.Begin(start);
            var stop = _stopRequested || DesktopWindow.CloseRequested || runtime.App.QuitRequested;
            var lastFrame = stop || (_options.Frames is { } n && stats.Frames + 1 >= n);
            if (background.Update(DesktopWindow.IsMinimised, DesktopWindow.IsFocused, (float)(start - last)))
            {
                runtime.App.NotifyPaused(background.InBackground);
            }
            audio.SetBackground(background.Volume, background.Silent);
            while (finger.TakeFullscreenToggle())
            {
                window.ToggleFullscreen();
            }
            window.Track();
            var (w, h) = DesktopWindow.RenderSize;
            runtime.Screen.Resize(w, h);
            runtime.Loop.Frame((float)(start - last));
            last = start;
            audio.Update();
            phases.End(0, Raylib.GetTime());
            if (stats.Frames == 0)
            {
                clock.Mark("first frame run");
            }

            _prewarm?.Upload();
            phases.End(1, Raylib.GetTime());
            // A captured frame is drawn whole, and so is the first unless the window opened on the
            // plain colour; other frames never wait for a painting.
            var captured = lastFrame && _options.Screenshot != null;
            var whole = captured || (stats.Frames == 0 && opening == null);
            // The loop's first frame, under the opening's plain colour, runs only the game's first
            // frame (long enough with its first-time work); the drawing is prepared from the next.
            var print = stats.Frames == 0 && opening != null && !captured
                ? 0
                : FocusRing.Mix(renderer.Prepare(roots, runtime.Screen, whole), runtime.Input.Focus, runtime.Screen);
            phases.End(2, Raylib.GetTime());
            if (stats.Frames == 0)
            {
                clock.Mark("first frame prepared");
            }
            // Until the first screen's pictures are painted and the drawing is readied, the opening's plain colour stays.
            var opened = opening == null || captured || opening.ScreenReady(renderer.Missing + ViewRenderer.WarmUpSteps - warmed, start);
            var fading = opened && opening != null && !captured && opening.Fading(start);
            // The frame after the fade is drawn too, to take the last of the veil away.
            var drawn = opened && gate.ShouldDraw(print, start, force: lastFrame || stats.Frames == 0 || fading || veiled || !firstDrawn || renderer.Settling);
            veiled = fading;
            if (drawn)
            {
                Raylib.BeginDrawing();
                // While the splash fades in, the plain colour lies over the whole window: an overlay the kept frame redraws under.
                var overlay = FocusRing.Box(runtime.Input.Focus, runtime.Screen);
                if (fading)
                {
                    overlay = overlay.Union(new PixelBox(0, 0, runtime.Screen.Width, runtime.Screen.Height));
                }
                renderer.Draw(runtime.Screen, overlay, atOnce: captured);
                if (fading)
                {
                    opening!.DrawVeil(start, runtime.Screen.Width, runtime.Screen.Height);
                }
                FocusRing.Draw(runtime.Input.Focus, runtime.Screen);
                if (captured)
                {
                    screenshotOk = ScreenCapture.TryWrite(_options.Screenshot!, _log);
                }
                phases.End(3, Raylib.GetTime());
                if (renderer.Show(runtime.Screen))
                {
                    Raylib.PollInputEvents();
                }
                else
                {
                    // EndDrawing swaps the buffers and polls the window's events.
                    Raylib.EndDrawing();
                }
                if (!firstDrawn)
                {
                    firstDrawn = true;
                    clock.Mark("first screen drawn");
                }
            }
            else if (!opened)
            {
                // The drawing's first-time work is done a step a frame while the plain colour shows.
                opening!.ShowGround(warmed < warmUps.Length ? warmUps[warmed] : null);
                warmed = Math.Min(warmed + 1, warmUps.Length);
            }
            else
            {
                Raylib.PollInputEvents();
            }
            finger.Sample();
            // The frame's writes were committed at the end of Frame, and it has been drawn: a snapshot
            // of frame N means frame N is durable and on screen.
            automation?.AfterFrame();
            var end = Raylib.GetTime();
            phases.End(4, end);
            stats.Record(end - start, drawn, _prewarm?.Done ?? true);
            if (opening != null && stats.Frames == 1)
            {
                // After the plain colour, the first frame of the loop is a later frame too, with the start-up work since the last plain one.
                var first = Math.Max(end - start, opening.SinceGround(end));
                stats.IncludeLater(first);
                stats.IncludeLater(opening.LongestGap);
                _log.LogDebug("Opening: {Gap:F1} ms at most between plain frames, {First:F1} ms to the end of the loop's first frame", opening.LongestGap * 1000, first * 1000);
            }
            if (end - start > FrameStats.SlowSeconds && stats.Frames > 1 && _log.IsEnabled(LogLevel.Debug))
            {
                _log.LogDebug("Frame {Frame}: {Phases} ms", stats.Frames, phases.Describe());
            }
            // Once the first screen is on show, or as the window closes before it.
            if (!reported && (firstDrawn || lastFrame))
            {
                reported = true;
                clock.Report(_log);
            }
            if (lastFrame)
            {
                break;
            }
            pacer.WaitForNextFrame(start);
        }
        stats.Report(_log);
        return screenshotOk ? ExitCodes.Ok : ExitCodes.Failed;
    }

    private int WriteIcon(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (WindowIcon.Write(path, 256))
        {
            return ExitCodes.Ok;
        }
        _log.LogError("The icon could not be written to {Path}", path);
        return ExitCodes.Failed;
    }

    private PosixSignalRegistration? Listen(PosixSignal signal)
    {
        try
        {
            // The loop finishes its frame, writes any screenshot and closes the store as on a window close.
            return PosixSignalRegistration.Create(signal, ctx =>
            {
                ctx.Cancel = true;
                _stopRequested = true;
            });
        }
        catch (PlatformNotSupportedException)
        {
            return null;
        }
    }

    private static TraceLogLevel RaylibLevel(LogLevel level) => level switch
    {
        LogLevel.Trace => TraceLogLevel.Debug,
        LogLevel.Debug => TraceLogLevel.Info,
        LogLevel.Information or LogLevel.Warning => TraceLogLevel.Warning,
        LogLevel.Error or LogLevel.Critical => TraceLogLevel.Error,
        _ => TraceLogLevel.None,
    };
}
