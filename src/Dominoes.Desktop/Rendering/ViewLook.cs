using System.Numerics;
using Dominoes.Platform;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// The motion the renderer adds on top of the game's own views, without touching them: a
/// pressed button sinks and darkens, a panel group fades in when it comes into view (a dialog's
/// card also grows into place; what the window opens on is there at once), a landed tile pops,
/// and a tile the game marks as not playable is drawn dimmed. It changes only what is drawn, never a view, so game logic and hit tests
/// never wait for it.
/// </summary>
internal sealed class ViewLook
{
    /// <summary>Seconds a group takes to fade in.</summary>
    public const float FadeSeconds = 0.18f;

    /// <summary>Seconds of a landing pop.</summary>
    public const float PopSeconds = 0.24f;

    private const float PressedScale = 0.94f;
    private const float PressedShade = 0.86f;
    private const float CardStartScale = 0.88f;
    private const float PopPeak = 0.12f;
    private const int MaxPops = 8;

    private readonly Dictionary<View, Appearance> _groups = new();
    private readonly (View? View, double Start)[] _pops = new (View?, double)[MaxPops];
    private double _now;
    private long _frame;

    /// <summary>
    /// How a view the game wants set apart is drawn, such as a tile that cannot be played now
    /// (darker and lowered) or a marker that draws the eye (breathing).
    /// </summary>
    public Func<View, Emphasis>? Emphasis { get; set; }

    /// <summary>
    /// Seconds a panel group waits, once it comes into view, before it fades in (0: at once), such
    /// as a round's dialog held back while the hands are shown. Only its drawing waits.
    /// </summary>
    public Func<View, float>? AppearDelay { get; set; }

    /// <summary>Real seconds at the start of this frame.</summary>
    public double Now => _now;

    /// <summary>Starts a frame at <paramref name="now"/> seconds of real time.</summary>
    public void BeginFrame(double now)
    {
        _now = now;
        _frame++;
    }

    /// <summary>Makes <paramref name="view"/> pop (grow a little and settle) from now on.</summary>
    public void Pop(View view)
    {
        var slot = 0;
        for (var i = 0; i < _pops.Length; i++)
        {
            if (_pops[i].View == view || _pops[i].View == null)
            {
                slot = i;
                break;
            }
            if (_pops[i].Start < _pops[slot].Start)
            {
                slot = i;
            }
        }
        _pops[slot] = (view, _now);
    }

    /// <summary>Adjusts how <paramref name="v"/> (and what is below it) is drawn this frame.</summary>
    public void Apply(View v, ref Matrix3x2 local, ref float alpha, ref float shade)
    {
        if (v.Group != null)
        {
            alpha *= Appear(v);
        }
        else if (v.Parent?.Group != null && v.Name == "Card" && _groups.TryGetValue(v.Parent, out var a))
        {
            var t = Progress(a.Start + a.Delay, FadeSeconds * 1.6f);
            var s = CardStartScale + (1f - CardStartScale) * Easing.Apply(Ease.OutBack, t);
            local = Matrix3x2.CreateScale(s) * local;
        }
        if (v.Button is { IsPressed: true, Interactable: true })
        {
            local = Matrix3x2.CreateScale(PressedScale) * local;
            shade *= PressedShade;
        }
        for (var i = 0; i < _pops.Length; i++)
        {
            if (_pops[i].View != v)
            {
                continue;
            }
            var t = Progress(_pops[i].Start, PopSeconds);
            if (t >= 1f)
            {
                _pops[i] = (null, 0);
                break;
            }
            local = Matrix3x2.CreateScale(1f + PopPeak * MathF.Sin(MathF.PI * t) * (1f - t * 0.3f)) * local;
            break;
        }
        if (v.Image != null && Emphasis != null)
        {
            var e = Emphasis(v);
            shade *= e.Shade;
            alpha *= e.Alpha;
            if (e.Drop != 0f)
            {
                local *= Matrix3x2.CreateTranslation(0, -e.Drop);
            }
        }
    }

    private float Appear(View v)
    {
        if (!_groups.TryGetValue(v, out var a))
        {
            a = new Appearance { Start = _now, Delay = AppearDelay?.Invoke(v) ?? 0f };
            // What the window opens on is there at once: a fade from black would show, for its
            // moment, whatever lies under the first screen.
            if (_frame == 1 && a.Delay <= 0f)
            {
                a.Start = double.NegativeInfinity;
            }
            _groups.Add(v, a);
        }
        else if (a.LastFrame != _frame - 1 && a.LastFrame != _frame)
        {
            a.Start = _now;
            a.Delay = AppearDelay?.Invoke(v) ?? 0f;
        }
        a.LastFrame = _frame;
        return Easing.Apply(Ease.OutQuad, Progress(a.Start + a.Delay, FadeSeconds));
    }

    private float Progress(double start, float seconds) => Math.Clamp((float)((_now - start) / seconds), 0f, 1f);

    private sealed class Appearance
    {
        public double Start;
        public float Delay;
        public long LastFrame = -10;
    }
}
