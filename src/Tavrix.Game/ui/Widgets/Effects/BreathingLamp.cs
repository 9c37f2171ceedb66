using Tavrix.Engine.Scene;
using Tavrix.Engine.Tweens;
using Tavrix.Engine.UI;

namespace Tavrix.Game.UI;

/// <summary>Pulses the graphic on its object once a second, from the moment that graphic is fully opaque.</summary>
public sealed class BreathingLamp : Component
{
    private const float HalfPulseSeconds = 0.5f;

    [NotCopied]
    private Tween _pulse;

    protected override void Update()
    {
        if (!_pulse.IsActive && GetComponent<Graphic>() is { Alpha: 1f } graphic)
            _pulse = graphic.TweenFade(0f, HalfPulseSeconds).SetLoops(Tween.Forever, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        if (!_pulse.IsActive)
            return;

        // Left half faded, the lamp would never start again.
        _pulse.Kill();
        GetComponent<Graphic>()?.Alpha = 1f;
    }
}
