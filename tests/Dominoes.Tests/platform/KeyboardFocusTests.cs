/*
 * Checks moving the keyboard focus with Tab, Shift+Tab and the arrows, and tapping with Enter, on
 * the game's real screens. ScreensHost builds the screens and finds views by path, and KeyPlayer
 * sends the keys and exposes the focused view. Tests compare the focus order with the buttons'
 * positions in the world, or look at which screen is shown after a key tap.
 */
using System.Numerics;
using Dominoes.Platform;
using Dominoes.Tests.Screens;

namespace Dominoes.Tests.Platform;

/// <summary>The keyboard's focus over the screens' buttons, through the real input layer.</summary>
public class KeyboardFocusTests
{
    private static Vector2 Centre(View v)
    {
        var (min, max) = v.WorldBounds();
        return (min + max) / 2f;
    }

    /// <summary>
    /// Presses the key until a view comes up a second time and returns the views in the order met.
    /// The repeated view keeps the focus, so a later round starts from there. It also stops when
    /// nothing has the focus, and at 100 views in case the focus never comes back.
    /// </summary>
    private static List<View> TabRound(KeyPlayer keys, FocusKey key)
    {
        keys.Key(key);
        var seen = new List<View>();
        while (keys.Focus.Focused is { } v && !seen.Contains(v) && seen.Count < 100)
        {
            seen.Add(v);
            keys.Key(key);
        }
        return seen;
    }

    [Fact]
    public void TabVisitsEveryReachableButtonInReadingOrderAndShiftTabGoesBack()
    {
        var h = new ScreensHost();
        var keys = new KeyPlayer(h.Host);
        var forward = TabRound(keys, FocusKey.Next);
        Assert.Contains(h.View("Home/Play"), forward);
        Assert.Contains(h.View("Home/Rules"), forward);
        // Rows from the top of the window down (world y falls), left to right within a row.
        for (var i = 1; i < forward.Count; i++)
        {
            var (a, b) = (Centre(forward[i - 1]), Centre(forward[i]));
            var sameRow = MathF.Abs(a.Y - b.Y) < 10f;
            Assert.True(sameRow ? a.X < b.X : a.Y > b.Y, $"{forward[i - 1]} before {forward[i]}");
        }
        // After the forward round A B C the focus is on A again. This key moves it to C, and the
        // round back then collects B A C; the check below rotates that to start at C, giving C B
        // A, the reverse of the forward order.
        keys.Key(FocusKey.Previous);
        var back = TabRound(keys, FocusKey.Previous);
        Assert.Equal(forward.AsEnumerable().Reverse().ToList(), back.Skip(back.IndexOf(forward[^1])).Concat(back.Take(back.IndexOf(forward[^1]))).ToList());
    }

    [Fact]
    public void EnterTapsTheFocusedButtonAndADialogKeepsTheFocusToItself()
    {
        var h = new ScreensHost();
        var keys = new KeyPlayer(h.Host);
        keys.Press(h.View("Home/Play"));
        Assert.Equal("Mode", h.Shown());
        keys.Press(h.View("Mode/ModeDraw"));
        // The player-count panel covers the screen: Tab goes round its buttons only.
        var panel = h.View("Mode/SelectPlayer");
        var round = TabRound(keys, FocusKey.Next);
        Assert.NotEmpty(round);
        Assert.All(round, v => Assert.True(IsBelow(v, panel), $"{v} is not on the panel"));
        Assert.Contains(h.View("Mode/SelectPlayer/Two"), round);
    }

    [Fact]
    public void EnterWhileTheFingerIsDownLeavesTheGestureAlone()
    {
        var h = new ScreensHost();
        var keys = new KeyPlayer(h.Host);
        Assert.True(keys.TabTo(h.View("Home/Play")));
        // A finger is down somewhere else; Enter must not end its gesture nor tap.
        h.Host.Runtime.Input.QueuePress(new Vector2(2, 2));
        // The frame delivers the queued press, so the finger is really down when Enter arrives.
        h.Host.Frames(1);
        keys.Key(FocusKey.Activate);
        Assert.True(h.Host.Runtime.Input.IsPointerDown);
        Assert.Equal("Home", h.Shown());
        h.Host.Runtime.Input.QueueRelease(new Vector2(2, 2));
        h.Host.Frames(1);
        // The same key now works without tabbing again, so the focus stayed on Play during the
        // gesture.
        keys.Key(FocusKey.Activate);
        Assert.Equal("Mode", h.Shown());
    }

    [Fact]
    public void AButtonThatRefusesTapsIsNeverFocusedAndAKeyTapLeavesTheMouseWhereItWas()
    {
        var h = new ScreensHost();
        var keys = new KeyPlayer(h.Host);
        var rules = h.View("Home/Rules");
        rules.Button!.Interactable = false;
        Assert.DoesNotContain(rules, TabRound(keys, FocusKey.Next));
        rules.Button!.Interactable = true;
        // The pointer is put at a known pixel away from the button, so a key tap that moved it
        // there would show in the last check.
        h.Host.Runtime.Input.QueueMove(new Vector2(3, 4));
        h.Host.Frames(1);
        keys.Press(rules);
        Assert.Equal("Rules", h.Shown());
        Assert.Equal(new Vector2(3, 4), h.Host.Runtime.Input.PointerPixel);
    }

    [Fact]
    public void UpAndDownKeepToTheColumnOnTheLevelMap()
    {
        var h = new ScreensHost().ToLevelMap();
        var keys = new KeyPlayer(h.Host);
        var first = h.View(h.MapButtonPath(1));
        Assert.True(keys.TabTo(first));
        keys.Key(FocusKey.Down);
        var below = keys.Focus.Focused!;
        // World y grows upwards, so a lower button has the smaller y; x may differ by at most 1
        // within a column.
        Assert.True(Centre(below).Y < Centre(first).Y);
        Assert.Equal(Centre(first).X, Centre(below).X, 1f);
        keys.Key(FocusKey.Up);
        Assert.Same(first, keys.Focus.Focused);
    }

    /// <summary>
    /// Walks up the parents from the view itself, so a view also counts as below itself; reaching
    /// the root without a match gives false.
    /// </summary>
    private static bool IsBelow(View v, View ancestor)
    {
        for (var p = v; p != null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }
        return false;
    }
}
