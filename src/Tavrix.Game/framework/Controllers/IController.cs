namespace Tavrix.Game.Framework;

/// <summary>One aspect of an owner's behaviour, driven by a <see cref="TControllerManager{T}"/>.</summary>
public interface IController<T> : IDisposable
{
    T? Context { get; set; }

    bool Enable { get; set; }

    int FixedUpdate(float fElpaseTime);

    void Reset();

    int Update(float fElpaseTime);
}
