namespace Tavrix.Game.Platform;

/// <summary>The wrapper of the publisher's SDK.</summary>
public static class Yolix
{
    public static class Utility
    {
        public static bool IsDebug() => PlatformBridge.Services.IsDebug;
    }
}
