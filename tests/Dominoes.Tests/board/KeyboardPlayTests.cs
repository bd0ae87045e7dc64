/*
 * Plays the match by sending key presses through KeyPlayer and checks which view holds the focus,
 * which markers are active and where tiles end up. Most tests start from HumanToMove, which rigs a
 * known board and hand; the others take a seeded game through ScreensHost. A move takes two
 * Activate presses, the first selecting the focused tile and the second playing it at the focused
 * marker. Checks on a landed tile come after rig.Land, because flights are real here.
 */
using Dominoes.Match;
using Dominoes.Platform;
using Dominoes.Settings;
using Dominoes.Tests.Match;
using Dominoes.Tests.Screens;

namespace Dominoes.Tests.Board;

/// <summary>The match played with the keyboard only, through the real input layer.</summary>
public class KeyboardPlayTests
{
    /// <summary>
    /// Looked up by the enum's number, so the order of EffectClips has to match SoundIngame.
    /// </summary>
    private static readonly string ClickClip = SoundManager.EffectClips[(int)SoundIngame.Click];

    /// <summary>The human to move on a rigged board, flights kept real, the keyboard in use.</summary>
    private static (MatchRig Rig, KeyPlayer Keys) HumanToMove(string opening, params string[] hand)
    {
        // The opening is dealt as the first tile, ahead of the hand, so that Open can then find it
        // and lay it.
        var rig = new MatchRig(GameType.Draw).Deal(new[] { opening }.Concat(hand).ToArray());
        rig.Open(opening, mover: 0);
        rig.Stop();
        rig.M.FirstPlayer = 0;
        foreach (var t in rig.M.PlayerDominoes[0])
        {
            // Every tile in the hand is enabled, including those that fit neither end, so this
            // setup does not itself tell the focus which tiles to skip.
            t.button.Interactable = true;
        }
        // Steps of a millisecond let input be handled while flights hardly advance; longer ones
        // could land a tile before a test looks at it in the air.
        rig.Host.Frames(1, 0.001f);
        var keys = new KeyPlayer(rig.Host);
        // This first key brings the focus onto a fitting tile, which the tests rely on when they
        // press Activate straight away.
        keys.Key(FocusKey.Next, 0.001f);
        return (rig, keys);
    }

    /// <summary>
    /// The focus may rest on the tile's own view or on a direct child of it, so the parent's owner
    /// is tried second. The result is null when something else, such as a marker, is focused.
    /// </summary>
    private static DominoController? FocusedTile(KeyPlayer keys) => (keys.Focus.Focused?.Owner ?? keys.Focus.Focused?.Parent?.Owner) as DominoController;

    private static HintController? FocusedMarker(KeyPlayer keys) => (keys.Focus.Focused?.Owner ?? keys.Focus.Focused?.Parent?.Owner) as HintController;

    [Theory]
    [InlineData("ModeDraw", true, 3)]
    [InlineData("ModeAllFive", true, 4)]
    [InlineData("ModeBlock", false, 5)]
    public void AWholeRoundIsPlayedFromHomeWithKeysOnly(string mode, bool two, int seed)
    {
        var h = new ScreensHost(seed);
        var keys = new KeyPlayer(h.Host);
        keys.Press(h.View("Home/Play"));
        Assert.Equal("Mode", h.Shown());
        keys.Press(h.View("Mode/" + mode));
        keys.Press(h.View(two ? "Mode/SelectPlayer/Two" : "Mode/SelectPlayer/Four"));
        Assert.Equal("PlayGame", h.Shown());

        var pressed = keys.PlayRound(() => h.Host.RoundOver, seed);

        Assert.True(h.Host.RoundOver, "the round never ended");
        Assert.True(pressed > 0);
        // Only the keys moved for the human: the seat played tiles of its own hand to the board.
        Assert.Contains(h.Match.AllDominos, t => t.isMine && t.IsChecked);
        Assert.True(BoardInvariants.Check(h.Match).Count == 0, string.Join("; ", BoardInvariants.Check(h.Match)));
    }

    [Fact]
    public void ArrowsVisitOnlyTheTilesThatFitInHandOrder()
    {
        // Ends 5 and 2: 5|6 and 2|2 fit, 0|0, 1|1, 3|3 and 4|4 do not.
        var (rig, keys) = HumanToMove("2|5", "0|0", "5|6", "1|1", "2|2", "3|3", "4|4");
        var seen = new List<int>();
        // Four steps over two fitting tiles go round twice: a, b, a, b. The last Right returns to
        // a, so the Left below must wrap backwards to b, which is hand[1].
        for (var i = 0; i < 4; i++)
        {
            seen.Add(FocusedTile(keys)!.Code);
            keys.Key(FocusKey.Right, 0.001f);
        }
        // The expected order comes from where the tiles stand on screen, left to right, not from
        // the order they were dealt in.
        var hand = rig.M.PlayerDominoes[0].Where(t => t.Code == MatchRig.Code("5|6") || t.Code == MatchRig.Code("2|2"))
            .OrderBy(t => t.View.WorldPosition.X).Select(t => t.Code).ToList();
        Assert.Equal(hand.Concat(hand).ToList(), seen);
        keys.Key(FocusKey.Left, 0.001f);
        Assert.Equal(hand[1], FocusedTile(keys)!.Code);
    }

    [Fact]
    public void EnterSelectsWithOneClickThenTheOnlyMarkerTakesTheFocusAndEnterPlaysIt()
    {
        var (rig, keys) = HumanToMove("2|5", "0|0", "5|6", "1|1", "3|3", "4|4", "0|1");
        Assert.Equal(MatchRig.Code("5|6"), FocusedTile(keys)!.Code);
        // Counted beforehand so that only clicks caused by the next key are compared.
        var clicks = rig.Host.Audio.Played.Count(p => p.Clip == ClickClip);
        keys.Key(FocusKey.Activate, 0.001f);
        Assert.Equal(new[] { 1, 0, 0, 0 }, rig.M.ActiveHint);
        Assert.Equal(1, rig.Host.Audio.Played.Count(p => p.Clip == ClickClip) - clicks);
        Assert.Equal(0, FocusedMarker(keys)!.Index);
        keys.Key(FocusKey.Activate, 0.001f);
        rig.Land();
        Assert.Same(rig.Tile("5|6"), rig.M.LeftDomino);
        Assert.True(rig.Tile("5|6").IsChecked);
    }

    [Theory]
    [InlineData(FocusKey.Pick1, 0)]
    [InlineData(FocusKey.Pick2, 1)]
    [InlineData(FocusKey.Right, 1)]
    [InlineData(FocusKey.Left, 1)]
    public void WithTwoMarkersADigitOrAnArrowChoosesTheArmInReadingOrder(FocusKey choose, int arm)
    {
        // The double 3|3 leaves two ends of 3: 3|6 fits both, left marker first in reading order.
        var (rig, keys) = HumanToMove("3|3", "3|6", "0|0", "1|1", "2|2", "4|4", "5|5");
        keys.Key(FocusKey.Activate, 0.001f);
        Assert.Equal(new[] { 1, 1, 0, 0 }, rig.M.ActiveHint);
        // The focus starts on the left marker, arm 0. Right moves to arm 1, and Left wraps round
        // to arm 1 as well.
        keys.Key(choose, 0.001f);
        Assert.Equal(arm, FocusedMarker(keys)!.Index);
        keys.Key(FocusKey.Activate, 0.001f);
        rig.Land();
        Assert.Same(rig.Tile("3|6"), arm == 0 ? rig.M.LeftDomino : rig.M.RightDomino);
    }

    [Fact]
    public void KeysDuringAFlightDoWhatAClickWouldNothing()
    {
        var (rig, keys) = HumanToMove("3|3", "3|6", "3|4", "1|1", "2|2", "0|0", "5|5");
        keys.Key(FocusKey.Activate, 0.001f);
        keys.Key(FocusKey.Activate, 0.001f);
        var flying = rig.Host.Runtime.Tweens.Count;
        Assert.True(flying > 0, "the tile should be in flight");
        // Both counts are taken after the launch, so the flying tile is already reflected in them
        // and any later difference must come from the keys below. 3|4 stays in hand and fits an
        // end of 3, so those keys would have a tile to play if they were obeyed.
        var hand = rig.M.PlayerDominoes[0].Count;
        var played = rig.M.AllDominos.Count(t => t.isMine && t.IsChecked);
        foreach (var k in new[] { FocusKey.Right, FocusKey.Activate, FocusKey.Pick2, FocusKey.Activate })
        {
            keys.Key(k, 0.001f);
        }
        rig.Land();
        Assert.Equal(hand, rig.M.PlayerDominoes[0].Count);
        Assert.Equal(new[] { 0, 0, 0, 0 }, rig.M.ActiveHint);
        Assert.Equal(played, rig.M.AllDominos.Count(t => t.isMine && t.IsChecked));
    }

    [Fact]
    public void TheMouseAndTheKeysMix()
    {
        var (rig, keys) = HumanToMove("3|3", "3|6", "0|0", "1|1", "2|2", "4|4", "5|5");
        // The mouse chooses the tile; the keys then choose the arm and play.
        rig.Host.Tap(rig.Tile("3|6").Chess);
        Assert.Equal(new[] { 1, 1, 0, 0 }, rig.M.ActiveHint);
        Assert.NotNull(FocusedMarker(keys));
        keys.Key(FocusKey.Pick2, 0.001f);
        keys.Key(FocusKey.Activate, 0.001f);
        rig.Land();
        Assert.Same(rig.Tile("3|6"), rig.M.RightDomino);
    }

    [Fact]
    public void TheBoneyardsTilesTakeTheFocusWhenTheHumanMustDraw()
    {
        var h = new ScreensHost(7);
        var keys = new KeyPlayer(h.Host);
        h.ToMatch();
        // The wait also stops when the round ends, so IsExtraOpen is tested again to tell a real
        // draw from a round that finished without one.
        Assert.True(h.PlayUntil(() => h.Match.IsExtraOpen && h.Match.FirstPlayer == 0 || h.Host.RoundOver, 20000)
            && h.Match.IsExtraOpen, "the human never had to draw with seed 7");
        var hand = h.Match.PlayerDominoes[0].Count;
        keys.Key(FocusKey.Right);
        Assert.True(FocusedTile(keys) is { IsExtra: true });
        keys.Key(FocusKey.Activate);
        // Thirty frames of 0.1 s give the drawn tile three seconds to arrive.
        h.Host.Frames(30, 0.1f);
        Assert.True(h.Match.PlayerDominoes[0].Count > hand || h.Match.AllDominos.Count(t => t.isMine && t.IsChecked) > 0);
    }
}
