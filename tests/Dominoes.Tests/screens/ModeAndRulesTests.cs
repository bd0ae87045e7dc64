/*
 * Runs the whole game through a ScreensHost, taps views by path and then compares screen objects
 * and stored preferences with what the taps should have left. Each test builds its own host and
 * store, so no state passes between them. Stored values are written before the tap that makes a
 * screen read them, because the tests check what a screen does on being shown.
 */
using Dominoes.Persistence;

namespace Dominoes.Tests.Screens;

/// <summary>The mode screen's tile set, music and settings, and the rules viewer's pages.</summary>
public sealed class ModeAndRulesTests
{
    /// <summary>
    /// A missing key and a stored 0 both give design 0, while 1 and 2 are crossed: 1 picks design 2
    /// and 2 picks design 1. The row with -7 pins an out-of-range value to design 1 instead of an
    /// error.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 1)]
    [InlineData(1, 2)]
    [InlineData(-7, 1)]
    public void TheStoredTileChoicePicksTheTileSetEachTimeTheModeScreenShows(int? tiles, int design)
    {
        var h = new ScreensHost();
        // Null leaves the key out of the store altogether, which is a different case from storing
        // 0.
        if (tiles is { } t)
        {
            h.Store.SetInt(PreferenceKeys.Tiles, t);
        }
        h.ToMode();
        var set = h.Game.Sprites.TileFaces(design);
        Assert.Equal(set, h.Game.Mode.MainDominoes);
    }

    [Fact]
    public void TheModeScreenSilencesTheMusicAndHomeBringsItBackWithTheSoundSwitch()
    {
        var h = new ScreensHost();
        Assert.Equal(100f, h.Store.GetFloat(PreferenceKeys.MusicVolume));
        h.ToMode();
        Assert.Equal(0f, h.Store.GetFloat(PreferenceKeys.MusicVolume));
        // With the switch at 0, going home must leave the volume at 0. The second round sets it to
        // 1 and leaves by the back key instead of the button, so both ways out are covered.
        h.Store.SetInt(PreferenceKeys.Sound, 0);
        h.Tap("Mode/Back");
        Assert.Equal(0f, h.Store.GetFloat(PreferenceKeys.MusicVolume));
        h.Store.SetInt(PreferenceKeys.Sound, 1);
        h.ToMode();
        h.Back();
        Assert.Equal(100f, h.Store.GetFloat(PreferenceKeys.MusicVolume));
    }

    [Fact]
    public void ChoosingPuzzleZeroesThePuzzleSlotRoundAndTotals()
    {
        var h = new ScreensHost();
        // Slot 0 starts with non-zero values so that the zeros read later prove a write. Slot 1 is
        // the control: its round of 2 must survive.
        h.Store.SetInt(PreferenceKeys.Round(0), 4);
        h.Store.SetInt(PreferenceKeys.TotalMe(0), 40);
        h.Store.SetInt(PreferenceKeys.TotalOppo(0), 33);
        h.Store.SetInt(PreferenceKeys.Round(1), 2);
        h.ToLevelMap();
        Assert.Equal((0, 0, 0), (h.Store.GetInt(PreferenceKeys.Round(0)), h.Store.GetInt(PreferenceKeys.TotalMe(0)), h.Store.GetInt(PreferenceKeys.TotalOppo(0))));
        Assert.Equal(2, h.Store.GetInt(PreferenceKeys.Round(1)));
        Assert.Equal(2, h.Scene.MaxPlayer);
        Assert.Equal(0, h.Scene.TypePlay);
    }

    [Fact]
    public void SettingsOpenTheVolumePanelAndTheQuitConfirmationThatQuits()
    {
        var h = new ScreensHost().ToMode();
        h.Tap("Mode/SettingButton");
        h.Tap("Mode/Setting/Sound");
        Assert.True(h.Game.Mode.SettingSound!.IsShown);
        h.Back();
        h.Tap("Mode/Setting/Quit");
        Assert.False(h.Game.Mode.Setting.ActiveSelf);
        // Refusing to quit has to bring the settings back, since asking the question hid them.
        h.Tap("Mode/QuitGame/No");
        Assert.True(h.Game.Mode.Setting.ActiveSelf);
        h.Tap("Mode/Setting/Quit");
        h.Tap("Mode/QuitGame/Yes");
        Assert.True(h.Host.App.QuitRequested);
    }

    [Fact]
    public void RulesPagesWrapBothWaysAndTheViewerAlwaysOpensOnTheFirst()
    {
        var h = new ScreensHost();
        h.Tap("Home/Rules");
        var r = h.Game.Rules;
        var count = r.rule.Count;
        // With four pages or more, the first, second and last are distinct, so the index checks
        // below cannot match by accident.
        Assert.True(count >= 4);
        Assert.Equal(count, r.target.Count);

        // Sums up the viewer as index, number of active pages, whether the indexed page is active,
        // and whether the marker sits on that page's target. "0 1 True True" is the first page
        // shown alone.
        string Page() => $"{r.CurrentIndex} {r.rule.Count(p => p.ActiveSelf)} {r.rule[r.CurrentIndex].ActiveSelf} {r.ActiveRules.LocalPosition == r.target[r.CurrentIndex].LocalPosition}";
        Assert.Equal("0 1 True True", Page());
        h.Tap("Rules/Prev");
        Assert.Equal($"{count - 1} 1 True True", Page());
        h.Tap("Rules/Next");
        h.Tap("Rules/Next");
        Assert.Equal("1 1 True True", Page());
        h.Tap("Rules/Back");
        h.Tap("Home/Rules");
        Assert.Equal("0 1 True True", Page());
        // The pictures stay undistorted on a wide window.
        h.Host.Runtime.Screen.Resize(1280, 1280);
        // The picture's own scale must cancel its parent's, so their product is 1 to three
        // decimals.
        Assert.Equal(1f, r.Rules.LocalScale.X * r.RulesImage.LocalScale.X, 3);
    }
}
