using System.Numerics;
using Dominoes.Desktop.Art;
using Raylib_cs;

namespace Dominoes.Desktop.Window;

/// <summary>
/// What the window shows while the game opens: the splash table's plain colour as soon as the
/// window exists, while the game is put together and the splash's pictures are painted on workers;
/// then the splash itself, fading in from that colour. So the window is never black or empty,
/// and no part of the splash shows before the rest of it.
/// </summary>
internal sealed class WindowOpening
{
    /// <summary>Seconds the first screen takes to fade in from the plain colour.</summary>
    public const double FadeSeconds = 0.18;

    /// <summary>Seconds the first screen waits for its pictures at most; then it is drawn as it is.</summary>
    public const double MostWaitSeconds = 2.0;

    private double _waitStart = double.NaN;
    private double _shownAt = double.NaN;
    private double _lastGround = double.NaN;

    public WindowOpening(Color ground) => Ground = ground;

    /// <summary>The plain colour shown until the first screen is drawn.</summary>
    public Color Ground { get; }

    /// <summary>The longest time between the ends of two frames of the plain colour, in seconds (the game's start-up work between them).</summary>
    public double LongestGap { get; private set; }

    /// <summary>Seconds from the last frame of the plain colour to <paramref name="now"/> (0 before the first).</summary>
    public double SinceGround(double now) => double.IsNaN(_lastGround) ? 0 : now - _lastGround;

    /// <summary>The plain colour of the splash's table at a window of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public static Color GroundFor(int width, int height)
    {
        var units = new Vector2(1280f * Math.Max(1, width) / Math.Max(1, height), 1280f);
        var c = Vector3.Clamp(BackgroundArt.Average(0, units), Vector3.Zero, Vector3.One) * 255f;
        return new Color((byte)MathF.Round(c.X), (byte)MathF.Round(c.Y), (byte)MathF.Round(c.Z), (byte)255);
    }

    /// <summary>
    /// Draws one frame of the plain colour (which also polls the window's events).
    /// <paramref name="under"/> draws first, under the colour, unseen. The gaps are taken from the
    /// end of one such frame to the end of the next: the time the window shows no new frame, which
    /// leaves out the very first frame's own drawing (part of start-up, not of a later frame).
    /// </summary>
    public void ShowGround(Action? under = null)
    {
        Raylib.BeginDrawing();
        under?.Invoke();
        Raylib.ClearBackground(Ground);
        Raylib.EndDrawing();
        var now = Raylib.GetTime();
        if (!double.IsNaN(_lastGround))
        {
            LongestGap = Math.Max(LongestGap, now - _lastGround);
        }
        _lastGround = now;
    }

    /// <summary>
    /// Whether the frame at <paramref name="now"/> seconds draws the first screen, whose prepared
    /// frame still lacks <paramref name="missing"/> pictures: not until every one is painted or
    /// <see cref="MostWaitSeconds"/> have passed; once it has been drawn, always.
    /// </summary>
    public bool ScreenReady(int missing, double now)
    {
        if (!double.IsNaN(_shownAt))
        {
            return true;
        }
        if (double.IsNaN(_waitStart))
        {
            _waitStart = now;
        }
        if (missing > 0 && now - _waitStart < MostWaitSeconds)
        {
            return false;
        }
        _shownAt = now;
        return true;
    }

    /// <summary>How much of the plain colour still lies over the first screen at <paramref name="now"/>: 1 before it is drawn, 0 once it has faded in.</summary>
    public float Veil(double now)
    {
        if (double.IsNaN(_shownAt))
        {
            return 1f;
        }
        var t = Math.Clamp((float)((now - _shownAt) / FadeSeconds), 0f, 1f);
        // Eases out like a panel's fade: quick at first, settling at the end.
        return (1f - t) * (1f - t);
    }

    /// <summary>True while the first screen is fading in: each such frame is drawn.</summary>
    public bool Fading(double now) => !double.IsNaN(_shownAt) && Veil(now) > 0f;

    /// <summary>Draws the veil over the frame; call between BeginDrawing and EndDrawing.</summary>
    public void DrawVeil(double now, int width, int height)
    {
        var veil = Veil(now);
        if (veil > 0f)
        {
            Raylib.DrawRectangle(0, 0, width, height, Ground with { A = (byte)MathF.Round(veil * 255f) });
        }
    }
}
