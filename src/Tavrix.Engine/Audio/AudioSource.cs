using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Audio;

/// <summary>Plays one clip at a time, plus any number of overlapping one-shots. Silent while disabled or inactive.</summary>
public sealed class AudioSource : Component
{
    [NotCopied]
    private readonly List<(AudioVoice Voice, float Gain)> _voices = [];

    /// <summary>What <see cref="Play"/> started last; it names nothing once that has ended, whatever its slot plays since.</summary>
    [NotCopied]
    private AudioVoice _main;

    public AudioClip? Clip { get; set; }

    /// <summary>Read by the next <see cref="Play"/>.</summary>
    public bool Loop { get; set; }

    public float Volume
    {
        get;
        set
        {
            field = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    } = 1f;

    public bool Mute
    {
        get;
        set
        {
            field = value;
            ApplyVolume();
        }
    }

    public bool IsPlaying => !_main.HasEnded && !_main.Paused;

    private float Loudness => Mute ? 0f : Volume;

    /// <summary>Plays <see cref="Clip"/> from its start.</summary>
    public void Play()
    {
        _main.Stop();
        _main = Clip == null ? default : StartVoice(Clip, 1f, Loop);
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => StartVoice(clip, volumeScale, loop: false);

    public void Pause() => _main.Paused = true;

    public void Resume() => _main.Paused = false;

    public void Stop()
    {
        foreach (var (voice, _) in _voices)
            voice.Stop();

        _voices.Clear();
    }

    protected override void OnDisable() => Stop();

    private AudioVoice StartVoice(AudioClip clip, float gain, bool loop)
    {
        // No OnDisable would come to stop it.
        if (!Enabled || IsDestroyed || !SceneObject.ActiveInHierarchy)
            return default;

        _voices.RemoveAll(static playing => playing.Voice.HasEnded);
        var voice = Host.Audio.Play(clip, Loudness * gain, loop);
        _voices.Add((voice, gain));
        return voice;
    }

    private void ApplyVolume()
    {
        foreach (var (voice, gain) in _voices)
            voice.Volume = Loudness * gain;
    }
}
