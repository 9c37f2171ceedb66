namespace Tavrix.Game.Modes;

/// <summary>The Fairyland side levels passed.</summary>
public sealed class FairylandData
{
    public List<int> finishedList = [];

    public bool IsPassed(int mapId) => finishedList.Contains(mapId);
}
