namespace Tavrix.Engine.Audio;

public interface IAudioDevice
{
    /// <summary>Starts the clip. A clip that cannot be played gives a voice that has already ended.</summary>
    AudioVoice Play(AudioClip clip, float volume, bool loop);
}
