using Tavrix.Engine.Diagnostics;
using Tavrix.Engine.Hosting;

namespace Tavrix.Game.Platform;

/// <summary>Whether an ad family's manager is made or let go, once per host; the family is named by its controller type.</summary>
internal sealed class AdManagerLife<TController>
    where TController : class
{
    public object? Instance { get; private set; }

    public bool Destroyed { get; private set; }

    public static AdManagerLife<TController> Current => GameHost.Current.GetSystem<AdManagerLife<TController>>();

    public void Init()
    {
        if (Instance != null)
            return;

        Instance = new object();
        Log.Info($"The ad manager of {typeof(TController).Name} is made.");
    }

    public void Destroy()
    {
        Destroyed = true;
        Instance = null;
    }
}
