/*
 * Follows the bots' level from the players dialog through the preference store into a match and
 * its label. There are two stored values: the choice for new matches, and a level kept with each
 * saved match, which wins when that match is resumed. The first tests check how numbers and words
 * become levels, and the rest tap through the screens on a ScreensHost or use a SavedMatchStore
 * directly. Numbers outside 0 to 2 fall back to Easy throughout.
 */
using Dominoes.Match;
using Dominoes.Persistence;
using Dominoes.Rules.Bots;
using Dominoes.Tests.Screens;

namespace Dominoes.Tests.Bots;

/// <summary>
/// The bots' level: chosen on the players dialog, stored for new matches, kept by a saved match,
/// shown beside the round, and never taken by Puzzle.
/// </summary>
public sealed class BotLevelChoiceTests
{
    [Theory]
    [InlineData(0, BotLevel.Easy)]
    [InlineData(1, BotLevel.Normal)]
    [InlineData(2, BotLevel.Hard)]
    [InlineData(3, BotLevel.Easy)]
    [InlineData(-1, BotLevel.Easy)]
    [InlineData(int.MaxValue, BotLevel.Easy)]
    public void AStoredNumberNamesItsLevelAndAnythingElseIsEasy(int stored, BotLevel level) =>
        Assert.Equal(level, BotLevels.FromStored(stored));

    /// <summary>
    /// The whole word must match, so "harder" fails, and a failed parse still hands back Easy.
    /// </summary>
    [Theory]
    [InlineData("easy", true, BotLevel.Easy)]
    [InlineData("NORMAL", true, BotLevel.Normal)]
    [InlineData("Hard", true, BotLevel.Hard)]
    [InlineData("harder", false, BotLevel.Easy)]
    [InlineData("", false, BotLevel.Easy)]
    public void LevelWordsParseInAnyCase(string text, bool ok, BotLevel level)
    {
        Assert.Equal(ok, BotLevels.TryParse(text, out var parsed));
        Assert.Equal(level, parsed);
    }

    // The bots' moves are worked out at once, so a headless frame budget means the same on a busy machine.
    private static ScreensHost Host()
    {
        var h = new ScreensHost();
        h.Match.Thinker.Inline = true;
        return h;
    }

    /// <summary>
    /// An option counts as lit when it carries the selected sprite, which is how the dialog marks
    /// the current choice.
    /// </summary>
    private static bool Lit(ScreensHost h, int option) =>
        h.Game.Mode.LevelOptions[option].Image!.Sprite == h.Game.Mode.LevelSelected;

    [Fact]
    public void TheChosenLevelIsStoredPlayedAndShownAndASavedMatchKeepsItsOwn()
    {
        var h = Host().ToMode();
        h.Tap("Mode/ModeDraw");
        Assert.True(Lit(h, 0), "a store that never chose plays Easy");
        h.Tap("Mode/SelectPlayer/Card/BotLevel/2");
        Assert.Equal(2, h.Store.GetInt(PreferenceKeys.BotLevel));
        Assert.True(Lit(h, 2) && !Lit(h, 0));
        h.Tap("Mode/SelectPlayer/Two");
        Assert.Equal(BotLevel.Hard, h.Match.BotLevel);
        Assert.Equal("Hard bots", h.Match.BotLevelText!.Text);
        // The match records its level under its own key as well, which is what lets it outlive a
        // later change of the choice.
        Assert.Equal(2, h.Store.GetInt(PreferenceKeys.MatchBotLevel(1)));

        // Leave the match saved, choose Normal for new matches, and come back to the saved one.
        Assert.True(h.PlayUntil(() => h.Match.CurrentTurn >= 2 && !h.Match.isBlock), "no saved round");
        h.Match.ResultDialog.OnBackClick();
        h.Tap("Mode/ModeDraw");
        h.Back();
        // From here the two stored values disagree: Normal for new matches, Hard for the saved
        // one.
        h.Tap("Mode/SelectPlayer/Card/BotLevel/1");
        h.Tap("Mode/SelectPlayer/Two");
        // A resumed match replays its stored moves first, so the level is read only once the
        // replay is over.
        Assert.True(h.Host.RunUntil(() => !h.Match.IsReplaying && h.Match.CurrentTurn >= 2, 600));
        Assert.Equal(BotLevel.Hard, h.Match.BotLevel);
        Assert.Equal("Hard bots", h.Match.BotLevelText!.Text);

        // The next match of another mode starts at the level chosen now.
        h.Match.ResultDialog.OnBackClick();
        h.Tap("Mode/ModeBlock");
        h.Tap("Mode/SelectPlayer/Four");
        Assert.Equal(BotLevel.Normal, h.Match.BotLevel);
        Assert.Equal("Normal bots", h.Match.BotLevelText!.Text);
    }

    [Fact]
    public void TheLevelHoldsForEveryRoundOfTheMatchAndANewMatchTakesTheChoiceAgain()
    {
        var h = Host().ToMode();
        h.Tap("Mode/ModeAllFive");
        h.Tap("Mode/SelectPlayer/Card/BotLevel/1");
        h.Tap("Mode/SelectPlayer/Two");
        // Changes the choice to Hard behind the running match, which must stay Normal until its
        // last round is over.
        h.Store.SetInt(PreferenceKeys.BotLevel, 2);
        for (var round = 1; round <= 5; round++)
        {
            Assert.Equal(round, h.Match.Round);
            Assert.Equal(BotLevel.Normal, h.Match.BotLevel);
            Assert.True(h.PlayUntil(() => h.Host.RoundOver, 20000), $"round {round} never ended");
            // After the fifth round the match itself is finished, so there is no next round to ask
            // for.
            if (round < 5)
            {
                h.Match.OnNextRoundClick();
            }
        }
        // Playing again from the result starts a new match, and only then is the stored 2 taken
        // up.
        h.Match.OnResultAgainClick();
        Assert.Equal(1, h.Match.Round);
        Assert.Equal(BotLevel.Hard, h.Match.BotLevel);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-3)]
    public void ADamagedLevelIsEasyOnTheDialogAndInTheMatch(int damaged)
    {
        var h = Host();
        // The bad number is in the store before the mode screen opens, so the dialog and the match
        // both have to cope with it.
        h.Store.SetInt(PreferenceKeys.BotLevel, damaged);
        h.ToMode();
        h.Tap("Mode/ModeBlock");
        Assert.True(Lit(h, 0));
        h.Tap("Mode/SelectPlayer/Two");
        Assert.Equal(BotLevel.Easy, h.Match.BotLevel);
        Assert.Equal("Easy bots", h.Match.BotLevelText!.Text);
    }

    [Fact]
    public void ADamagedSavedLevelResumesEasy()
    {
        var store = new Dominoes.Platform.MemoryPreferenceStore();
        var saves = new SavedMatchStore(store);
        // 9 is no level and reads as 0. Saving 2 then replaces it, and slot 7, which was never
        // written, reads as 0 too.
        store.SetInt(PreferenceKeys.MatchBotLevel(2), 9);
        Assert.Equal(0, saves.ReadBotLevel(2));
        saves.SaveBotLevel(2, 2);
        Assert.Equal(2, saves.ReadBotLevel(2));
        Assert.Equal(0, saves.ReadBotLevel(7));
    }

    [Fact]
    public void PuzzleKeepsItsOwnEasyBots()
    {
        var h = Host();
        // Hard is stored as the general choice, so an Easy puzzle shows that this mode does not
        // consult it; its level label stays empty.
        h.Store.SetInt(PreferenceKeys.BotLevel, 2);
        h.ToPuzzle();
        Assert.Equal(GameType.Puzzle, h.Match.Type);
        Assert.Equal(BotLevel.Easy, h.Match.BotLevel);
        Assert.Equal("", h.Match.BotLevelText!.Text);
    }
}
