using Dominoes.Platform;

namespace Dominoes.Desktop.Audio;

/// <summary>A player that plays nothing: for unknown clips and for runs without an audio device.</summary>
internal sealed class SilentAudioPlayer : AudioPlayer
{
    public override bool IsPlaying => false;

    public override void Play()
    {
    }

    public override void Stop()
    {
    }
}
