namespace Tavrix.Game.Platform;

/// <summary>What the game asks of the application around it.</summary>
public interface IPlatformServices
{
    /// <summary>Whether this is a developer's build, which keeps a debug log and skips the opening tutorial.</summary>
    bool IsDebug { get; }

    void RecordUsage(string path, IReadOnlyDictionary<string, object> values);
}
