using System.Numerics;
using Dominoes.Match;
using Dominoes.Platform;

namespace Dominoes.Tests.Soak;

/// <summary>
/// Random input thrown at a running match between its frames: taps on every kind of view there is
/// (tiles in every place, markers, buttons, dialogs, the background), drags pressed anywhere and
/// released anywhere, the back key, and the settings panel opened (the game time stopped) for a few
/// frames, most often while a tile is in flight. Seeded, so a fault found is found again.
/// </summary>
public sealed class InputStorm
{
    private readonly MatchSimulator _sim;
    private readonly Random _random;
    private readonly View[] _targets;
    private readonly Queue<Action> _gesture = new();
    private int _settingsFrames;

    public InputStorm(MatchSimulator sim, int seed, float chance = 0.3f)
    {
        _sim = sim;
        _random = new Random(seed);
        Chance = chance;
        var found = new List<View>();
        Collect(sim.Game.Canvas, found);
        _targets = found.ToArray();
        sim.BeforeFrame += Step;
        sim.HumanWaitFrames = 4;
    }

    /// <summary>The chance that a frame gets a new storm event.</summary>
    public float Chance { get; }

    public int Taps { get; private set; }

    public int Drags { get; private set; }

    public int Backs { get; private set; }

    public int SettingsInFlight { get; private set; }

    private InputSystem Input => _sim.Runtime.Input;

    private PlayGameController Match => _sim.Match;

    private static void Collect(View v, List<View> into)
    {
        if (v.Touchable || v.Button != null || v.DropHandler != null || v.PointerHandler != null)
        {
            into.Add(v);
        }
        foreach (var c in v.Children)
        {
            Collect(c, into);
        }
    }

    private void Step()
    {
        if (_settingsFrames > 0 && --_settingsFrames == 0)
        {
            Match.Setting.SetActive(false);
            _sim.Runtime.Time.TimeScale = 1f;
        }
        if (_gesture.Count > 0)
        {
            _gesture.Dequeue()();
            return;
        }
        if (_random.NextSingle() >= Chance)
        {
            return;
        }
        if (Match.QuitGame.ActiveSelf)
        {
            // The confirmation's yes leaves the match for the menus, where taps would start other
            // matches under the simulator's feet (the screens' own tests walk those ways): it is
            // only ever cancelled here.
            Backs++;
            Input.QueueBack();
            return;
        }
        switch (_random.Next(10))
        {
            case < 5:
                Tap();
                break;
            case < 8:
                Drag();
                break;
            case 8:
                Backs++;
                Input.QueueBack();
                break;
            default:
                OpenSettings();
                break;
        }
    }

    private Vector2 PixelOf(View v)
    {
        var p = v.WorldPosition;
        return _sim.Runtime.Screen.ToScreen(new Vector2(p.X, p.Y));
    }

    // Anywhere on the screen, a little beyond its edges too.
    private Vector2 AnyPixel() =>
        new(_random.Next(-40, _sim.Runtime.Screen.Width + 40), _random.Next(-40, _sim.Runtime.Screen.Height + 40));

    private View AnyTarget() => _targets[_random.Next(_targets.Length)];

    private void Tap()
    {
        Taps++;
        var at = PixelOf(AnyTarget());
        Input.QueuePress(at);
        Input.QueueRelease(at + new Vector2(_random.Next(-3, 4), _random.Next(-3, 4)));
    }

    private void Drag()
    {
        Drags++;
        var from = PixelOf(AnyTarget());
        Input.QueuePress(from);
        var steps = _random.Next(1, 4);
        var end = _random.Next(2) == 0 ? PixelOf(AnyTarget()) : AnyPixel();
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, end, i / (float)steps);
            _gesture.Enqueue(() => Input.QueueMove(p));
        }
        _gesture.Enqueue(() => Input.QueueRelease(end));
    }

    private void OpenSettings()
    {
        if (_settingsFrames > 0)
        {
            return;
        }
        if (_sim.Runtime.Tweens.Count > 0)
        {
            SettingsInFlight++;
        }
        Match.Setting.SetActive(true);
        _sim.Runtime.Time.TimeScale = 0f;
        _settingsFrames = _random.Next(1, 6);
    }
}
