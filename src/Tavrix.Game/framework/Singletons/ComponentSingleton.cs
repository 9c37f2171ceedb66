using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;

namespace Tavrix.Game.Framework;

/// <summary>
/// Base of a manager that lives on a scene object, one per host. It goes with its scene unless it keeps its own object.
/// </summary>
public abstract class ComponentSingleton<T> : Component
    where T : ComponentSingleton<T>, new()
{
    private static readonly Func<T> FindOrCreate = () =>
        GameHost.Current.World.FindComponent<T>() ?? new SceneObject(typeof(T).Name).AddComponent<T>();

    /// <summary>The one in the scene, or else a new one on an object named after the type.</summary>
    public static T Instance => HostComponent<T>.Get(FindOrCreate);
}
