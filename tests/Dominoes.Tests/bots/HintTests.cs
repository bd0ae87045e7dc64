/*
 * Checks what a hint request does to a live two-player table. ToHumanTurn plays a simulated match
 * up to a turn on which the human has a fitting tile; the first test then takes the Hard choice
 * straight from the match, presses the hint key and compares the table before and after. The
 * second test asks for a hint while another seat is to move, where the selection must stay as it
 * was.
 */
using Dominoes.Match;
using Dominoes.Rules.Bots;

namespace Dominoes.Tests.Bots;

/// <summary>The hint lights a tile and an end for the human; it plays nothing and scores nothing.</summary>
public sealed class HintTests
{
    /// <summary>
    /// The simulator drives the host's own game, so the returned host stands at the position
    /// reached; a turn of at least 1 rules out the opening move.
    /// </summary>
    private static GameHost ToHumanTurn(int mode, int seed)
    {
        var h = new GameHost(seed, options: new GameOptions { Seed = seed, StartMode = mode, StartPlayers = 2 });
        var sim = new MatchSimulator(h.Game);
        Assert.True(sim.PlayUntil(() => h.HumanToMove && h.Match.CurrentTurn >= 1 && h.Match.HumanMayPlay(), 5000), "the human never got a turn with a fitting tile");
        return h;
    }

    [Theory]
    [InlineData(GameType.Draw, 3)]
    [InlineData(GameType.AllFive, 4)]
    [InlineData(GameType.Block, 5)]
    public void TheHintLightsTheHardChoiceAndChangesNothing(int mode, int seed)
    {
        var h = ToHumanTurn(mode, seed);
        var m = h.Match;
        // Asked before the key press, from the same position, so the hint has a known tile and arm
        // to match.
        Assert.True(m.TryChooseMove(0, BotLevel.Hard, out var tile, out var arm));
        var turn = m.CurrentTurn;
        var (me, oppo, hand) = (m.MePoint, m.OppoPoint, m.PlayerDominoes[0].Count);

        h.Runtime.Input.QueueLetter('h');
        h.Frames(1);
        // The hint is worked out off the frame; the table waits for it as a player would.
        Assert.True(m.Thinker.WaitIdle(5000));
        h.Frames(1);

        Assert.Same(tile, m.CurrentDomino);
        Assert.Equal(1, m.ActiveHint[arm]);
        Assert.Same(m.BorderYellow, m.Hint[arm].Hint.Sprite);
        Assert.Equal(tile.View.WorldPosition.X, m.ClickingObj.WorldPosition.X, 1);
        Assert.Equal((turn, me, oppo, hand), (m.CurrentTurn, m.MePoint, m.OppoPoint, m.PlayerDominoes[0].Count));
        // Many more frames pass with the turn unchanged, which shows that the lit tile is not
        // played by itself.
        h.Frames(120);
        Assert.Equal(turn, m.CurrentTurn);

        // The lit marker plays the tile as a tap would.
        m.Hint[arm].OnClick();
        Assert.DoesNotContain(tile, m.PlayerDominoes[0]);
    }

    [Fact]
    public void TheHintDoesNothingOnABotsTurn()
    {
        var h = new GameHost(6, options: new GameOptions { Seed = 6, StartMode = GameType.Draw, StartPlayers = 2 });
        // Running out of frames is accepted too, as long as the seat to move is not the human's.
        Assert.True(h.RunUntil(() => h.Match.FirstPlayer == 1 && h.Match.CurrentTurn >= 1, 3000) || h.Match.FirstPlayer != 0);
        var selected = h.Match.CurrentDomino;
        Assert.False(h.Match.HumanMayPlay());
        h.Match.OnHintClick();
        Assert.Same(selected, h.Match.CurrentDomino);
        Assert.Equal(0.45f, h.Match.HintButton!.Group!.Alpha, 2);
    }
}
