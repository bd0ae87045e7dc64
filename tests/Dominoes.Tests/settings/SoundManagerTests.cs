/*
 * Pins how the sound manager reads, stores and applies the two volumes, and how it picks and
 * restarts effect players. It works on an in-memory store and an audio service that records each
 * played clip with its volume. Stored volumes keep the value passed in, while the volume given to
 * a player is held between 0 and 1.
 */
using Dominoes.Persistence;
using Dominoes.Platform;
using Dominoes.Settings;

namespace Dominoes.Tests.Settings;

public class SoundManagerTests
{
    [Fact]
    public void AFreshStoreGetsFullVolumesAndTheEffectPlayersFollowTheEffectNumbers()
    {
        var store = new MemoryPreferenceStore();
        var audio = new HeadlessAudioService();
        // Creating the manager writes 1.0 for volumes that have no stored value and makes it the
        // shared instance.
        var sound = new SoundManager(store, audio);
        Assert.Equal(1.0f, store.GetFloat(PreferenceKeys.MusicVolume));
        Assert.Equal(1.0f, store.GetFloat(PreferenceKeys.SoundVolume));
        Assert.Equal(1.0f, sound.currentMusic);
        Assert.Equal(1.0f, sound.currentSound);
        Assert.Same(sound, SoundManager.instance);

        // The values come in numeric order, so the list below ties each effect number to its clip,
        // from 0 for "flip" to 8 for "click".
        foreach (var e in Enum.GetValues<SoundIngame>())
        {
            sound.SoundOn(e);
        }
        Assert.Equal(
            new[] { "flip", "match", "joker", "star", "popup", "nomatch", "win", "lose", "click" },
            audio.Played.Select(p => p.Clip));
        Assert.False(sound.BgMusic.IsPlaying); // the program starts the music, not the manager
    }

    [Fact]
    public void StoredVolumesAreReadAndLeftAsTheyWere()
    {
        var store = new MemoryPreferenceStore();
        // A value above 1 is read back unchanged and isn't rewritten in the store.
        store.SetFloat(PreferenceKeys.MusicVolume, 100.0f);
        store.SetFloat(PreferenceKeys.SoundVolume, 0.3f);
        var sound = new SoundManager(store, new HeadlessAudioService());
        Assert.Equal(100.0f, sound.currentMusic);
        Assert.Equal(0.3f, sound.currentSound);
        Assert.Equal(100.0f, store.GetFloat(PreferenceKeys.MusicVolume));
    }

    /// <summary>
    /// 100 is stored as 100 and played at 1; -1 is stored as -1 and played at 0.
    /// </summary>
    [Theory]
    [InlineData(100.0f, 1.0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.0f, 0.0f)]
    [InlineData(-1.0f, 0.0f)]
    public void VolumesAreStoredAsPassedAndPlayedWithinZeroToOne(float passed, float applied)
    {
        var store = new MemoryPreferenceStore();
        var audio = new HeadlessAudioService();
        var sound = new SoundManager(store, audio);
        sound.SetMusic(passed);
        sound.SetSound(passed);
        Assert.Equal(passed, store.GetFloat(PreferenceKeys.MusicVolume));
        Assert.Equal(passed, store.GetFloat(PreferenceKeys.SoundVolume));
        Assert.Equal(applied, sound.BgMusic.Volume);
        sound.SoundOn(SoundIngame.Click);
        Assert.Equal(("click", applied), audio.Played[^1]);
    }

    [Fact]
    public void AnEffectStillPlayingIsStoppedAndStartedAgainAndUnknownNumbersDoNothing()
    {
        var sound = new SoundManager(new MemoryPreferenceStore(), new HeadlessAudioService());
        var click = new RecordingPlayer();
        // Effects are looked up by their number as an index in AllSound, so replacing the entry
        // puts the recorder in place of the click player.
        sound.AllSound[(int)SoundIngame.Click] = click;
        sound.SoundOn(SoundIngame.Click);
        sound.SoundOn(SoundIngame.Click);
        // The first call finds the player idle and only plays. The second finds it playing, so it
        // stops it first.
        Assert.Equal(new[] { "play", "stop", "play" }, click.Calls);

        // 9 and -1 lie outside the indexes 0 to 8 and are ignored.
        sound.SoundOn((SoundIngame)9);
        sound.SoundOn((SoundIngame)(-1));
        // With its entry gone, Click (8) is past the end of the list and is ignored too, so the
        // count stays at 3.
        sound.AllSound.RemoveAt(8);
        sound.SoundOn(SoundIngame.Click);
        Assert.Equal(3, click.Calls.Count);
    }

    /// <summary>
    /// Notes the calls in order and counts as playing until Stop is called. It never ends by
    /// itself, so a second SoundOn is sure to find it busy.
    /// </summary>
    private sealed class RecordingPlayer : AudioPlayer
    {
        private bool _playing;

        public List<string> Calls { get; } = new();

        public override bool IsPlaying => _playing;

        public override void Play()
        {
            Calls.Add("play");
            _playing = true;
        }

        public override void Stop()
        {
            Calls.Add("stop");
            _playing = false;
        }
    }
}
