using Tavrix.Engine.Diagnostics;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Shop;

/// <summary>
/// The time-limited gift boxes that reaching a map or a player level arms. The boxes have no goods yet: each arming is
/// remembered, in order, so the box can be offered once it has them.
/// </summary>
public sealed class LifePayMgr : TSingleton<LifePayMgr>
{
    private readonly List<int> _armedMaps = [];

    private LifePayMgr()
    {
    }

    /// <summary>The maps whose box was armed, in the order they were reached.</summary>
    public IReadOnlyList<int> armedMaps => _armedMaps;

    /// <summary>Arms the box of reaching that map.</summary>
    public void InsertMapLifePay(int mapId)
    {
        _armedMaps.Add(mapId);
        Log.Info($"The gift box of reaching map {mapId} is armed.");
    }
}
