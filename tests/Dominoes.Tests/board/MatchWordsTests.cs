/*
 * Checks the wording a player reads during a match, from single phrases up to the labels of a
 * running table. The phrase tests call TableStory directly with literal figures. The others build
 * a GameHost or MatchSimulator from a fixed seed, step its frame loop by hand and read the labels
 * back from the views. Because the table brings its labels up to date as frames run, these tests
 * step frames after a change before they read the round's text. The nested Texts helper walks a
 * view tree for the one test that compares whole panels.
 */
using Dominoes.Match;

namespace Dominoes.Tests.Board;

/// <summary>The words the table and the round dialog use, and a played round that shows them.</summary>
public class MatchWordsTests
{
    /// <summary>
    /// Names are looked up by seat. A two-player table still passes four entries, with seats 2 and
    /// 3 blank.
    /// </summary>
    private static readonly string[] Two = { "You", "Hugo", "", "" };
    /// <summary>
    /// Seats 0 and 1 form one side and seats 2 and 3 the other, as the verdicts below show: Dmitri
    /// going out is a win for "your team", and the opponents read "Nico &amp; Rosa".
    /// </summary>
    private static readonly string[] Four = { "You", "Dmitri", "Nico", "Rosa" };

    /// <summary>
    /// Only a figure of exactly 1 takes the singular; 0 is plural like 25.
    /// </summary>
    [Fact]
    public void FiguresReadAsWords()
    {
        Assert.Equal("1 point", TableStory.Points(1));
        Assert.Equal("0 points", TableStory.Points(0));
        Assert.Equal("25 points", TableStory.Points(25));
        Assert.Equal("Ends: 1 point", TableStory.EndsWords(1));
        Assert.Equal("Ends: 15 points", TableStory.EndsWords(15));
        Assert.Equal("Round 2 of 5", TableStory.RoundWords(2, 5));
        Assert.Equal("Boneyard: 9 tiles", TableStory.BoneyardWords(9));
        Assert.Equal("Boneyard: 1 tile", TableStory.BoneyardWords(1));
        Assert.Equal("Boneyard: 0 tiles", TableStory.BoneyardWords(0));
    }

    /// <summary>
    /// Columns are the seat that went out (-1 for a blocked round), four players, won, tie, my
    /// pips, the other side's pips, points and the sentence. The points are printed as given: the
    /// second row passes 12 pips but 1 point, and gets the singular. A blocked round puts the lower
    /// count first whoever holds it, so 20 against 12 reads "12 to 20". The verb follows the side's
    /// size: "Hugo wins", but "Nico &amp; Rosa win".
    /// </summary>
    public static TheoryData<int, bool, bool, bool, int, int, int, string> Verdicts() => new()
    {
        { 0, false, true, false, 0, 20, 20, "You went out: you win 20 points" },
        { 1, false, false, false, 12, 0, 1, "Hugo went out: Hugo wins 1 point" },
        { 1, true, true, false, 0, 9, 9, "Dmitri went out: your team wins 9 points" },
        { 3, true, false, false, 14, 0, 14, "Rosa went out: Nico & Rosa win 14 points" },
        { -1, false, true, false, 12, 20, 8, "Blocked: you hold fewer pips (12 to 20), you win 8 points" },
        { -1, false, false, false, 20, 12, 8, "Blocked: Hugo holds fewer pips (12 to 20), Hugo wins 8 points" },
        { -1, true, false, false, 30, 11, 19, "Blocked: Nico & Rosa hold fewer pips (11 to 30), Nico & Rosa win 19 points" },
        { -1, false, false, true, 15, 15, 0, "Blocked: both sides hold 15 pips, no points" },
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void TheRoundDialogSaysWhoWonHowAndForHowMuch(int outSeat, bool four, bool won, bool tie, int mine, int oppo, int points, string expected) =>
        Assert.Equal(expected, TableStory.Verdict(outSeat, four ? Four : Two, four, won, tie, mine, oppo, points));

    /// <summary>
    /// The same facts go in as for a verdict, but no points come out, and the lower pip count still
    /// leads: 14 against 9 reads "9 to 14".
    /// </summary>
    [Theory]
    [InlineData(1, false, false, false, 10, 0, "Hugo went out first")]
    [InlineData(0, false, true, false, 0, 10, "You went out first")]
    [InlineData(-1, false, false, false, 14, 9, "Blocked: Hugo holds fewer pips (9 to 14)")]
    [InlineData(-1, true, true, false, 9, 14, "Blocked: your team holds fewer pips (9 to 14)")]
    [InlineData(-1, false, false, true, 12, 12, "Blocked: both sides hold 12 pips")]
    public void ALevelsDialogSaysWhyItWasWonOrLost(int outSeat, bool four, bool won, bool tie, int mine, int oppo, string expected) =>
        Assert.Equal(expected, TableStory.LevelWhy(outSeat, four ? Four : Two, four, won, tie, mine, oppo));

    [Fact]
    public void AWonLevelShowsTheStarsItMissedAsEmptyPlacesAndALostOneShowsNone()
    {
        var host = new GameHost(seed: 3, options: new GameOptions { Seed = 3, StartMode = GameType.Puzzle, StartLevel = 1 });
        var puzzle = host.Match.PuzzleDialog;
        // One star earned: all three places are visible, the first lit and the other two with the
        // empty sprite.
        puzzle.InitUI(true, 1);
        Assert.All(puzzle.Gold, s => Assert.True(s.ActiveSelf));
        Assert.Equal(new[] { puzzle.StarOn, puzzle.StarOff, puzzle.StarOff }, puzzle.Gold.Select(s => s.Image!.Sprite));
        // A lost level hides the places even though 3 stars are passed, so the won flag outranks
        // the star count.
        puzzle.InitUI(false, 3);
        Assert.All(puzzle.Gold, s => Assert.False(s.ActiveSelf));

        var won = host.Match.WinDialog;
        // The win dialog follows the same rule from its own star list: 2 earned leaves the third
        // place visible but empty.
        won.InitStar(2, 14, 95);
        Assert.All(won.ListStar, s => Assert.True(s.ActiveSelf));
        Assert.Equal(new[] { won.StarOn, won.StarOn, won.StarOff }, won.ListStar.Select(s => s.Image!.Sprite));
    }

    [Theory]
    [InlineData(GameType.Draw, 2)]
    [InlineData(GameType.AllFive, 4)]
    [InlineData(GameType.Block, 2)]
    public void APlayedRoundTellsItsStory(int mode, int players)
    {
        var sim = new MatchSimulator(mode, players, seed: 31) { CheckInvariants = false };
        var m = sim.Match;
        // The round's labels are read only after two frames have run; the same wait is repeated
        // after the next round starts.
        sim.Runtime.Loop.Frame(0.02f);
        sim.Runtime.Loop.Frame(0.02f);
        var story = m.Story!;
        Assert.Equal("Round 1 of 5", story.RoundText);
        Assert.True(story.RoundView.ActiveInHierarchy);
        // Block is the mode in which no tile is drawn, so its boneyard line must be hidden; the
        // text behind it is still kept up to date and checked below.
        Assert.Equal(mode != GameType.Block, story.BoneyardView.ActiveInHierarchy);
        Assert.Equal(TableStory.BoneyardWords(m.RemainDominoes.Count), story.BoneyardText);
        Assert.Equal(story.BoneyardText, story.DrawCountText);
        if (mode == GameType.AllFive)
        {
            Assert.StartsWith("Ends: ", m.AllFiveText.Text);
        }
        Assert.True(sim.FinishRound());
        Assert.True(m.EndMatch.ActiveSelf);
        // Every tile left in a bot's hand is turned face up.
        var left = m.PlayerDominoes.Skip(1).SelectMany(h => h).ToList();
        // The temp sprite is compared by reference with the one on show. Seat 0 is skipped, since
        // the human's hand is not under test, and an empty list passes when a lone bot has gone
        // out.
        Assert.All(left, t => Assert.Same(t.temp, t.Chess.Image!.Sprite));
        // The seed decides how the round ends, so both endings are accepted; the optional letters
        // allow for "win", "wins", "point" and "points".
        Assert.Matches("^(You|.+) went out: .+ wins? \\d+ points?$|^Blocked: ", story.VerdictText);
        m.EndMatchDialog.OnPlayAgain();
        sim.Runtime.Loop.Frame(0.02f);
        sim.Runtime.Loop.Frame(0.02f);
        Assert.Equal("Round 2 of 5", story.RoundText);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void TheScoreBarNamesTheSidesAsTheDialogsDoUntilTheMatchDialogCloses(int players)
    {
        var sim = new MatchSimulator(GameType.Draw, players, seed: 45) { CheckInvariants = false };
        var m = sim.Match;
        var story = m.Story!;
        sim.Runtime.Loop.Frame(0.02f);
        Assert.Equal(SideNames.Of(m), story.ShownNames);
        // With four players the first side is a pair and starts with "You & "; with two it must
        // not.
        Assert.Equal(players == 4, story.ShownNames.Mine.StartsWith("You & ", StringComparison.Ordinal));
        // Each round but the last ends in the round dialog, which has to be left through
        // OnPlayAgain. The last is played after the loop because it ends in the match result
        // instead.
        for (var round = 1; round < TableStory.RoundsPerMatch; round++)
        {
            Assert.True(sim.FinishRound());
            Assert.Equal((m.EndMatchDialog.text1.Text, m.EndMatchDialog.text2.Text), story.ShownNames);
            m.EndMatchDialog.OnPlayAgain();
            sim.Runtime.Loop.Frame(0.02f);
        }
        Assert.True(sim.FinishRound());
        Assert.True(m.Result.ActiveSelf);
        // The names are taken while the result is open, before more frames run, so that a bar
        // refreshed with the new bots would differ from them.
        var named = (m.ResultDialog.text1.Text, m.ResultDialog.text2.Text);
        // The finished match has drawn the next match's bots already; the bar keeps the old ones.
        for (var i = 0; i < 5; i++)
        {
            sim.Runtime.Loop.Frame(0.02f);
        }
        Assert.Equal(named, story.ShownNames);
    }

    [Fact]
    public void BothSettingsPanelsCallTheSameThingsByTheSameNames()
    {
        var host = new GameHost(seed: 2);
        var words = new[] { "Tiles", "Table" };
        var panels = new[] { host.Match.Root, host.Game.Scene.ModeController.SettingSound!.Root };
        foreach (var panel in panels)
        {
            // The search covers the whole tree below each root, so a settings panel nested
            // anywhere in it is found. The old words must be gone as well as the new ones present.
            var texts = Texts(panel).ToList();
            Assert.All(words, w => Assert.Contains(w, texts));
            Assert.DoesNotContain("Tile set", texts);
            Assert.DoesNotContain("Background", texts);
        }
    }

    [Theory]
    [InlineData(400, 800)]
    [InlineData(490, 870)]
    [InlineData(540, 960)]
    [InlineData(800, 800)]
    [InlineData(1280, 720)]
    public void TheRoundsWordsAndTheCountStayInsideTheWindow(int width, int height)
    {
        var sim = new MatchSimulator(GameType.AllFive, 2, seed: 5) { CheckInvariants = false };
        sim.Runtime.Screen.Resize(width, height);
        var m = sim.Match;
        Assert.True(sim.PlayUntil(() => m.Story?.RoundView.ActiveSelf == true && m.AllFive.ActiveSelf, 600));
        // The condition is never true, so this only lets the match run on for its small budget
        // before measuring; the result is ignored on purpose.
        sim.PlayUntil(() => false, 5);
        // The world's height is fixed and its width follows the window's shape. A 400 by 800
        // window gives a half width of a quarter of the reference height, while 800 by 800 gives a
        // half.
        var half = Dominoes.Platform.ScreenInfo.ReferenceHeight / 2f * width / height;
        var views = new[] { m.AllFive, m.Story!.RoundView, m.Story.BoneyardView };
        foreach (var v in views)
        {
            var (min, max) = v.WorldBounds();
            // Half a unit of slack on either side keeps rounding from failing a label that sits
            // right at the edge.
            Assert.True(min.X >= -half - 0.5f && max.X <= half + 0.5f, $"{v.Name} spans {min.X}..{max.X} in a window {-half}..{half} wide");
        }
    }

    /// <summary>
    /// Heights are relative to the round view. Where the boneyard line is hidden the level moves 32
    /// units nearer the origin, from -66 to -34, for two players and four alike.
    /// </summary>
    [Theory]
    [InlineData(GameType.Draw, 2, -66f)]
    [InlineData(GameType.Block, 2, -34f)]
    [InlineData(GameType.Block, 4, -34f)]
    public void TheBotsLevelTakesTheBoneyardsLineWhereNoTileIsDrawn(int mode, int players, float below)
    {
        var sim = new MatchSimulator(mode, players, seed: 8) { CheckInvariants = false };
        var m = sim.Match;
        Assert.True(sim.PlayUntil(() => m.Story?.RoundView.ActiveSelf == true, 600));
        sim.PlayUntil(() => false, 3);
        var level = m.Story!.RoundView.Find("BotLevel");
        Assert.NotNull(level);
        Assert.Equal(below, level!.LocalPosition.Y);
        Assert.Equal(mode != GameType.Block, m.Story.BoneyardView.ActiveSelf);
    }

    /// <summary>
    /// Yields a view's own text first and then its children's, depth first. It does not ask whether
    /// a view is active, so text on closed panels counts too.
    /// </summary>
    private static IEnumerable<string> Texts(Dominoes.Platform.View v)
    {
        if (v.Text is { } t)
        {
            yield return t.Text;
        }
        foreach (var c in v.Children)
        {
            foreach (var s in Texts(c))
            {
                yield return s;
            }
        }
    }
}
