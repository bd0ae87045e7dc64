using System.Text.Json;
using Dominoes.Platform;
using Microsoft.Extensions.Logging;

namespace Dominoes.Desktop.Automation;

/// <summary>
/// The automation view: after every frame in which something it reports changed, writes a JSON
/// <see cref="AutomationSnapshot"/> to a file, atomically (<see cref="Storage.AtomicFile"/>), so a
/// reader never sees half a snapshot. It runs after the frame's store commit,
/// so a file that shows frame N means frame N's writes are durable. A cheap fingerprint of what is
/// reported is compared first; nothing is serialised when it did not change. A path that cannot be
/// written is logged once and the game goes on. The main loop calls <see cref="AfterFrame"/> once a
/// frame has run (its commit included) and been drawn.
/// </summary>
internal sealed class AutomationFile
{
    private readonly string _path;
    private readonly GameTime _time;
    private readonly ScreenInfo _screen;
    private readonly SceneProbe _scene;
    private readonly MatchProbe _match;
    private readonly ILogger _log;
    private ulong _lastPrint;
    private bool _written;
    private bool _failureLogged;

    private AutomationFile(string path, DominoesGame game, IReadOnlyList<View> roots, ILogger log)
    {
        _path = Path.GetFullPath(path);
        var rt = game.Runtime;
        _time = rt.Time;
        _screen = rt.Screen;
        _scene = new SceneProbe(roots, rt.Input, rt.Screen);
        _match = new MatchProbe(game.Match, game.Scene.LoadingController);
        _log = log;
    }

    /// <summary>Snapshots written so far.</summary>
    public int Writes { get; private set; }

    /// <summary>
    /// Starts writing snapshots of <paramref name="game"/> to <paramref name="path"/>; null when no
    /// path was given. <paramref name="roots"/> are the trees drawn, bottom first (the game's canvas
    /// when null); the shown children of each are the screens.
    /// </summary>
    public static AutomationFile? Start(string? path, DominoesGame game, ILogger log, IReadOnlyList<View>? roots = null)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return null;
        }
        try
        {
            return new AutomationFile(path, game, roots ?? [game.Canvas], log);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException or System.Security.SecurityException)
        {
            log.LogWarning("The automation file {Path} cannot be used: {Reason}", path, e.Message);
            return null;
        }
    }

    /// <summary>Writes a snapshot when what it reports changed since the last one.</summary>
    public void AfterFrame()
    {
        var print = new Fingerprint();
        _scene.Collect(ref print);
        _match.Add(ref print);
        if (_written && print.Value == _lastPrint)
        {
            return;
        }
        // A failed write is tried again at the next change, not on every frame.
        _lastPrint = print.Value;
        _written = true;
        Write();
    }

    private void Write()
    {
        var (screens, dialogs, views) = _scene.Describe();
        var snapshot = new AutomationSnapshot(
            _time.FrameCount, _screen.Width, _screen.Height, screens, dialogs, views,
            _match.Reported ? _match.Describe() : null);
        var bytes = JsonSerializer.SerializeToUtf8Bytes(snapshot, AutomationJson.Default.AutomationSnapshot);
        if (Storage.AtomicFile.TryWrite(_path, bytes, out var error))
        {
            Writes++;
        }
        else if (!_failureLogged)
        {
            _failureLogged = true;
            _log.LogWarning("The automation file {Path} cannot be written ({Reason}); the game goes on without it", _path, error);
        }
    }
}
