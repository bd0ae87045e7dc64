/*
 * Checks what happens when the window leaves the foreground, in two layers. BackgroundWatch is fed
 * window state and frame time directly, and turns them into a background flag and a fading volume;
 * GameHost then runs a whole match to show that a pause stops its turns and that resuming lets
 * them go on.
 */
using Dominoes.Platform;

namespace Dominoes.Tests.Platform;

/// <summary>Going to the background: when it counts as such, the sound's fade, and the game's clock standing still.</summary>
public class BackgroundPauseTests
{
    /// <summary>
    /// Each pair is the input of one Update call, and the last array holds InBackground after each
    /// call.
    /// </summary>
    public static TheoryData<string, (bool Minimised, bool Focused)[], bool[]> States => new()
    {
        // No window manager ever gave the focus: the window is not in the background for that.
        { "never focused", [(false, false), (false, false)], [false, false] },
        { "focused, then not", [(false, true), (false, false), (false, true)], [false, true, false] },
        { "minimised counts even before the focus", [(true, false), (false, false)], [true, false] },
        { "minimised while focused", [(false, true), (true, true), (false, true)], [false, true, false] },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void TheWindowIsInTheBackgroundWhenMinimisedOrWhenItLostTheFocusItHad(string why, (bool Minimised, bool Focused)[] steps, bool[] expected)
    {
        var watch = new BackgroundWatch();
        var seen = steps.Select(s =>
        {
            watch.Update(s.Minimised, s.Focused, 0.1f);
            return watch.InBackground;
        }).ToArray();
        Assert.True(expected.SequenceEqual(seen), why);
    }

    [Fact]
    public void TheSoundFadesOutOverFourTenthsOfASecondAndBackIn()
    {
        var watch = new BackgroundWatch();
        Assert.False(watch.Update(false, true, 0.1f));
        Assert.True(watch.Update(false, false, 0.1f));
        // A full fade takes 0.4 s, so 0.1 s leaves 1 - 0.1 / 0.4 = 0.75. The next 0.3 s reaches 0,
        // and 0.2 s with the focus back gives 0.5.
        Assert.Equal(0.75f, watch.Volume, 3);
        Assert.False(watch.Silent);
        watch.Update(false, false, 0.3f);
        Assert.Equal(0f, watch.Volume);
        Assert.True(watch.Silent);
        Assert.True(watch.Update(false, true, 0.2f));
        Assert.Equal(0.5f, watch.Volume, 3);
        Assert.False(watch.Silent);
        // A NaN frame time must leave the volume alone, because NaN would carry into any sum made
        // from it.
        watch.Update(false, true, float.NaN);
        Assert.Equal(0.5f, watch.Volume, 3);
    }

    [Fact]
    public void InTheBackgroundTheMatchStandsStillAndPicksUpWhereItWas()
    {
        var host = new GameHost(seed: 4);
        // The pause has to land on a bot's turn: a turn waiting for the human would stand still
        // anyway and prove nothing.
        Assert.True(host.RunUntil(() => host.Match.FirstPlayer != 0 && !host.RoundOver && host.Match.CurrentTurn > 0, 2000), "no bot turn came");
        var turn = host.Match.CurrentTurn;
        var player = host.Match.FirstPlayer;
        host.App.NotifyPaused(true);
        // 600 frames of 0.1 s are a minute of play, in which a running bot would have moved.
        host.Frames(600, 0.1f);
        Assert.Equal((turn, player), (host.Match.CurrentTurn, host.Match.FirstPlayer));
        host.App.NotifyPaused(false);
        Assert.True(host.RunUntil(() => host.Match.CurrentTurn != turn || host.Match.FirstPlayer != player, 2000), "the match never went on");
    }
}
