using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Battle;

/// <summary>
/// How a result panel ends the battle: the main scene destroys the battle on "Battle::QuitBattle" and lands where the queued
/// return operation or the main view's one-shot target says.
/// </summary>
public static class BattleExit
{
    public static void Quit() => EventMgr.Instance.DispatchEvent(GameEventDefine.QuitBattle);

    /// <summary>Drops the queued returns, queues this one and quits.</summary>
    public static void Leave(uint operation)
    {
        LoadSceneOperation.Instance.ClearAll();
        LoadSceneOperation.Instance.Enqueue(operation);
        Quit();
    }

    /// <summary>Quits to the main view opened on that panel, leaving the queued returns as they are.</summary>
    public static void QuitTo(PanelName target)
    {
        MainViewInitParam.TargetUI = target;
        Quit();
    }

    /// <summary>Quits to the main view opened on that tab, leaving the queued returns as they are.</summary>
    public static void QuitToTab(string tabName)
    {
        MainViewInitParam.TabName = tabName;
        Quit();
    }

    /// <summary>The next map of the battle's, fought by the cached map team with the battle deck.</summary>
    public static void StartNext(MapSData? map)
    {
        if (map is { nextId: > 0 })
            StartMap(map.nextId);
    }

    /// <summary>A battle on that map, fought by the cached map team with the battle deck.</summary>
    public static void StartMap(int mapId) =>
        BattleInitInfo.Instance.StartBattle(PlayerDataMgr.Instance.data?.teamData.GetCacheBattleHeroList(), mapId, null, restart: false);
}
