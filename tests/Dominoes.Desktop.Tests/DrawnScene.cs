using System.Numerics;
using Dominoes.Desktop.Automation;
using Dominoes.Desktop.Rendering;
using Dominoes.Platform;

namespace Dominoes.Desktop.Tests;

/// <summary>One opened scene: the game, what the renderer would draw of it and what the automation view reports.</summary>
internal sealed class DrawnScene
{
    private readonly DominoesGame _game;
    private readonly MemoryPreferenceStore _store;
    private readonly IReadOnlyList<View> _roots;
    private readonly SceneProbe _probe;
    private readonly DrawList _drawn = new();

    public DrawnScene(DominoesGame game, MemoryPreferenceStore store)
    {
        _game = game;
        _store = store;
        _roots = [game.Canvas];
        _probe = new SceneProbe(_roots, game.Runtime.Input, game.Runtime.Screen);
    }

    private ScreenInfo Screen => _game.Runtime.Screen;

    public void Resize(int w, int h) => Screen.Resize(w, h);

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            _game.Runtime.Loop.Frame(1 / 60f);
        }
    }

    /// <summary>The controls a touch reaches, each with what the automation view reports of it.</summary>
    public List<(View View, Snap Snap)> Controls()
    {
        var print = new Fingerprint();
        _probe.Collect(ref print);
        var (_, _, views) = _probe.Describe();
        var found = new List<(View, Snap)>();
        foreach (var v in views.Where(v => v.Reachable))
        {
            var view = Find(v.Path);
            // The level map's next page waits beside the window, beyond the swipe area.
            var waiting = InScroll(view) && (v.X >= Screen.Width || v.X + v.Width <= 0);
            if (Visible(view) && !waiting)
            {
                found.Add((view, new Snap(v.Path, v.Kind, v.X, v.Y, v.Width, v.Height)));
            }
        }
        return found;
    }

    private static bool InScroll(View v)
    {
        for (var p = v.Parent; p != null; p = p.Parent)
        {
            if (p.Scroll != null)
            {
                return true;
            }
        }
        return false;
    }

    // A level map page waiting off screen is faded out: nothing of it is drawn.
    private static bool Visible(View v)
    {
        for (var p = v; p != null; p = p.Parent)
        {
            if (p.Group is { Alpha: <= 0f })
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The rectangle the renderer draws <paramref name="v"/>'s picture in, window pixels.</summary>
    public PixelRect? Drawn(View v)
    {
        new SceneWalker().Build(_roots, _drawn);
        var toScreen = ViewRenderer.ScreenMatrix(Screen);
        var world = v.WorldMatrix;
        for (var i = 0; i < _drawn.Count; i++)
        {
            ref var item = ref _drawn[i];
            if (item.Kind != DrawKind.Image || item.Sprite != v.Image!.Sprite || Vector2.Distance(item.World.Translation, world.Translation) > 0.01f
                || MathF.Abs(item.World.M11 - world.M11) > 1e-4f || MathF.Abs(item.World.M22 - world.M22) > 1e-4f)
            {
                continue;
            }
            var m = ViewRenderer.ItemMatrix(item, toScreen);
            var a = Vector2.Transform(item.Min, m);
            var b = Vector2.Transform(item.Max, m);
            var c = Vector2.Transform(new Vector2(item.Min.X, item.Max.Y), m);
            var d = Vector2.Transform(new Vector2(item.Max.X, item.Min.Y), m);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new PixelRect(min.X, min.Y, max.X, max.Y);
        }
        return null;
    }

    /// <summary>Every table background and dimming layer on show, with its drawn rectangle.</summary>
    public List<(View View, PixelRect? Drawn)> Covers()
    {
        var found = new List<(View, PixelRect?)>();
        Collect(_game.Canvas, found);
        return found;
    }

    private void Collect(View v, List<(View, PixelRect?)> found)
    {
        if (!v.ActiveSelf || v.Group is { Alpha: <= 0f } || MathF.Abs(v.WorldMatrix.Translation.X) > 4000f)
        {
            return;
        }
        if (v.Name is "Background" or "Dim" && v.Image is { Color.A: > 0f })
        {
            found.Add((v, Drawn(v)));
        }
        foreach (var c in v.Children)
        {
            Collect(c, found);
        }
    }

    /// <summary>True when a touch at the window pixel lands on <paramref name="v"/> or a view inside it.</summary>
    public bool Hits(Vector2 pixel, View v)
    {
        for (var p = _game.Runtime.Input.HitTest(Screen.ToWorld(pixel)); p != null; p = p.Parent)
        {
            if (p == v)
            {
                return true;
            }
        }
        return false;
    }

    public void Tap(Vector2 pixel)
    {
        _game.Runtime.Input.QueuePress(pixel);
        _game.Runtime.Input.QueueRelease(pixel);
        Frames(3);
    }

    /// <summary>Everything stored, and the screens and dialogs on show.</summary>
    public string State()
    {
        var print = new Fingerprint();
        _probe.Collect(ref print);
        var (screens, dialogs, _) = _probe.Describe();
        var stored = _store.Keys.Order(StringComparer.Ordinal)
            .Select(k => $"{k}={_store.GetInt(k)}|{_store.GetFloat(k)}|{_store.GetString(k)}");
        return "screens=" + string.Join(",", screens) + " dialogs=" + string.Join(",", dialogs) + " " + string.Join(" ", stored);
    }

    private View Find(string path)
    {
        var steps = path.Split('/');
        var v = _game.Canvas;
        foreach (var step in steps)
        {
            v = v.Children.FirstOrDefault(c => c.Name == step && c.ActiveSelf) ?? v.Children.First(c => c.Name == step);
        }
        return v;
    }
}
