using Dominoes.Platform;
using Raylib_cs;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// The window's back buffer kept as the last frame, where the window can be shown a part at a time
/// (<see cref="WindowCopy"/>): the buffers are never swapped, so what was drawn stays, a frame is
/// drawn again only where it changed and only those places are sent to the window.
/// </summary>
/// <remarks>
/// A new window size costs the software driver three things about as long as a whole frame each:
/// making the buffer again at that size, the first drawing into its fresh memory and the first
/// sending of it to the display server (at 1920x1080 about 10, 8 and 9 ms). Done in one frame they
/// made it nearly 30 ms long, so a lone resize takes three frames, one of each, while the window
/// goes on showing the frame it had: the new size shows on the third frame, 33 ms later. A window
/// resized again soon after (its corner dragged) is drawn at once in each frame, as before, so a
/// drag is followed frame by frame.
/// </remarks>
internal sealed class BackBufferFrame
{
    private readonly WindowCopy _copy;
    private readonly PixelBox[] _shown = new PixelBox[FrameDamage.MaxRects];
    private int _shownCount;
    private bool _valid;
    private (int W, int H) _size;
    private PixelBox _lastOverlay;
    private Settle _settle;
    private double _resizedAt = double.NegativeInfinity;

    // A resize this soon after the last one (seconds) is taken at once.
    private const double LoneAfter = 0.15;

    private enum Settle
    {
        // The buffer is the window's size and holds the frame on screen.
        No,
        // Made again at the new size and still empty: the next frame draws it whole and keeps it to itself.
        Made,
        // Drawn whole, not yet sent: the next frame sends the whole window.
        Drawn,
    }

    public BackBufferFrame(WindowCopy copy) => _copy = copy;

    /// <summary>True while a new window size is being taken a frame at a time: the next frame must be drawn.</summary>
    public bool Settling => _settle != Settle.No;

    /// <summary>
    /// Readies the buffer for a frame that changed in <paramref name="damage"/>, with
    /// <paramref name="overlay"/> drawn over it afterwards (it is drawn again as it comes, moves
    /// and goes), and says what the frame is to draw: the whole frame when the buffer holds nothing
    /// yet, the window's size changed or most of it changed; else only <paramref name="damage"/>'s
    /// rectangles, none when nothing changed (the frame is then only shown again, so a window
    /// uncovered is made whole); or nothing in the first frame of a new size, unless
    /// <paramref name="atOnce"/> (a frame that must show whole, as one captured).
    /// </summary>
    public BackBufferStep Begin(FrameDamage damage, ScreenInfo screen, PixelBox overlay, bool atOnce = false)
    {
        var size = (screen.Width, screen.Height);
        var resized = _size != size;
        _shownCount = 0;
        var now = Raylib.GetTime();
        var lone = now - _resizedAt > LoneAfter;
        if (resized && _valid)
        {
            _resizedAt = now;
        }
        if (_valid && resized)
        {
            // The driver takes the window's new size for the back buffer only at a swap. The
            // buffer still holds the frame on screen, so swapping shows it again, unchanged.
            Rlgl.DrawRenderBatchActive();
            Raylib.SwapScreenBuffer();
            if (!atOnce && lone && _settle == Settle.No)
            {
                // A drawing makes the driver make the buffer again at the new size, now: one
                // pixel, drawn over by the next frame. (A read alone would leave the drawing's
                // side of the buffer behind, and the driver then crashes drawing into it.)
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(0, 0, 1, 1);
                Raylib.DrawRectangle(0, 0, 1, 1, Color.Black);
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableScissorTest();
                _copy.Fits(screen.Width, screen.Height);
                _size = size;
                _settle = Settle.Made;
                return BackBufferStep.Nothing;
            }
            _settle = Settle.No;
        }
        var fresh = !_valid || resized || _settle == Settle.Made;
        damage.Include(overlay);
        damage.Include(_lastOverlay);
        _lastOverlay = overlay;
        _valid = true;
        _size = size;
        if (_settle == Settle.Made && !atOnce)
        {
            // Drawn whole now, sent whole with the next frame.
            _settle = Settle.Drawn;
            return BackBufferStep.Whole;
        }
        if (fresh || _settle == Settle.Drawn || damage.Area * 2 > (long)screen.Width * screen.Height || damage.Count == 0)
        {
            var whole = fresh || damage.Area * 2 > (long)screen.Width * screen.Height;
            _settle = Settle.No;
            _shown[_shownCount++] = new PixelBox(0, 0, screen.Width, screen.Height);
            return whole ? BackBufferStep.Whole : BackBufferStep.Parts;
        }
        for (var i = 0; i < damage.Count; i++)
        {
            _shown[_shownCount++] = damage[i];
        }
        return BackBufferStep.Parts;
    }

    /// <summary>Forgets what the buffer holds: the next frame is drawn whole.</summary>
    public void Forget()
    {
        _valid = false;
        _settle = Settle.No;
    }

    /// <summary>
    /// Sends the places drawn since <see cref="Begin"/> to the window. False when the buffer is not
    /// of the window's size (it changed after the driver last took it): then the caller swaps this
    /// frame whole, and the next one is drawn whole into the buffer of the new size.
    /// </summary>
    public bool Show(ScreenInfo screen)
    {
        Rlgl.DrawRenderBatchActive();
        if (!_copy.Fits(screen.Width, screen.Height))
        {
            _valid = false;
            _settle = Settle.No;
            _shownCount = 0;
            return false;
        }
        for (var i = 0; i < _shownCount; i++)
        {
            _copy.Show(_shown[i], screen.Width, screen.Height);
        }
        _shownCount = 0;
        return true;
    }
}
