using Dominoes.Desktop.Memory;
using Dominoes.Platform;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Dominoes.Desktop.Audio;

/// <summary>
/// Audio through raylib: the effects and the music are synthesised at start-up (the music on a
/// worker thread, it takes a moment). Without an audio device everything plays silently and the
/// log says so once. Unknown clip names get a silent player.
/// </summary>
internal sealed class RaylibAudioService : AudioService, IDisposable
{
    public const string MusicClip = "music";

    private readonly ILogger _log;
    private readonly bool _ready;
    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.Ordinal);
    private readonly List<SoundClipPlayer> _effects = new();
    private readonly List<MusicPlayer> _music = new();
    // The music's WAV image, made on a worker straight into native memory: raylib streams from it.
    private readonly Task<NativeBlock<byte>>? _musicWav;

    private RaylibAudioService(ILogger log, bool ready)
    {
        _log = log;
        _ready = ready;
        if (ready)
        {
            _musicWav = Task.Run(() =>
            {
                var samples = MusicSynth.Make();
                var wav = new NativeBlock<byte>(WavEncoder.Length(samples.Length));
                WavEncoder.Encode(samples, MusicSynth.Rate, wav.Span);
                return wav;
            });
        }
    }

    public bool IsReady => _ready;

    /// <summary>Opens the default audio device, or runs silent when there is none.</summary>
    public static RaylibAudioService Open(ILogger log)
    {
        // Looking for a device that is not there makes the libraries below write dozens of lines;
        // the game says it in one, unless the log asks for the details.
        var quiet = !log.IsEnabled(LogLevel.Debug);
        if (quiet)
        {
            AlsaMessages.Silence();
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        }
        Raylib.InitAudioDevice();
        if (quiet)
        {
            Raylib.SetTraceLogLevel(log.IsEnabled(LogLevel.Warning) ? TraceLogLevel.Warning : TraceLogLevel.Error);
        }
        var ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            log.LogWarning("No audio device: the game runs silent");
        }
        return new RaylibAudioService(log, ready);
    }

    public override AudioPlayer CreatePlayer(string clip, bool loop)
    {
        if (!_ready || clip == null)
        {
            return new SilentAudioPlayer();
        }
        if (clip == MusicClip)
        {
            return CreateMusic(loop);
        }
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            var samples = ClipSynth.Make(clip);
            if (samples == null)
            {
                _log.LogDebug("No clip named {Clip}; its player is silent", clip);
                return new SilentAudioPlayer();
            }
            sound = Load(samples, ClipSynth.Rate);
            _sounds[clip] = sound;
        }
        var player = new SoundClipPlayer(sound, loop);
        _effects.Add(player);
        return player;
    }

    /// <summary>Once per frame: keeps the music streams fed and looping effects going.</summary>
    public void Update()
    {
        for (var i = 0; i < _music.Count; i++)
        {
            _music[i].Update();
        }
        for (var i = 0; i < _effects.Count; i++)
        {
            _effects[i].Update();
        }
    }

    /// <summary>The fade of going to the background: every sound at <paramref name="volume"/> (0 to 1), the music held while <paramref name="holdMusic"/>.</summary>
    public void SetBackground(float volume, bool holdMusic)
    {
        if (!_ready)
        {
            return;
        }
        Raylib.SetMasterVolume(volume);
        for (var i = 0; i < _music.Count; i++)
        {
            _music[i].Hold(holdMusic);
        }
    }

    public void Dispose()
    {
        foreach (var m in _music)
        {
            m.Dispose();
        }
        foreach (var e in _effects)
        {
            e.Dispose();
        }
        foreach (var s in _sounds.Values)
        {
            Raylib.UnloadSound(s);
        }
        _music.Clear();
        _effects.Clear();
        _sounds.Clear();
        if (_musicWav != null)
        {
            // A worker still making the music is waited for, so its memory is given back too.
            _musicWav.GetAwaiter().GetResult().Dispose();
        }
        if (_ready)
        {
            Raylib.CloseAudioDevice();
        }
    }

    private unsafe AudioPlayer CreateMusic(bool loop)
    {
        var wav = _musicWav!.GetAwaiter().GetResult();
        var player = new MusicPlayer(wav.Start, wav.Length, loop);
        _music.Add(player);
        return player;
    }

    private static unsafe Sound Load(float[] samples, int rate)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = WavEncoder.ToPcm(samples[i]);
        }
        fixed (short* p = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)rate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            // raylib copies the samples into the sound's own buffer.
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
