using Tavrix.Engine.Hosting;

namespace Tavrix.Game.Platform;

/// <summary>Holds the platform the game runs on.</summary>
public static class PlatformBridge
{
    /// <summary>Takes the debug flag from the host and records nothing, until the launcher installs another.</summary>
    public static IPlatformServices Services { get; set; } = new SilentPlatform();

    private sealed class SilentPlatform : IPlatformServices
    {
        public bool IsDebug => GameHost.CurrentOrNull?.Application.IsDebug ?? false;

        public void RecordUsage(string path, IReadOnlyDictionary<string, object> values)
        {
        }
    }
}
