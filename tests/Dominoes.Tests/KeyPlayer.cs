using Dominoes.Match;
using Dominoes.Platform;

namespace Dominoes.Tests;

/// <summary>A player with a keyboard only: focus keys through the real input layer, one frame after each.</summary>
public sealed class KeyPlayer
{
    private readonly GameHost _host;

    public KeyPlayer(GameHost host) => _host = host;

    public KeyboardFocus Focus => _host.Runtime.Input.Focus;

    public void Key(FocusKey key, float dt = 1f / 60f)
    {
        _host.Runtime.Input.QueueKey(key);
        _host.Frames(1, dt);
    }

    /// <summary>Tabs until the view has the focus (false when a full round of Tab never reached it).</summary>
    public bool TabTo(View target)
    {
        for (var i = 0; i < 200 && Focus.Focused != target; i++)
        {
            Key(FocusKey.Next);
        }
        return Focus.Focused == target;
    }

    /// <summary>Tabs to the view and presses Enter on it.</summary>
    public void Press(View target)
    {
        Assert.True(TabTo(target), $"Tab never reached {target}");
        Key(FocusKey.Activate);
    }

    /// <summary>True when the focus is on one of the match's moves: a hand tile, a marker or a boneyard tile.</summary>
    public bool OnAMove() => (Focus.Focused?.Owner ?? Focus.Focused?.Parent?.Owner) is DominoController or HintController;

    /// <summary>
    /// Plays the human's seat with keys until the round ends: whenever a move has the focus, a
    /// few arrow presses (varied by <paramref name="seed"/>) and Enter. Returns the keys pressed.
    /// </summary>
    public int PlayRound(Func<bool> roundOver, int seed, int maxFrames = 20000, float dt = 0.1f)
    {
        var keys = 0;
        var random = new Random(seed);
        Key(FocusKey.Next, dt);
        for (var frame = 0; frame < maxFrames && !roundOver(); frame++)
        {
            if (!OnAMove())
            {
                _host.Frames(1, dt);
                continue;
            }
            var step = random.Next(4);
            var key = step switch
            {
                0 => FocusKey.Right,
                1 => FocusKey.Left,
                2 => FocusKey.Pick1 + random.Next(4),
                _ => FocusKey.Activate,
            };
            Key(key, dt);
            keys++;
        }
        return keys;
    }
}
