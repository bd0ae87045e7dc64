using Dominoes.Desktop.Window;
using Raylib_cs;

namespace Dominoes.Desktop.Tests.Window;

/// <summary>
/// The opening's longest gap is the time the window shows no new frame of its plain colour: from
/// the end of one to the end of the next. The first frame's own drawing (the driver readying its
/// pictures) belongs to start-up and is not a gap; work between two frames is.
/// </summary>
[Collection("raylib in this process")]
public sealed class OpeningGapWindowTests
{
    [WindowFact]
    public void TheFirstFramesDrawingIsNoGapButWorkBetweenFramesIs()
    {
        using var display = VirtualDisplay.Start();
        using var window = InProcessWindow.Open(display, 120, 120, "opening gaps");
        var opening = new WindowOpening(new Color(30, 90, 60, 255));

        opening.ShowGround(() => Thread.Sleep(150));
        opening.ShowGround();
        Assert.InRange(opening.LongestGap, 0, 0.1);

        Thread.Sleep(200);
        opening.ShowGround();
        Assert.InRange(opening.LongestGap, 0.2, 5);
    }
}
