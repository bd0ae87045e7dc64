namespace Dominoes.Platform;

/// <summary>One audio source playing one clip.</summary>
public abstract class AudioPlayer
{
    private float _volume = 1f;

    /// <summary>The applied volume, limited to 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolume(_volume);
        }
    }

    public abstract bool IsPlaying { get; }

    /// <summary>Starts the clip from its beginning.</summary>
    public abstract void Play();

    public abstract void Stop();

    protected virtual void ApplyVolume(float volume)
    {
    }
}
