using Tavrix.Engine.Rendering;

namespace Tavrix.Engine.Animation;

/// <summary>
/// Eases a skeleton out of the pose it had when its animation changed. Fading from a still, rather than from the old animation
/// played on, stays smooth however often a fade is interrupted and raises no stale events.
/// </summary>
internal sealed class CrossFade(Skeleton skeleton)
{
    private readonly BonePose[] _bones = new BonePose[skeleton.Bones.Length];
    private readonly (Color Color, string? Attachment)[] _slots = new (Color, string?)[skeleton.Slots.Length];
    private float _duration;
    private float _elapsed;

    public void Begin(float duration)
    {
        (_duration, _elapsed) = (duration, 0f);
        for (var i = 0; i < _bones.Length; i++)
            _bones[i] = skeleton.Bones[i].Local;

        for (var i = 0; i < _slots.Length; i++)
            _slots[i] = (skeleton.Slots[i].Color, skeleton.Slots[i].AttachmentName);
    }

    public void Cancel() => _duration = 0f;

    public void Advance(float seconds) => _elapsed += seconds;

    /// <summary>Pulls the freshly sampled pose back towards the still.</summary>
    public void Apply()
    {
        if (_elapsed >= _duration)
            return;

        var amount = _elapsed / _duration;
        for (var i = 0; i < _bones.Length; i++)
            skeleton.Bones[i].Local = BonePose.Lerp(_bones[i], skeleton.Bones[i].Local, amount);

        for (var i = 0; i < _slots.Length; i++)
        {
            // A picture that has only just appeared has no colour to fade from: it would flash in the empty slot's.
            var slot = skeleton.Slots[i];
            if (slot.AttachmentName == _slots[i].Attachment)
                slot.Color = Color.Lerp(_slots[i].Color, slot.Color, amount);
        }
    }
}
