namespace Tavrix.Game.World;

/// <summary>World-map progress: every main-line map below <see cref="maxMapId"/> is passed.</summary>
public sealed class MapData
{
    public int maxMapId = 1;

    /// <summary>The chapter rewards claimed, in claim order.</summary>
    public List<string> finishedList = [];
}
