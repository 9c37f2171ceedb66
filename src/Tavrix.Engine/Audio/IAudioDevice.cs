namespace Tavrix.Engine.Audio;

public interface IAudioDevice
{
    /// <summary>
    /// Whether a clip's first play decodes it, so that readying it ahead (<see cref="Prepare"/>) spares that frame the
    /// decode. A device that plays nothing decodes nothing.
    /// </summary>
    bool DecodesToPlay => false;

    /// <summary>Starts the clip. A clip that cannot be played gives a voice that has already ended.</summary>
    AudioVoice Play(AudioClip clip, float volume, bool loop);

    /// <summary>
    /// Readies the clips for their first play as a short sound, before it returns: for a load, so that the frames after it
    /// start them at once. Each clip is decoded once, however often it is readied; music, which streams as it plays, is not.
    /// One that cannot be decoded is reported once and plays later as a voice that has already ended.
    /// </summary>
    void Prepare(IReadOnlyCollection<AudioClip> clips)
    {
    }
}
