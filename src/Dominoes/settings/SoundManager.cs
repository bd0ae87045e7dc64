using Dominoes.Platform;

namespace Dominoes.Settings;

/// <summary>
/// The application's audio: short effects on demand and the volume of the looping music. Both
/// volumes are stored as passed (100.0 may stand for full volume); players limit them to 0..1.
/// </summary>
public sealed class SoundManager
{
    /// <summary>The clip names of the effect players, in effect-number order.</summary>
    public static readonly IReadOnlyList<string> EffectClips =
        new[] { "flip", "match", "joker", "star", "popup", "nomatch", "win", "lose", "click" };

    [ThreadStatic]
    private static SoundManager? _instance;

    private readonly PreferenceStore _store;

    public SoundManager(PreferenceStore store, AudioService audio)
    {
        _store = store;
        _instance = this;
        foreach (var clip in EffectClips)
        {
            AllSound.Add(audio.CreatePlayer(clip, loop: false));
        }
        BgMusic = audio.CreatePlayer("music", loop: true);
        ClickBtn = audio.CreatePlayer("click", loop: false);
        if (!store.HasKey(MUSIC_VOLUME))
        {
            store.SetFloat(MUSIC_VOLUME, 1.0f);
        }
        if (!store.HasKey(SOUND_VOLUME))
        {
            store.SetFloat(SOUND_VOLUME, 1.0f);
        }
        currentSound = store.GetFloat(SOUND_VOLUME);
        currentMusic = store.GetFloat(MUSIC_VOLUME);
    }

    /// <summary>The application-wide sound manager of this thread's game.</summary>
    public static SoundManager? instance => _instance;

    public List<AudioPlayer> AllSound { get; } = new();

    public float currentSound = 1.0f;
    public float currentMusic = 1.0f;

    public readonly string MUSIC_VOLUME = Persistence.PreferenceKeys.MusicVolume;
    public readonly string SOUND_VOLUME = Persistence.PreferenceKeys.SoundVolume;

    public AudioPlayer BgMusic { get; }

    public AudioPlayer ClickBtn { get; }

    /// <summary>Plays one effect from its start; an effect never overlaps itself.</summary>
    public void SoundOn(SoundIngame soundEnum)
    {
        var e = (int)soundEnum;
        if (e < 0 || e >= AllSound.Count)
        {
            return;
        }
        var player = AllSound[e];
        if (player.IsPlaying)
        {
            player.Stop();
        }
        player.Volume = currentSound;
        player.Play();
    }

    /// <summary>Stores the music volume and applies it at once.</summary>
    public void SetMusic(float value)
    {
        _store.SetFloat(MUSIC_VOLUME, value);
        currentMusic = value;
        BgMusic.Volume = value;
    }

    /// <summary>Stores the effect volume; it applies from the next effect.</summary>
    public void SetSound(float value)
    {
        _store.SetFloat(SOUND_VOLUME, value);
        currentSound = value;
    }

    /// <summary>Starts the music at the current volume if it is not playing.</summary>
    public void IsOnMusic()
    {
        if (!BgMusic.IsPlaying)
        {
            BgMusic.Volume = currentMusic;
            BgMusic.Play();
        }
    }
}
