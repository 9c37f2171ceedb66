using Tavrix.Engine.Timing;

namespace Tavrix.Engine.Audio;

/// <summary>Plays nothing, but its voices last as long as real ones would.</summary>
public sealed class SilentAudioDevice(IClock clock) : IAudioDevice
{
    private readonly AudioVoiceSlots<Voice> _voices = new(() => new Voice(clock));
    private readonly List<AudioClip> _prepared = [];

    /// <summary>Lets a test hear what is played.</summary>
    public event Action<AudioClip, AudioVoice>? Started;

    /// <summary>
    /// Whether it stands for a device that decodes a clip as it first plays it, for a test of what is readied ahead for a
    /// real one; it decodes nothing itself.
    /// </summary>
    public bool DecodesToPlay { get; set; }

    /// <summary>The clips it was asked to ready, each once, in the order they were first asked for.</summary>
    public IReadOnlyList<AudioClip> Prepared => _prepared;

    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        var voice = _voices.Free().Start(loop ? double.PositiveInfinity : clip.Length, volume);
        Started?.Invoke(clip, voice);
        return voice;
    }

    public void Prepare(IReadOnlyCollection<AudioClip> clips)
    {
        foreach (var clip in clips)
        {
            if (!_prepared.Contains(clip))
                _prepared.Add(clip);
        }
    }

    private sealed class Voice(IClock clock) : AudioVoiceSlot
    {
        private double _secondsLeft;
        private TimeSpan _since;
        private bool _paused;

        protected internal override bool HasEnded => SecondsLeft <= 0;

        protected internal override float Volume { get; set; }

        protected internal override bool Paused
        {
            get => _paused;
            set
            {
                (_secondsLeft, _since) = (SecondsLeft, clock.Elapsed);
                _paused = value;
            }
        }

        private double SecondsLeft => _paused ? _secondsLeft : _secondsLeft - (clock.Elapsed - _since).TotalSeconds;

        public AudioVoice Start(double length, float volume)
        {
            (_secondsLeft, _since, _paused, Volume) = (length, clock.Elapsed, false, volume);
            return NextVoice();
        }

        protected internal override void Stop() => _secondsLeft = 0;
    }
}
