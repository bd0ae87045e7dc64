using Dominoes.Match;
using Dominoes.Tests.Match;

namespace Dominoes.Tests.Board;

/// <summary>Boneyard picks made quickly, while the last drawn tile still flies into the hand.</summary>
public class QueuedDrawTests
{
    private static readonly string[] Doubles = ["6|6", "0|0", "1|1", "2|2", "3|3", "4|4", "5|5"];
    private static readonly string[] NoSixes = ["0|1", "0|2", "0|3", "0|4", "0|5", "1|2", "1|3"];

    private static bool HasSix(DominoController t) => t.Up == 6 || t.Down == 6;

    // The bot opens with the double six; the human holds no six and must draw, with flights that take time.
    private static MatchRig HumanMustDraw()
    {
        var rig = new MatchRig(GameType.Draw).Deal(NoSixes, Doubles).Begin();
        Assert.True(rig.RunUntil(() => rig.M.CurrentTurn == 1));
        Assert.True(rig.Host.RunUntil(() => rig.M.IsExtraOpen, 200, 0.1f));
        rig.M.InstantFlights = false;
        rig.M.TimeAnim = 0.5f;
        return rig;
    }

    [Fact]
    public void APickMadeWhileTheLastDrawFliesIsDrawnWhenItLands()
    {
        var rig = HumanMustDraw();
        var misses = rig.M.RemainDominoes.Where(t => !HasSix(t)).ToList();
        rig.Host.Tap(misses[0].View);
        rig.Host.Frames(2, 0.05f);
        rig.Host.Tap(misses[1].View);
        rig.Host.Frames(2, 0.05f);
        Assert.Equal(misses[1], rig.M.QueuedDraw);
        Assert.DoesNotContain(misses[1], rig.M.PlayerDominoes[0]);

        rig.Host.Frames(30, 0.05f);
        Assert.Contains(misses[0], rig.M.PlayerDominoes[0]);
        Assert.Contains(misses[1], rig.M.PlayerDominoes[0]);
        Assert.Null(rig.M.QueuedDraw);
        Assert.True(rig.M.IsExtraOpen);
    }

    [Fact]
    public void APickQueuedBehindATileThatFitsIsDropped()
    {
        var rig = HumanMustDraw();
        var fit = rig.M.RemainDominoes.First(HasSix);
        var miss = rig.M.RemainDominoes.First(t => !HasSix(t));
        var boneyard = rig.M.RemainDominoes.Count;
        rig.Host.Tap(fit.View);
        rig.Host.Frames(2, 0.05f);
        rig.Host.Tap(miss.View);
        rig.Host.Frames(30, 0.05f);
        // The first tile fits: the boneyard is no longer offered, so the second pick is not drawn.
        Assert.Contains(fit, rig.M.PlayerDominoes[0]);
        Assert.DoesNotContain(miss, rig.M.PlayerDominoes[0]);
        Assert.Equal(boneyard - 1, rig.M.RemainDominoes.Count);
        Assert.False(rig.M.IsExtraOpen);
    }
}
