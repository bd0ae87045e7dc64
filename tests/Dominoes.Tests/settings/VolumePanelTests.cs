/*
 * Exercises the volume panel: two draggable knobs with their bars, the background arrows, the tile
 * set picture and the on/off switch. Most tests build the panel over a running GameHost through
 * Open; the last reaches it through the mode screen. Show reads the stored values into the views,
 * so a value changed behind the panel's back appears only after Hide and Show. A drag moves the
 * bar at once, but the volume is stored and applied when the knob is released.
 */
using System.Numerics;
using Dominoes.Persistence;
using Dominoes.Platform;
using Dominoes.Scene;
using Dominoes.Settings;

namespace Dominoes.Tests.Settings;

public class VolumePanelTests
{
    /// <summary>
    /// Builds a panel and shows it. The seed action fills the store before the host and the panel
    /// exist, so its values are there at the first Show.
    /// </summary>
    private static (GameHost Host, SettingSoundController Panel) Open(Action<MemoryPreferenceStore>? seed = null)
    {
        var store = new MemoryPreferenceStore();
        seed?.Invoke(store);
        var host = new GameHost(seed: 6, store: store);
        var panel = new VolumePanelBuilder(host.Game.Sprites).Build(host.Game.Canvas, host.Runtime, host.Game.Sound);
        panel.Show();
        return (host, panel);
    }

    private static float X(View v) => v.WorldPosition.X;

    [Fact]
    public void FirstShowingOnAFreshStoreStoresTheSwitchOnAndShowsTheFirstTileSetAndBackground()
    {
        var (host, p) = Open();
        // Just showing the panel writes the default 1 for the switch when nothing is stored.
        Assert.Equal(1, host.Store.GetInt(PreferenceKeys.DefaultHight));
        Assert.True(p.isDefaultHight);
        Assert.Same(p.On, p.DefaultHight.Image!.Sprite);
        Assert.True(p.IsSet1);
        Assert.Same(p.TileSet1, p.TileSet.Image!.Sprite);
        Assert.Equal(0, p.CurrentPlayBg);
        Assert.Same(p.BgPlayGames[0], p.BgPlay.Image!.Sprite);
        Assert.True(p.IsShown);
    }

    /// <summary>
    /// Whatever is stored, the bar shows a share from 0 to 1: 100 fills it, and -3 and NaN leave it
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(100.0f, 1.0f)]
    [InlineData(1.0f, 1.0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.0f, 0.0f)]
    [InlineData(-3.0f, 0.0f)]
    [InlineData(float.NaN, 0.0f)]
    public void StoredVolumesShowAsBarsWithTheKnobsOnTheirTracks(float stored, float fill)
    {
        var (host, p) = Open();
        // The panel is already open here, so it has to be hidden and shown again to read these
        // values.
        host.Store.SetFloat(PreferenceKeys.MusicVolume, stored);
        host.Store.SetFloat(PreferenceKeys.SoundVolume, stored);
        p.Hide();
        p.Show();
        Assert.Equal(fill, p.SliderMusic.Image!.FillAmount);
        Assert.Equal(fill, p.SliderSound.Image!.FillAmount);
        // The knob sits at the same share of the track as the bar is filled: 0.25 puts it a
        // quarter of the way from startValue to endValue.
        Assert.Equal(p.startValue + (p.endValue - p.startValue) * fill, X(p.Music), 3);
        Assert.Equal(p.startValue + (p.endValue - p.startValue) * fill, X(p.Sound), 3);
        // GetVolume is the reverse step, from the knob's position back to the share.
        Assert.Equal(fill, p.GetVolume(p.Music), 4);
    }

    /// <summary>Where the finger lets go, as a share of the track (below 0 and above 1 are past its ends).</summary>
    [Theory]
    [InlineData(-0.5f, 0.0f)]
    [InlineData(0.0f, 0.0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.0f, 1.0f)]
    [InlineData(1.7f, 1.0f)]
    public void ReleasingTheMusicKnobStoresAndPlaysItsVolumeAtOnce(float share, float volume)
    {
        var (host, p) = Open();
        // Starting from silence, any volume above 0 below must come from the drag.
        host.Game.Sound.SetMusic(0.0f); // as the match screen leaves it
        // A share of 1.7 aims the finger past the right end and -0.5 past the left. The knob must
        // stop at the end and give 1 or 0.
        var target = p.startValue + (p.endValue - p.startValue) * share;
        host.Drag(p.Music, new Vector2(target, p.Music.WorldPosition.Y));
        Assert.Equal(volume, host.Store.GetFloat(PreferenceKeys.MusicVolume), 4);
        Assert.Equal(volume, host.Game.Sound.BgMusic.Volume, 4);
        Assert.Equal(volume, p.SliderMusic.Image!.FillAmount, 4);
        Assert.InRange(X(p.Music), p.startValue, p.endValue);
    }

    [Fact]
    public void TheSoundKnobStoresNothingUntilReleasedAndThenSetsTheNextEffectsVolume()
    {
        var (host, p) = Open();
        var input = host.Runtime.Input;
        var screen = host.Runtime.Screen;
        var y = p.Sound.WorldPosition.Y;
        var quarter = p.startValue + (p.endValue - p.startValue) * 0.25f;
        // Press, move and release are queued by hand, with a frame after each, because the test
        // has to look at the state while the knob is still held.
        input.QueuePress(host.PixelOf(p.Sound));
        host.Frames(1);
        input.QueueMove(screen.ToScreen(new Vector2(quarter, y)));
        host.Frames(1);
        // The bar follows the finger, while the store and the manager still hold the 1.0 of a
        // fresh store.
        Assert.Equal(0.25f, p.SliderSound.Image!.FillAmount, 3);
        Assert.Equal(1.0f, host.Store.GetFloat(PreferenceKeys.SoundVolume));
        Assert.Equal(1.0f, host.Game.Sound.currentSound);
        Assert.Equal(0.0f, p.SliderMusic.Image!.FillAmount); // the other bar stays as it was

        input.QueueRelease(screen.ToScreen(new Vector2(quarter, y)));
        host.Frames(1);
        Assert.Equal(0.25f, host.Store.GetFloat(PreferenceKeys.SoundVolume), 3);
        host.Tap(p.Root.Find("Close")!);
        // The click of the Close button is the next effect and already plays at the new volume. It
        // is rounded because the pair is compared exactly.
        Assert.Equal(("click", 0.25f), (host.Audio.Played[^1].Clip, MathF.Round(host.Audio.Played[^1].Volume, 3)));
        Assert.False(p.IsShown);
    }

    /// <summary>
    /// Left from 0 wraps to 2 and right from 2 wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(0, true, 2)]
    [InlineData(1, true, 0)]
    [InlineData(2, true, 1)]
    [InlineData(0, false, 1)]
    [InlineData(2, false, 0)]
    [InlineData(7, true, 2)] // a damaged stored number steps back into the range
    [InlineData(-4, false, 0)]
    public void BackgroundArrowsCycleThroughThree(int stored, bool left, int expected)
    {
        var (host, p) = Open(s => s.SetInt(PreferenceKeys.BgPlayGames, stored));
        var before = p.BgPlay.Image!.Sprite;
        // A stored number outside 0 to 2 is shown as background 0, but the step starts from the
        // stored number. Right from -4 gives 0, where a step from the shown 0 would give 1.
        Assert.Same(stored is >= 0 and <= 2 ? p.BgPlayGames[stored] : p.BgPlayGames[0], before);
        host.Tap(p.Root.Find(left ? "BgLeft" : "BgRight")!);
        Assert.Equal(expected, host.Store.GetInt(PreferenceKeys.BgPlayGames));
        Assert.Equal(expected, p.CurrentPlayBg);
        Assert.Same(p.BgPlayGames[expected], p.BgPlay.Image!.Sprite);
        Assert.Equal("click", host.Audio.Played[^1].Clip);
    }

    [Fact]
    public void TileSetAndSwitchFlipAndAreReadBackNextTime()
    {
        var (host, p) = Open();
        host.Tap(p.TileSet);
        host.Tap(p.DefaultHight);
        // For the tile set 1 means the second set, so IsSet1 is then false; for the switch 0 means
        // off.
        Assert.Equal(1, host.Store.GetInt(PreferenceKeys.TileSet));
        Assert.Equal(0, host.Store.GetInt(PreferenceKeys.DefaultHight));
        Assert.Same(p.TileSet2, p.TileSet.Image!.Sprite);
        Assert.Same(p.Off, p.DefaultHight.Image!.Sprite);

        // Hide and Show make the panel read the store again, which proves the choices were saved
        // and not just kept in the views.
        p.Hide();
        p.Show();
        Assert.False(p.IsSet1);
        Assert.False(p.isDefaultHight);
        Assert.Same(p.TileSet2, p.TileSet.Image!.Sprite);

        host.Tap(p.TileSet);
        host.Tap(p.DefaultHight);
        Assert.Equal(0, host.Store.GetInt(PreferenceKeys.TileSet));
        Assert.Equal(1, host.Store.GetInt(PreferenceKeys.DefaultHight));
        Assert.Same(p.On, p.DefaultHight.Image!.Sprite);
        // Only the volumes reach the rest of the game: the match's own choices are untouched.
        Assert.False(host.Store.HasKey(PreferenceKeys.Tiles));
        Assert.False(host.Store.HasKey(PreferenceKeys.Bg));
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1100, 1280)] // a wide window stretches the mode screen
    public void OpenedFromTheModeScreensSettingsTheKnobsWorkAndTheBackKeyClosesIt(int width, int height)
    {
        var host = new GameHost(seed: 6);
        // The window gets its size before the mode screen opens, so the panel is built and laid
        // out for that size.
        host.Runtime.Screen.Resize(width, height);
        // The host starts in the match, which has to be hidden before the mode screen takes over.
        host.Match.HidePlayGame();
        var mode = host.Game.Mode;
        mode.ShowMode();
        host.Frames(1);
        host.Tap(mode.Root.Find("SettingButton")!);
        host.Tap(mode.Setting.Find("Sound")!);
        var p = mode.SettingSound!;
        Assert.True(p.IsShown);
        Assert.Equal(0.0f, p.SliderMusic.Image!.FillAmount); // the mode screen silenced the music

        // The ends are taken from the bar as it lies on the screen, so the drags hold for both
        // window sizes.
        var (left, right) = p.SliderMusic.WorldBounds();
        // Lets go 40 units past the right end, which must still give exactly full volume.
        host.Drag(p.Music, new Vector2(right.X + 40, p.Music.WorldPosition.Y));
        Assert.Equal(1.0f, host.Store.GetFloat(PreferenceKeys.MusicVolume), 3);
        Assert.Equal(1.0f, host.Game.Sound.BgMusic.Volume, 3);
        // Halfway between the ends gives 0.5.
        host.Drag(p.Sound, new Vector2((left.X + right.X) / 2f, p.Sound.WorldPosition.Y));
        Assert.Equal(0.5f, host.Store.GetFloat(PreferenceKeys.SoundVolume), 2);

        // Back closes only the volume panel; the settings it was opened from stay up.
        host.Back();
        Assert.False(p.IsShown);
        Assert.True(mode.Setting.ActiveSelf);
    }
}
