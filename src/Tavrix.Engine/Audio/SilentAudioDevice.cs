using Tavrix.Engine.Timing;

namespace Tavrix.Engine.Audio;

/// <summary>Plays nothing, but its voices last as long as real ones would.</summary>
public sealed class SilentAudioDevice(IClock clock) : IAudioDevice
{
    /// <summary>Lets a test hear what is played.</summary>
    public event Action<AudioClip, IAudioVoice>? Started;

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        var voice = new Voice(clock, loop ? double.PositiveInfinity : clip.Length) { Volume = volume };
        Started?.Invoke(clip, voice);
        return voice;
    }

    private sealed class Voice(IClock clock, double length) : IAudioVoice
    {
        private double _secondsLeft = length;
        private TimeSpan _since = clock.Elapsed;

        public bool HasEnded => SecondsLeft <= 0;

        public float Volume { get; set; }

        public bool Paused
        {
            get;
            set
            {
                (_secondsLeft, _since) = (SecondsLeft, clock.Elapsed);
                field = value;
            }
        }

        private double SecondsLeft => Paused ? _secondsLeft : _secondsLeft - (clock.Elapsed - _since).TotalSeconds;

        public void Stop() => _secondsLeft = 0;
    }
}
