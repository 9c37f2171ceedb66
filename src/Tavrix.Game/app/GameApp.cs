using Tavrix.Engine.Hosting;
using Tavrix.Game.Framework;

namespace Tavrix.Game.App;

/// <summary>Where a host, with a window or without, enters the game.</summary>
public static class GameApp
{
    public static void Start(GameHost host)
    {
        host.Assets = ResourceManager.Instance;
        host.Scenes.Register(Splash.SceneName, Splash.BuildScene);
        host.Scenes.Register(LoadingAsync.SceneName, LoadingAsync.BuildScene);
        host.Scenes.Register(Main.SceneName, Main.BuildScene);
        host.Scenes.Load(Splash.SceneName);
    }
}
