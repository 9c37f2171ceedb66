using Tavrix.Game.Framework;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Battle;

/// <summary>
/// The set-up of the next battle. The modes fill it through a start operation, which then asks the main scene for the battle
/// ("Battle::StartBattle", or "Battle::RestoreBattle" for the idle map, whose battle runs on behind the camp).
/// </summary>
public sealed class BattleInitInfo : TSingleton<BattleInitInfo>
{
    private BattleInitInfo()
    {
    }

    /// <summary>The map row of the battle's level.</summary>
    public int questID { get; private set; }

    /// <summary>The kind of the last arena battle, for the way back to the arena.</summary>
    public int pvpType { get; set; }

    public AreaType areaType { get; private set; }

    /// <summary>The uuids of the heroes that fight.</summary>
    public IReadOnlyList<string> heroUuidList { get; private set; } = [];

    /// <summary>The tarot cards of the battle's hand.</summary>
    public IReadOnlyList<string> cardIdList { get; private set; } = [];

    /// <param name="restart">For the idle map: build its battle again even when one runs.</param>
    public void StartBattle(IReadOnlyList<string>? heroUuidList, int mapId, IReadOnlyList<string>? cardIdList = null, bool restart = false)
    {
        if (heroUuidList is not { Count: > 0 })
            return;

        if (StaticDataManager.Instance.getDictData<MapSData>(mapId) is not { } map)
        {
            ZuDebug.LogError($"A battle cannot start on the map {mapId}: the map table has no such row.");
            return;
        }

        questID = mapId;
        areaType = map.GetAreaType();
        this.heroUuidList = [.. heroUuidList];
        this.cardIdList = [.. cardIdList ?? []];
        if (areaType == AreaType.OnHook)
            EventMgr.Instance.DispatchEvent(GameEventDefine.RestoreBattle, args: new RestoreBattleArgs { forceRestart = restart });
        else
            EventMgr.Instance.DispatchEvent(GameEventDefine.StartBattle);
    }
}
