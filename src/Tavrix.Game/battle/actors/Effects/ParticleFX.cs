using Tavrix.Engine.Particles;
using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// An effect of particle emitters. It never returns to a pool: one set to go when its particles are done is destroyed then,
/// another stays until the battle goes.
/// </summary>
public sealed class ParticleFX : BaseFX
{
    public bool destroyWhenAnimationFinish;
    public float delayTime = 0.4f;

    private bool _started;

    /// <summary>How long the emitters play: −1 when one loops, 0 without any.</summary>
    public float ParticleDuration()
    {
        var longest = 0f;
        foreach (var emitter in GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            if (!emitter.EmissionEnabled)
                continue;

            if (emitter.Looping)
                return -1f;

            var length = emitter.EmissionRate <= 0f
                ? emitter.StartDelay + emitter.StartLifetime
                : emitter.StartDelay + Math.Max(emitter.Duration, emitter.StartLifetime);
            longest = Math.Max(longest, length);
        }

        return longest;
    }

    public override void Restart(Action<SceneObject>? onFinish)
    {
    }

    public override void SetSpeed(float speed)
    {
    }

    public override void OnAnimationFinish() => SceneObject.Destroy();

    protected override void OnEnable()
    {
        if (_started)
            return;

        _started = true;
        foreach (var emitter in GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            emitter.SortingLayer = GameLayers.FXSorting;

        if (destroyWhenAnimationFinish && ParticleDuration() is var duration and >= 0f)
            Invoke(nameof(OnAnimationFinish), duration + delayTime);
    }
}
