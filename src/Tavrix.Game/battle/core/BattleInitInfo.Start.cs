using Tavrix.Game.App;
using Tavrix.Game.Framework;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Battle;

public sealed partial class BattleInitInfo
{
    /// <summary>
    /// Sets up a battle on the map with those heroes and asks the main scene for it: "Battle::RestoreBattle" for the idle map,
    /// whose battle runs on behind the camp, "Battle::StartBattle" for every other. Without heroes it does nothing.
    /// </summary>
    /// <param name="cardIdList">The hand; none or empty takes the player's battle deck.</param>
    /// <param name="restart">For the idle map: build its battle again even when one runs.</param>
    public void StartBattle(IReadOnlyList<string>? heroUuidList, int mapId, List<string>? cardIdList = null, bool restart = false)
    {
        if (heroUuidList is not { Count: > 0 })
            return;

        if (StaticDataManager.Instance.getDictData<MapSData>(mapId) is not { } map)
        {
            ZuDebug.LogError($"A battle cannot start on the map {mapId}: the map table has no such row.");
            return;
        }

        var deck = PlayerDataMgr.Instance.data?.cardData.GetBattleCardIdList() ?? [];
        SetQuestId(mapId).SetAreaType(map.GetAreaType()).SetHeroList(heroUuidList).SetCardList(cardIdList is { Count: > 0 } ? cardIdList : deck);
        if (areaType == AreaType.OnHook)
            EventMgr.Instance.DispatchEvent(GameEventDefine.RestoreBattle, args: new RestoreBattleArgs { forceRestart = restart });
        else
            EventMgr.Instance.DispatchEvent(GameEventDefine.StartBattle);
    }
}
