namespace Tavrix.Engine.Audio;

/// <summary>A device's voice slots: a new voice takes the first slot whose voice has ended, or else a slot made for it.</summary>
public sealed class AudioVoiceSlots<TSlot>(Func<TSlot> newSlot)
    where TSlot : AudioVoiceSlot
{
    private readonly List<TSlot> _slots = [];

    public TSlot Free()
    {
        foreach (var slot in _slots)
        {
            if (slot.HasEnded)
                return slot;
        }

        var made = newSlot();
        _slots.Add(made);
        return made;
    }

    public List<TSlot>.Enumerator GetEnumerator() => _slots.GetEnumerator();
}
