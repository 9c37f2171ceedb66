using Tavrix.Engine.Scene;

namespace Tavrix.Game.Battle;

/// <summary>
/// The part of an effect template that plays it. Call order per use: <see cref="Restart"/> (with the callback that returns
/// the effect to its pool), <see cref="SetSpeed"/>, then <see cref="OnAnimationFinish"/> when it ends.
/// </summary>
public abstract class BaseFX : Component
{
    /// <param name="onFinish">Told the effect's object when the effect ends.</param>
    public abstract void Restart(Action<SceneObject>? onFinish);

    public abstract void SetSpeed(float speed);

    public abstract void OnAnimationFinish();
}
