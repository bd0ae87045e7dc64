using Dominoes.Platform;
using Raylib_cs;

namespace Dominoes.Desktop.Audio;

/// <summary>
/// Plays one effect clip through its own alias of the clip's sound, so players of the same clip
/// play over each other. A looping one is started again when it ends (see <see cref="Update"/>).
/// </summary>
internal sealed class SoundClipPlayer : AudioPlayer, IDisposable
{
    private readonly Sound _sound;
    private readonly bool _loop;
    private bool _wanted;

    public SoundClipPlayer(Sound source, bool loop)
    {
        _sound = Raylib.LoadSoundAlias(source);
        _loop = loop;
    }

    public override bool IsPlaying => Raylib.IsSoundPlaying(_sound);

    public override void Play()
    {
        _wanted = true;
        Raylib.StopSound(_sound);
        Raylib.PlaySound(_sound);
    }

    public override void Stop()
    {
        _wanted = false;
        Raylib.StopSound(_sound);
    }

    /// <summary>Once per frame: restarts a looping clip that has run out.</summary>
    public void Update()
    {
        if (_loop && _wanted && !Raylib.IsSoundPlaying(_sound))
        {
            Raylib.PlaySound(_sound);
        }
    }

    public void Dispose() => Raylib.UnloadSoundAlias(_sound);

    protected override void ApplyVolume(float volume) => Raylib.SetSoundVolume(_sound, volume);
}
