/*
 * Plays a match until its round is saved, leaves it, enters the mode again by different routes and
 * checks that the same round returns. LeaveSaved produces the saved hand and AssertResumed
 * compares it with the store once the replay is over. The slot passed to both must belong to the
 * mode entered: 0 for Puzzle, 1 for ModeDraw, 2 for ModeAllFive and 3 for ModeBlock.
 */
using Dominoes.Persistence;

namespace Dominoes.Tests.Screens;

/// <summary>
/// A saved match comes back whichever way its mode is entered: the player count, the Continue
/// dialog, or for Puzzle any level of the map; New Game throws it away.
/// </summary>
public sealed class ResumeEntryTests
{
    /// <summary>Plays a match of the mode into its second placement, then leaves it for the mode screen; returns the human's saved hand.</summary>
    private static string LeaveSaved(ScreensHost h, int slot)
    {
        // Stops only when two placements have been reached, isBlock is clear and the slot is
        // flagged as saved, so there is a real position to come back to.
        Assert.True(h.PlayUntil(() => h.Match.CurrentTurn >= 2 && !h.Match.isBlock && h.Store.GetInt(PreferenceKeys.SaveGame(slot)) == 1), "no saved round");
        // The hand is read before leaving, as this copy is what the resumed match is measured
        // against.
        var hand = h.Store.GetString(PreferenceKeys.Hand(slot, 0));
        Assert.NotEqual("", hand);
        h.Match.ResultDialog.OnBackClick();
        Assert.Equal("Mode", h.Shown());
        return hand;
    }

    /// <summary>
    /// Waits for the replay to end and the turn to be back at 2 or later, then requires the same
    /// hand, the saved player count in both match and scene, and a slot still marked as saved.
    /// </summary>
    private static void AssertResumed(ScreensHost h, int slot, string hand, int players)
    {
        Assert.True(h.Host.RunUntil(() => !h.Match.IsReplaying && h.Match.CurrentTurn >= 2, 600), "the replay never ended");
        Assert.Equal(hand, h.Store.GetString(PreferenceKeys.Hand(slot, 0)));
        Assert.Equal(players, h.Match.CurrentMaxPlayer);
        Assert.Equal(players, h.Scene.MaxPlayer);
        Assert.Equal(1, h.Store.GetInt(PreferenceKeys.SaveGame(slot)));
    }

    [Fact]
    public void ThePlayerCountUnderTheContinueDialogResumesWithTheSavedCount()
    {
        var h = new ScreensHost().ToMatch("ModeDraw", two: false);
        var hand = LeaveSaved(h, 1);
        h.Tap("Mode/ModeDraw");
        Assert.True(h.Game.Mode.Continue.ActiveSelf);
        // Back closes only the Continue dialog, leaving the player count beneath it to be tapped.
        h.Back();
        Assert.False(h.Game.Mode.Continue.ActiveSelf);
        // Two is tapped although the match was saved with four players, so the expected count of 4
        // can only come from the save.
        h.Tap("Mode/SelectPlayer/Two");
        Assert.Equal("PlayGame", h.Shown());
        AssertResumed(h, 1, hand, 4);
    }

    [Fact]
    public void ContinueResumesBehindTheLoadingScreen()
    {
        var h = new ScreensHost().ToMatch("ModeBlock", two: true);
        var hand = LeaveSaved(h, 3);
        h.Tap("Mode/ModeBlock");
        h.Tap("Mode/Continue/ContinueGame");
        Assert.Equal("Loading", h.Shown());
        h.Settle();
        Assert.Equal("PlayGame", h.Shown());
        AssertResumed(h, 3, hand, 2);
    }

    [Fact]
    public void NewGameClearsTheSlotAndAsksForThePlayerCount()
    {
        var h = new ScreensHost().ToMatch("ModeAllFive", two: true);
        LeaveSaved(h, 2);
        // Gives the slot a non-zero round, so that the 0 read after New Game shows it was cleared
        // along with the save flag.
        h.Store.SetInt(PreferenceKeys.Round(2), 3);
        h.Tap("Mode/ModeAllFive");
        h.Tap("Mode/Continue/NewGame");
        Assert.False(h.Game.Mode.Continue.ActiveSelf);
        Assert.True(h.Game.Mode.SelectPlayer.ActiveSelf);
        Assert.Equal(0, h.Store.GetInt(PreferenceKeys.SaveGame(2)));
        Assert.Equal(0, h.Store.GetInt(PreferenceKeys.Round(2)));
        Assert.Equal(2, h.Match.TypeGame);
    }

    [Fact]
    public void AnyLevelOfTheMapResumesTheSavedPuzzleLevel()
    {
        var store = new Dominoes.Platform.MemoryPreferenceStore();
        // Levels 1 to 3 open.
        store.SetString(PreferenceKeys.UserData, "+1-1-5+1-1-5+1-0-0" + string.Concat(Enumerable.Repeat("+0-0-0", 297)));
        var h = new ScreensHost(store: store).ToLevelMap();
        h.Tap(h.MapButtonPath(3));
        Assert.Equal(3, h.Scene.LastLevel);
        Assert.True(h.PlayUntil(() => h.Match.CurrentTurn >= 2 && !h.Match.isBlock && h.Store.GetInt(PreferenceKeys.SaveGame(0)) == 1), "no saved round");
        var hand = h.Store.GetString(PreferenceKeys.Hand(0, 0));
        Assert.Equal(3, h.Store.GetInt(PreferenceKeys.Level));

        // The pause dialog's way back to the map leaves the level saved; then level 1 is clicked.
        h.Match.PauseDialog.Root.SetActive(true);
        h.Tap("PlayGame/PauseGame/Back");
        h.Settle();
        Assert.Equal("Level", h.Shown());
        h.Tap(h.MapButtonPath(1));
        Assert.Equal("PlayGame", h.Shown());
        AssertResumed(h, 0, hand, 2);
        // Level 1 was tapped, yet level 3 must be current: the saved level wins over the button.
        Assert.Equal(3, h.Scene.LastLevel);
        Assert.Equal(3, h.Scene.CurrentMapData!.Level);
    }

    [Fact]
    public void ASavedPuzzleIsOfferedOnTheModeScreenAndContinueReopensItsLevel()
    {
        var store = new Dominoes.Platform.MemoryPreferenceStore();
        // Two entries written out plus 298 repeated ones again make 300. Level 2 must be open for
        // the tap that follows.
        store.SetString(PreferenceKeys.UserData, "+1-1-5+1-0-0" + string.Concat(Enumerable.Repeat("+0-0-0", 298)));
        var h = new ScreensHost(store: store).ToLevelMap();
        h.Tap(h.MapButtonPath(2));
        var hand = LeaveSaved(h, 0);
        // Overwrites the remembered level, so the 2 expected at the end must have been restored by
        // Continue.
        h.Scene.LastLevel = 1;
        h.Tap("Mode/ModePuzzle");
        Assert.Equal("Mode", h.Shown());
        h.Tap("Mode/Continue/ContinueGame");
        h.Settle();
        // The count comes from the match itself, so here the helper checks that the scene agrees
        // with it.
        AssertResumed(h, 0, hand, h.Match.CurrentMaxPlayer);
        Assert.Equal(2, h.Scene.LastLevel);
    }
}
