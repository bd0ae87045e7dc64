/*
 * Hands out silent players that append each start to the one list of the service that made them,
 * so starts from several players stay in order.
 */
namespace Dominoes.Platform;

/// <summary>Audio that records every start: for tests and runs without a sound device.</summary>
public sealed class HeadlessAudioService : AudioService
{
    public List<(string Clip, float Volume)> Played { get; } = new();

    public override AudioPlayer CreatePlayer(string clip, bool loop) => new Player(this, clip);

    private sealed class Player : AudioPlayer
    {
        private readonly HeadlessAudioService _owner;
        private readonly string _clip;
        /// <summary>
        /// Only Play and Stop change this, so a clip that does not loop also counts as playing
        /// until Stop.
        /// </summary>
        private bool _playing;

        public Player(HeadlessAudioService owner, string clip)
        {
            _owner = owner;
            _clip = clip;
        }

        public override bool IsPlaying => _playing;

        public override void Play()
        {
            _playing = true;
            // The volume is copied at the start, so a later change leaves this entry as it was.
            _owner.Played.Add((_clip, Volume));
        }

        public override void Stop() => _playing = false;
    }
}
