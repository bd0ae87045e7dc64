namespace Dominoes.Platform;

/// <summary>Makes audio players for named clips.</summary>
public abstract class AudioService
{
    /// <summary>A player for the clip named <paramref name="clip"/>; a looping one repeats until stopped.</summary>
    public abstract AudioPlayer CreatePlayer(string clip, bool loop);
}
