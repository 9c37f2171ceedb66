namespace Tavrix.Engine.Audio;

/// <summary>
/// Where a device plays its voices, one at a time and voice after voice, so that a play makes no new object. Its members are
/// reached through an <see cref="AudioVoice"/> handle, which passes a call on only while the voice it names is the slot's
/// current one and has not ended.
/// </summary>
public abstract class AudioVoiceSlot
{
    /// <summary>Counts the voices the slot has carried.</summary>
    internal int Version { get; private set; }

    /// <summary>True from the end of the slot's voice until it starts its next one, and for a new slot.</summary>
    protected internal abstract bool HasEnded { get; }

    protected internal abstract float Volume { get; set; }

    protected internal abstract bool Paused { get; set; }

    protected internal abstract void Stop();

    /// <summary>Names the voice the slot has just started: the handles to those before it reach nothing from now on.</summary>
    protected AudioVoice NextVoice() => new(this, ++Version);
}
