using Dominoes.Platform;

namespace Dominoes.Tests.Platform;

/// <summary>The back key's one owner: each press goes to the topmost open handler and to no other.</summary>
public sealed class BackKeyRouterTests
{
    private readonly InputSystem _input = new(new ScreenInfo());
    private readonly BackKeyRouter _keys;
    private readonly List<string> _log = new();
    private bool _dialog;
    private bool _panel;
    private bool _screen;

    public BackKeyRouterTests()
    {
        _keys = new BackKeyRouter(_input);
        // A dialog over a panel over a screen; closing each one leaves the one under it open.
        _keys.Add("Dialog", () => _dialog, () => { _log.Add("Dialog"); _dialog = false; });
        _keys.Add("Panel", () => _panel, () => { _log.Add("Panel"); _panel = false; });
        _keys.Add("Screen", () => _screen, () => _log.Add("Screen"));
    }

    [Theory]
    [InlineData(true, true, true, "Dialog")]
    [InlineData(true, false, true, "Dialog")]
    [InlineData(false, true, true, "Panel")]
    [InlineData(false, false, true, "Screen")]
    [InlineData(true, false, false, "Dialog")]
    [InlineData(false, false, false, "")]
    public void APressReachesOnlyTheTopmostOpenHandler(bool dialog, bool panel, bool screen, string expected)
    {
        (_dialog, _panel, _screen) = (dialog, panel, screen);
        Assert.Equal(expected, _keys.Owner?.Name ?? "");
        Press();
        Assert.Equal(expected, string.Join(" ", _log));
    }

    [Fact]
    public void AHandlerThatOpensAnotherDoesNotPassItTheSamePress()
    {
        // Like a screen whose back leads to another screen that also takes the key.
        var there = false;
        var keys = new BackKeyRouter(_input);
        keys.Add("There", () => there, () => _log.Add("There"));
        keys.Add("Here", () => !there, () => { _log.Add("Here"); there = true; });

        Press(keys);
        Assert.Equal("Here", string.Join(" ", _log));
        // The next frame, without a press, leaves the other one alone too.
        _input.Deliver();
        keys.Update();
        Assert.Equal("Here", string.Join(" ", _log));
        Press(keys);
        Assert.Equal("Here There", string.Join(" ", _log));
    }

    [Fact]
    public void WithoutAPressNothingRuns()
    {
        (_dialog, _panel, _screen) = (true, true, true);
        for (var i = 0; i < 3; i++)
        {
            _input.Deliver();
            _keys.Update();
        }
        Assert.Empty(_log);
    }

    // One frame with the key down, as the loop runs it: input first, then the owner of the key.
    private void Press(BackKeyRouter? keys = null)
    {
        _input.QueueBack();
        _input.Deliver();
        (keys ?? _keys).Update();
    }
}
