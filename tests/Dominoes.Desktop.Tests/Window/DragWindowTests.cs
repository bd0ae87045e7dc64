namespace Dominoes.Desktop.Tests.Window;

/// <summary>Dragging a hand tile onto a hint marker with the mouse plays it there.</summary>
public sealed class DragWindowTests
{
    /// <param name="dpi">The desktop's Xft.dpi: 96 is an ordinary screen, 192 one scaled to 2.</param>
    [WindowTheory]
    [InlineData(96)]
    [InlineData(192)]
    public void DraggingAHandTileOntoItsMarkerPlaysItOnThatEnd(int dpi)
    {
        using var window = new GameWindow(seed: 3, screen: (2400, 2400));
        XResources.SetDpi(window.Display, dpi);
        var scale = dpi / 96f;
        window.Launch();
        ScreenFlow.OpenMatch(window);
        window.WaitFor(s => MatchViews.HumanToMove(s) && MatchViews.Playable(s).Count > 0, "the human's turn with a playable tile");
        var ready = window.WaitForQuiet();
        Assert.Equal(((int)(540 * scale), (int)(960 * scale)), (ready.Width, ready.Height));
        var code = MatchViews.Playable(ready)[0];
        var tile = MatchViews.HandTile(ready, code);
        var start = GameWindow.Centre(tile);

        // Pulled up out of the hand, the tile is picked up and its markers appear.
        window.MouseDown(start);
        window.MoveTo((start.X, start.Y - 60 * scale), steps: 6);
        var dragging = window.WaitFor(s => MatchViews.Hints(s).Count > 0, $"markers while dragging tile {code}");
        var marker = MatchViews.Hints(dragging)[0];
        window.MoveTo(GameWindow.Centre(marker), steps: 10);
        window.MouseUp();

        var played = window.WaitFor(s => s.Match!.Ends[marker.Arm!.Value]?.Tile == code, $"tile {code} at the end of arm {marker.Arm}");
        Assert.DoesNotContain(code, played.Match!.Hands[0]);
        Assert.Contains(code, played.Match.Board);
        Assert.Equal(ready.Match!.Hands[0].Count - 1, played.Match.Hands[0].Count);
    }
}
