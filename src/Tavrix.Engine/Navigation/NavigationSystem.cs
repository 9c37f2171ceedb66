using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;

namespace Tavrix.Engine.Navigation;

/// <summary>
/// Moves a host's path followers once a frame, after Update: all steer, all dodge, all step. Nothing is random and everything
/// goes in the order of enabling, so the same frames give the same positions.
/// </summary>
public sealed class NavigationSystem : IFrameSystem
{
    private readonly Crowd _crowd = new();
    private readonly List<PathFollower> _stepping = [];

    /// <summary>The ground of the current map, in world space. Without one, followers walk straight.</summary>
    public GridGraph? Graph { get; set; }

    internal List<PathFollower> Followers { get; } = [];

    internal List<AvoidanceAgent> Agents { get; } = [];

    void IFrameSystem.Update(GameHost host)
    {
        var deltaTime = host.Time.DeltaTime;
        if (deltaTime <= 0)
            return;

        foreach (var follower in Followers)
            follower.Steer(Graph, deltaTime);

        _crowd.Avoid(Agents, Graph == null ? [] : Graph.Obstacles, deltaTime);

        // A step ends in game code, which may enable or disable followers.
        _stepping.AddRange(Followers);
        foreach (var follower in _stepping)
            Step(follower, deltaTime);

        _stepping.Clear();
    }

    private void Step(PathFollower follower, float deltaTime)
    {
        try
        {
            if (follower.IsActiveAndEnabled)
                follower.Move(Graph, deltaTime);
        }
        catch (Exception exception)
        {
            Log.Once(LogLevel.Error, $"The step of {follower} failed: {exception}");
        }
    }
}
