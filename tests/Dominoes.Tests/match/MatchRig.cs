using Dominoes.Match;
using Dominoes.Persistence;
using Dominoes.Platform;

namespace Dominoes.Tests.Match;

/// <summary>
/// A match in a chosen position: a headless game of the given mode whose dealt tiles are given the
/// values a test asks for (the deal's tile objects keep their places; only their values change).
/// </summary>
public sealed class MatchRig
{
    public MatchRig(int mode, int players = 2, int seed = 1)
    {
        Host = new GameHost(seed, options: new GameOptions { Seed = seed, StartMode = mode, StartPlayers = players });
        Host.Runtime.Loop.MaxDeltaTime = 5f;
        M.InstantFlights = true;
        M.TimeAnim = 0f;
        Stop();
    }

    public GameHost Host { get; }

    public PlayGameController M => Host.Match;

    /// <summary>Gives hand j the tiles "a|b" listed for it, in order; every other tile goes to the boneyard in code order.</summary>
    public MatchRig Deal(params string[][] hands)
    {
        var used = new HashSet<int>();
        for (var j = 0; j < hands.Length; j++)
        {
            var hand = M.PlayerDominoes[j];
            while (hand.Count > hands[j].Length)
            {
                var extra = hand[^1];
                hand.RemoveAt(hand.Count - 1);
                extra.View.SetParent(M.ExtraBox);
                extra.IsExtra = true;
                extra.isMine = false;
                M.RemainDominoes.Add(extra);
            }
            for (var n = 0; n < hands[j].Length; n++)
            {
                var code = Code(hands[j][n]);
                used.Add(code);
                Set(hand[n], code);
            }
        }
        var rest = TileCode.All.Where(c => !used.Contains(c)).ToList();
        var k = 0;
        foreach (var hand in M.PlayerDominoes.Skip(hands.Length))
        {
            foreach (var t in hand)
            {
                Set(t, rest[k++]);
            }
        }
        foreach (var t in M.RemainDominoes)
        {
            Set(t, rest[k++]);
        }
        // The saved round is taken again, so plays on the rigged hands are logged like real ones.
        M.SaveGame();
        return this;
    }

    /// <summary>Empties the boneyard (its tiles leave the game), as late in a round.</summary>
    public MatchRig EmptyBoneyard()
    {
        foreach (var t in M.RemainDominoes)
        {
            t.IsExtra = false;
            t.View.SetParent(M.DominoesHolder);
            t.View.LocalPosition = ScreenRoot.Parked;
        }
        M.RemainDominoes.Clear();
        return this;
    }

    public static int Code(string tile)
    {
        var a = tile[0] - '0';
        var b = tile[2] - '0';
        return Math.Max(a, b) * 10 + Math.Min(a, b);
    }

    private static void Set(DominoController t, int code)
    {
        t.Up = code % 10;
        t.Down = code / 10;
    }

    public DominoController Tile(string tile) => M.AllDominos.Single(t => t.Code == Code(tile));

    /// <summary>Lays a tile as the round's opening and lets it land.</summary>
    public MatchRig Open(string tile, int? mover = null)
    {
        Stop();
        var t = Tile(tile);
        M.FirstPlayer = mover ?? OwnerOf(t);
        M.OnDominoClick(t, true);
        Land();
        return this;
    }

    /// <summary>Plays a tile at an arm (0 left, 1 right, 2 up, 3 down) for its owner and lets it land.</summary>
    public MatchRig Play(string tile, int arm)
    {
        Stop();
        var t = Tile(tile);
        M.FirstPlayer = OwnerOf(t);
        M.isBlock = false;
        M.OnDominoClick(t, true);
        Assert.True(M.ActiveHint[arm] == 1, $"{tile} does not fit arm {arm}");
        M.OnThisHintClick(M.Hint[arm]);
        Land();
        return this;
    }

    public int OwnerOf(DominoController t) => M.PlayerDominoes.FindIndex(h => h.Contains(t));

    /// <summary>Stops the turn cycle, so the test alone decides who moves.</summary>
    public void Stop()
    {
        var seq = Host.Runtime.Sequences;
        seq.Stop(M, PlayGameController.SeqDelayStart);
        seq.Stop(M, PlayGameController.SeqNextTurn);
        seq.Stop(M, PlayGameController.SeqPass);
        M.isBlock = false;
    }

    /// <summary>Runs the frame in which the flight lands, then stops the turn it started.</summary>
    public void Land()
    {
        Host.Frames(1, 0.001f);
        Host.Frames(1, 0.001f);
        Stop();
    }

    /// <summary>Starts the round on the rigged hands: the opening tile and its holder are found again and the first turn begins.</summary>
    public MatchRig Begin()
    {
        M.CheckFirstPlayer();
        M.SetPlayerObj();
        M.RePosTimeBar();
        // The boneyard grid lays out the rigged boneyard before the first turn switches it off.
        M.ExtraBoxLayout.Enabled = true;
        Host.Frames(1, 0.001f);
        M.DelayStartGame(0f);
        return this;
    }

    /// <summary>
    /// Runs the turn cycle until the condition holds, the human playing by the bots' own rule (or
    /// drawing the first boneyard tile while the boneyard is open); false when it never held.
    /// </summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 3000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            if (HumanMayMove())
            {
                MatchSimulator.PlayHuman(M);
            }
            Host.Frames(1, 0.1f);
        }
        return condition();
    }

    private bool HumanMayMove()
    {
        var seq = Host.Runtime.Sequences;
        return M.FirstPlayer == 0 && !M.isBlock && Host.Runtime.Tweens.Count == 0
            && !seq.IsRunning(M, PlayGameController.SeqDelayStart) && !seq.IsRunning(M, PlayGameController.SeqNextTurn)
            && !seq.IsRunning(M, PlayGameController.SeqPass) && !Host.RoundOver;
    }
}
