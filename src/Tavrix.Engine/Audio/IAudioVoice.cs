namespace Tavrix.Engine.Audio;

/// <summary>One playing of a clip. Every member is harmless once it has ended.</summary>
public interface IAudioVoice
{
    bool HasEnded { get; }

    float Volume { get; set; }

    bool Paused { get; set; }

    void Stop();
}
