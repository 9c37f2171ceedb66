namespace Tavrix.Engine.Audio;

/// <summary>
/// One playing of a clip: a handle to the device's slot that plays it and to which of the slot's voices it is. The slot goes
/// on to carry other voices, so once this one has ended every member is harmless and reaches nothing: <see cref="HasEnded"/>
/// is true, <see cref="Volume"/> 0 and <see cref="Paused"/> false, and the setters and <see cref="Stop"/> do nothing.
/// <c>default</c> is a voice that has ended.
/// </summary>
public readonly struct AudioVoice
{
    private readonly AudioVoiceSlot? _slot;
    private readonly int _version;

    internal AudioVoice(AudioVoiceSlot slot, int version) => (_slot, _version) = (slot, version);

    public bool HasEnded => Playing == null;

    public float Volume
    {
        get => Playing?.Volume ?? 0f;
        set => Playing?.Volume = value;
    }

    public bool Paused
    {
        get => Playing?.Paused ?? false;
        set => Playing?.Paused = value;
    }

    /// <summary>The slot, while it still plays this voice.</summary>
    private AudioVoiceSlot? Playing => _slot != null && _slot.Version == _version && !_slot.HasEnded ? _slot : null;

    public void Stop() => Playing?.Stop();
}
