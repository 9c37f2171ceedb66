using Tavrix.Engine.Particles;
using Tavrix.Engine.Scene;
using Tavrix.Engine.Timing;

namespace Tavrix.Game.UI;

/// <summary>Plays all the particle systems under its object as one effect.</summary>
public sealed class UIParticleCtrl : Component
{
    /// <param name="cb">Called when the effect is over; for an endless or empty one, on the next frame.</param>
    public void Play(Action? cb = null)
    {
        var emitters = GetComponentsInChildren<ParticleSystem>();
        emitters.ForEach(emitter => emitter.Restart());
        if (cb != null)
            StartRoutine(CallAfter(ParticleSystem.LengthOf(emitters), cb));
    }

    public void Stop() => GetComponentsInChildren<ParticleSystem>().ForEach(emitter => emitter.Stop());

    private static IEnumerator<Wait> CallAfter(float seconds, Action callback)
    {
        yield return seconds > 0f ? Wait.Seconds(seconds) : Wait.NextFrame;
        callback();
    }
}
