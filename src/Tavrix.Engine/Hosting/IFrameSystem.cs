namespace Tavrix.Engine.Hosting;

/// <summary>A per-host service (see <see cref="GameHost.GetSystem{T}"/>) run each frame between Update and LateUpdate.</summary>
public interface IFrameSystem
{
    void Update(GameHost host);
}
