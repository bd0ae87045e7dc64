using Dominoes.Platform;
using Raylib_cs;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// The window's back buffer kept as the last frame, where the window can be shown a part at a time
/// (<see cref="WindowCopy"/>): the buffers are never swapped, so what was drawn stays, a frame is
/// drawn again only where it changed and only those places are sent to the window.
/// </summary>
internal sealed class BackBufferFrame
{
    private readonly WindowCopy _copy;
    private readonly PixelBox[] _shown = new PixelBox[FrameDamage.MaxRects];
    private int _shownCount;
    private bool _valid;
    private (int W, int H) _size;
    private PixelBox _lastOverlay;

    public BackBufferFrame(WindowCopy copy) => _copy = copy;

    /// <summary>
    /// Readies the buffer for a frame that changed in <paramref name="damage"/>, with
    /// <paramref name="overlay"/> drawn over it afterwards (it is drawn again as it comes, moves
    /// and goes). True when the frame is to be drawn whole: the buffer holds nothing yet, the
    /// window's size changed, or most of it changed. Otherwise the frame is drawn again only in
    /// <paramref name="damage"/>'s rectangles, none when nothing changed (the frame is then only
    /// shown again, so a window uncovered is made whole).
    /// </summary>
    public bool Begin(FrameDamage damage, ScreenInfo screen, PixelBox overlay)
    {
        var size = (screen.Width, screen.Height);
        var resized = _size != size;
        if (_valid && resized)
        {
            // The driver takes the window's new size for the back buffer only at a swap. The
            // buffer still holds the frame on screen, so swapping shows it again, unchanged.
            Rlgl.DrawRenderBatchActive();
            Raylib.SwapScreenBuffer();
        }
        var fresh = !_valid || resized;
        damage.Include(overlay);
        damage.Include(_lastOverlay);
        _lastOverlay = overlay;
        _valid = true;
        _size = size;
        _shownCount = 0;
        if (fresh || damage.Area * 2 > (long)screen.Width * screen.Height || damage.Count == 0)
        {
            _shown[_shownCount++] = new PixelBox(0, 0, screen.Width, screen.Height);
            return fresh || damage.Count > 0;
        }
        for (var i = 0; i < damage.Count; i++)
        {
            _shown[_shownCount++] = damage[i];
        }
        return false;
    }

    /// <summary>Forgets what the buffer holds: the next frame is drawn whole.</summary>
    public void Forget() => _valid = false;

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
