using Dominoes.Platform;
using Raylib_cs;

namespace Dominoes.Desktop.Audio;

/// <summary>Streams the music from a WAV image in native memory that outlives the player.</summary>
internal sealed class MusicPlayer : AudioPlayer, IDisposable
{
    private Music _music;
    private readonly bool _valid;
    private bool _held;

    public unsafe MusicPlayer(byte* wav, int length, bool loop)
    {
        // raylib reads the WAV from this memory while it streams: the owner keeps it alive.
        _music = Raylib.LoadMusicStreamFromMemory((sbyte*)Extension, wav, length);
        _valid = Raylib.IsMusicValid(_music);
        _music.Looping = loop;
    }

    private static unsafe byte* Extension
    {
        get
        {
            fixed (byte* p = ".wav\0"u8)
            {
                return p;
            }
        }
    }

    // Held music counts as playing: whoever asks must not start it again from the top.
    public override bool IsPlaying => _valid && (_held || Raylib.IsMusicStreamPlaying(_music));

    /// <summary>Holds a playing stream where it is (true) or lets a held one go on from there (false).</summary>
    public void Hold(bool held)
    {
        if (!_valid || held == _held)
        {
            return;
        }
        if (held && Raylib.IsMusicStreamPlaying(_music))
        {
            _held = true;
            Raylib.PauseMusicStream(_music);
        }
        else if (!held)
        {
            _held = false;
            Raylib.ResumeMusicStream(_music);
        }
    }

    public override void Play()
    {
        if (_valid)
        {
            _held = false;
            Raylib.StopMusicStream(_music);
            Raylib.PlayMusicStream(_music);
        }
    }

    public override void Stop()
    {
        if (_valid)
        {
            _held = false;
            Raylib.StopMusicStream(_music);
        }
    }

    /// <summary>Once per frame: feeds the stream.</summary>
    public void Update()
    {
        if (_valid)
        {
            Raylib.UpdateMusicStream(_music);
        }
    }

    public void Dispose()
    {
        if (_valid)
        {
            Raylib.UnloadMusicStream(_music);
        }
    }

    protected override void ApplyVolume(float volume)
    {
        if (_valid)
        {
            Raylib.SetMusicVolume(_music, volume);
        }
    }
}
