using Tavrix.Engine.Hosting;

namespace Tavrix.Game.Platform;

/// <summary>Holds the platform the game runs on.</summary>
public static class PlatformBridge
{
    private static readonly IPlatformServices Silent = new SilentPlatform();

    /// <summary>
    /// The platform of the calling thread's host. Takes the debug flag from the host and records nothing, until the launcher
    /// installs another.
    /// </summary>
    public static IPlatformServices Services
    {
        get => GameHost.CurrentOrNull?.GetSystem<HostSlot<IPlatformServices>>().Value ?? Silent;
        set => GameHost.Current.GetSystem<HostSlot<IPlatformServices>>().Value = value;
    }

    private sealed class SilentPlatform : IPlatformServices
    {
        public bool IsDebug => GameHost.CurrentOrNull?.Application.IsDebug ?? false;

        public void RecordUsage(string path, IReadOnlyDictionary<string, object> values)
        {
        }
    }
}
