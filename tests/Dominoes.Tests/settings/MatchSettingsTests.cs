/*
 * Drives the settings panel, the sound switch, the quit dialog and the back key of a running
 * match, and checks that each choice reaches both the store and the screen. Tests start a match in
 * a GameHost with a fixed seed, tap views or press back, and read the controller's state. Opening
 * an overlay sets the time scale to 0 and leaving it sets it back to 1, so a test that needs the
 * match to move on must close the overlay first.
 */
using Dominoes.Match;
using Dominoes.Persistence;
using Dominoes.Platform;

namespace Dominoes.Tests.Settings;

public class MatchSettingsTests
{
    private static View Gear(GameHost host) => host.Match.Root.Find("SettingButton")!;

    /// <summary>
    /// Sprites are compared by key, which names the picture and its variant. A view without an
    /// image or sprite makes the test throw.
    /// </summary>
    private static string Key(View v) => v.Image!.Sprite!.Key;

    /// <summary>
    /// The design here is the number of the painted set, which can differ from the stored option:
    /// option 1 shows design 2.
    /// </summary>
    private static string Face(int design, DominoController t) => $"tile/{design}/{t.Code}";

    [Fact]
    public void FreshStoreGivesDefaultChoicesAndTheGearOpensThePanelPaused()
    {
        var host = new GameHost(seed: 2);
        var m = host.Match;
        Assert.Equal(0.5f, m.TimeAnim);
        // The chosen table, painted for the window it covers.
        Assert.Equal("bg/0/768x1344", Key(m.BackgroundView));
        Assert.True(m.IsSoundOn);
        Assert.True(m.SoundOn.ActiveSelf);
        Assert.False(m.SoundOff.ActiveSelf);
        Assert.All(m.PlayerDominoes[0], t => Assert.Equal(Face(0, t), Key(t.Chess)));

        host.Tap(Gear(host));
        Assert.True(m.Setting.ActiveSelf);
        Assert.Equal(0f, host.Runtime.Time.TimeScale);
        var s = m.SettingController;
        // Exactly one option in each group carries the Select sprite. With nothing stored these
        // are speed 1, tiles 0 and background 0.
        Assert.Equal(new[] { false, true, false }, s.Speed.Select(o => o.Image!.Sprite == s.Select));
        Assert.Equal(new[] { true, false, false }, s.Tiles.Select(o => o.Image!.Sprite == s.Select));
        Assert.Equal(new[] { true, false, false }, s.BG.Select(o => o.Image!.Sprite == s.Select));
        // The last sound played is the click of the gear itself.
        Assert.Equal("click", host.Audio.Played[^1].Clip);
    }

    /// <summary>
    /// Each step up halves the flight time: option 0 gives 1 second, 1 gives 0.5 and 2 gives 0.25.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0f)]
    [InlineData(1, 0.5f)]
    [InlineData(2, 0.25f)]
    public void SpeedOptionStoresItsNumberAndSetsTheFlightTime(int option, float seconds)
    {
        var host = new GameHost(seed: 2);
        host.Tap(Gear(host));
        var s = host.Match.SettingController;
        host.Tap(s.Speed[option]);
        Assert.Equal(option, host.Store.GetInt(PreferenceKeys.Anim));
        Assert.Equal(seconds, host.Match.TimeAnim);
        Assert.Equal(option, s.Speed.FindIndex(o => o.Image!.Sprite == s.Select));
    }

    [Fact]
    public void BackgroundOptionShowsAtOnceAndAnOptionWithoutANumberChangesNothing()
    {
        var host = new GameHost(seed: 2);
        host.Tap(Gear(host));
        var s = host.Match.SettingController;
        host.Tap(s.BG[2]);
        Assert.Equal(2, host.Store.GetInt(PreferenceKeys.Bg));
        Assert.Equal("bg/2/768x1344", Key(host.Match.BackgroundView));

        // The option's number comes from the name of its view. "slow" holds no number, so the tap
        // stores nothing and the flight time stays at its default 0.5, though the click still
        // sounds.
        s.Speed[0].Name = "slow";
        var clicks = host.Audio.Played.Count;
        host.Tap(s.Speed[0]);
        Assert.False(host.Store.HasKey(PreferenceKeys.Anim));
        Assert.Equal(0.5f, host.Match.TimeAnim);
        Assert.Equal(clicks + 1, host.Audio.Played.Count);
    }

    [Fact]
    public void NewTileDesignMidMatchChangesFacesShownButNoValuesAndBotsPlayInIt()
    {
        var host = new GameHost(seed: 5, options: new GameOptions { Seed = 5, StartMode = 3 });
        var m = host.Match;
        // Waits for the human's turn with at least one turn taken and no tile in flight, so that
        // there are tiles on the table and in the bots' hands to check.
        Assert.True(host.RunUntil(() => host.HumanToMove && m.CurrentTurn >= 1 && host.Runtime.Tweens.Count == 0, 3000));
        // Copied to a list now. A lazy query would be run after the change and compare the new
        // values with themselves.
        var values = m.AllDominos.Select(t => (t.Up, t.Down)).ToList();
        var hidden = m.PlayerDominoes.Skip(1).SelectMany(h => h).ToList();
        Assert.NotEmpty(hidden);

        host.Tap(Gear(host));
        host.Tap(m.SettingController.Tiles[1]); // option 1 is the third painted design
        Assert.Equal(1, host.Store.GetInt(PreferenceKeys.Tiles));
        Assert.Equal(values, m.AllDominos.Select(t => (t.Up, t.Down)).ToList());
        Assert.All(m.PlayerDominoes[0], t => Assert.Equal(Face(2, t), Key(t.Chess)));
        // IsChecked marks the tiles that lie on the table.
        var board = m.AllDominos.Where(t => t.IsChecked).ToList();
        Assert.NotEmpty(board);
        Assert.All(board, t => Assert.Equal(Face(2, t), Key(t.Chess)));
        // Tiles in the bots' hands keep the plain White sprite, so a new design doesn't reveal
        // them.
        Assert.All(hidden, t => Assert.Equal(m.White, t.Chess.Image!.Sprite));

        // Closing the panel starts time again; without it the bots' moves below would never come.
        host.Back();
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        PlayOneHumanTile(m);
        // The tiles on the table plus the one the human just played. More than this many means a
        // bot has also placed one.
        var before = board.Count + 1;
        Assert.True(host.RunUntil(() => m.AllDominos.Count(t => t.IsChecked) > before && host.Runtime.Tweens.Count == 0, 3000));
        // The query runs again here, so it includes the tiles played after the change of design.
        Assert.All(m.AllDominos.Where(t => t.IsChecked), t => Assert.Equal(Face(2, t), Key(t.Chess)));
    }

    [Fact]
    public void ChangingTheDesignBeforeTheFirstDealChangesNothing()
    {
        // No match is started, so no tile has been dealt. ChangeTiles then loads no faces, even
        // with design option 2 stored, and the tiles stay White.
        var host = new GameHost(seed: 2, start: false);
        var m = host.Match;
        host.Store.SetInt(PreferenceKeys.Tiles, 2);
        m.ChangeTiles();
        Assert.Empty(m.DominosSprites);
        Assert.All(m.AllDominos, t => Assert.Equal(m.White, t.Chess.Image!.Sprite));
    }

    /// <summary>
    /// Plays the first tile of the human's hand that fits, by the same two clicks a player makes:
    /// the tile, then the hint at the chosen end. A negative end means the tile can't be played and
    /// the next is tried. It needs the human to be on turn, and fails the test if no tile fits.
    /// </summary>
    private static void PlayOneHumanTile(PlayGameController m)
    {
        // Loops over a copy, so a click that changes the hand can't break the loop.
        foreach (var tile in m.PlayerDominoes[0].ToList())
        {
            m.OnDominoClick(tile, true);
            var end = m.ChooseEnd();
            if (end >= 0)
            {
                m.OnThisHintClick(m.Hint[end]);
                return;
            }
        }
        Assert.Fail("the human had no tile to play");
    }

    [Fact]
    public void BackKeyWalksTheOverlaysAndTimeStandsStillWhileTheyAreOpen()
    {
        var host = new GameHost(seed: 2);
        var m = host.Match;
        var time = host.Runtime.Time;
        // The match is still in its delayed start, which gives the test something that only moves
        // on when time runs.
        Assert.True(host.Runtime.Sequences.IsRunning(m, PlayGameController.SeqDelayStart));

        host.Back();
        Assert.True(m.Setting.ActiveSelf);
        Assert.Equal(0f, time.TimeScale);
        // These 300 frames pass at time scale 0, so the delayed start must still be waiting and no
        // turn taken.
        host.Frames(300);
        Assert.True(host.Runtime.Sequences.IsRunning(m, PlayGameController.SeqDelayStart));
        Assert.Equal(0, m.CurrentTurn);

        host.Back();
        Assert.False(m.Setting.ActiveSelf);
        Assert.Equal(1f, time.TimeScale);

        host.Back();
        // Quit swaps the settings panel for the quit dialog, and time stays stopped across the
        // swap.
        host.Tap(m.Setting.Find("Quit")!);
        Assert.False(m.Setting.ActiveSelf);
        Assert.True(m.QuitGame.ActiveSelf);
        Assert.Equal(0f, time.TimeScale);

        // Back from the quit dialog returns straight to the match, not to the settings panel.
        host.Back();
        Assert.False(m.QuitGame.ActiveSelf);
        Assert.False(m.Setting.ActiveSelf);
        Assert.Equal(1f, time.TimeScale);
        // The delayed start was held, not lost: it now finishes and the first turn comes.
        Assert.True(host.RunUntil(() => m.CurrentTurn >= 1, 600));
    }

    [Theory]
    [InlineData("Result")]
    [InlineData("EndMatch")]
    [InlineData("Puzzle")]
    public void BackKeyDoesNothingWhileAResultDialogShows(string dialog)
    {
        var host = new GameHost(seed: 2);
        var m = host.Match;
        // The dialog is switched on directly, which saves playing a round to its end. Back must
        // then open nothing and leave time running.
        m.Root.Find(dialog)!.SetActive(true);
        host.Back();
        Assert.False(m.Setting.ActiveSelf);
        Assert.False(m.QuitGame.ActiveSelf);
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void YesLeavesTheMatchRunningTimeAgainAndOpensModeSelection()
    {
        var host = new GameHost(seed: 2);
        var m = host.Match;
        host.Tap(Gear(host));
        host.Tap(m.Setting.Find("Quit")!);
        // Yes must also restore the time scale, because the mode screen would otherwise open with
        // time stopped.
        host.Tap(m.QuitGame.Find("Yes")!);
        Assert.False(m.IsShowScreen);
        Assert.True(host.Game.Mode.IsShowScreen);
        Assert.False(m.Setting.ActiveSelf);
        Assert.True(m.QuitGame.ActiveSelf); // hidden when the match screen next opens
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        m.ShowPlayGame(false);
        Assert.False(m.QuitGame.ActiveSelf);
    }

    [Fact]
    public void SoundSwitchStoresTheChoiceAndItsOwnClickUsesTheNewVolume()
    {
        var host = new GameHost(seed: 2);
        var m = host.Match;

        // The new volume is in force before the click plays, so switching off is silent (0) and
        // switching on is heard at once (1).
        host.Tap(m.SoundButton);
        Assert.Equal(0, host.Store.GetInt(PreferenceKeys.Sound));
        Assert.Equal(0.0f, host.Store.GetFloat(PreferenceKeys.SoundVolume));
        Assert.Equal(("click", 0f), host.Audio.Played[^1]);
        Assert.True(m.SoundOff.ActiveSelf);
        Assert.False(m.SoundOn.ActiveSelf);

        host.Tap(m.SoundButton);
        Assert.Equal(1, host.Store.GetInt(PreferenceKeys.Sound));
        // 100 is stored as passed, but played as 1 because the volume is limited only when it is
        // applied.
        Assert.Equal(100.0f, host.Store.GetFloat(PreferenceKeys.SoundVolume));
        Assert.Equal(("click", 1f), host.Audio.Played[^1]);
        Assert.True(m.SoundOn.ActiveSelf);
    }
}
