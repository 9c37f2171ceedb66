using Tavrix.Engine.Diagnostics;
using Tavrix.Game.App;
using Tavrix.Game.Modes;
using Tavrix.Game.World;

namespace Tavrix.Game.Tutorial;

/// <summary>
/// The advisor's rules over the player in play: which of the fixed suggestions applies, whether a row of the advisor's
/// table applies, the draw of one row, and the first function still locked. Without a record nothing applies but the
/// fixed "advance".
/// </summary>
public static class HelperSuggestions
{
    /// <summary>The settings key of the random suggestion shown last, so that the next opening offers another.</summary>
    public const string RandomHelperIdKey = "RandomHelperId";

    private static PlayerData? Record => PlayerDataMgr.Instance.data;

    #region Fixed

    /// <summary>Arena fights left, else a map team weaker than the next tower floor asks, else on to the level in play.</summary>
    public static FixedHelper Fixed()
    {
        if (Record is not { } record)
            return FixedHelper.Advance;

        if (FunctionData.IsUnlockFunction(FuncType.PvpEnter) && record.arenaData.GetChallengeCount(ArenaMaps.First) > 0)
            return FixedHelper.Arena;

        if (FunctionData.IsUnlockFunction(FuncType.Tower) && NextFloorPower(record) is { } power && TeamScore(record) < power)
            return FixedHelper.Tower;

        return FixedHelper.Advance;
    }

    /// <summary>The team power the tower floor after the highest passed one asks; none above the top floor, which is logged once.</summary>
    public static int? NextFloorPower(PlayerData record)
    {
        var next = record.towerData.GetPlayerMaxLayer() + 1;
        if (HelperTables.Current.Floor(next) is { } floor)
            return floor.recommendBP;

        Log.Once(LogLevel.Info, $"The tower has no floor {next} after the highest passed: the advisor does not suggest the tower.");
        return null;
    }

    /// <summary>The team power the level after the one in play asks; none past the end of the map, which is logged once.</summary>
    public static int? NextMapPower(PlayerData record)
    {
        var next = record.mapData.maxMapId + 1;
        if (WorldTables.Current.Map(next) is { } map)
            return map.Row.recommendBP;

        Log.Once(LogLevel.Info, $"The map has no level {next} after the one in play: the advisor does not suggest training the heroes.");
        return null;
    }

    /// <summary>The battle scores of the map team's heroes that the player still owns; 0 for an empty team.</summary>
    public static int TeamScore(PlayerData record)
    {
        var score = 0;
        foreach (var uuid in record.teamData.GetCacheBattleHeroList())
            score += record.followerData.GetHeroByUUID(uuid)?.GetBattleScore() ?? 0;

        return score;
    }

    /// <summary>The level in play, whose area's level list the "advance" suggestion opens; none past the end of the map.</summary>
    public static MapSData? MaxMap() => Record is { } record ? WorldTables.Current.Map(record.mapData.maxMapId)?.Row : null;

    #endregion

    #region Random

    /// <summary>
    /// The first row that applies and is not the one shown last, trying the priority groups in order and the rows of each
    /// in a fresh random order; none when no row does.
    /// </summary>
    public static GamehelperSData? PickRandom(int lastId, Random random)
    {
        foreach (var group in HelperTables.Current.Groups)
        {
            var rows = group.Rows.ToArray();
            random.Shuffle(rows);
            foreach (var helper in rows)
            {
                if (helper.Row.id != lastId && Applies(helper))
                    return helper.Row;
            }
        }

        return null;
    }

    /// <summary>Whether the row's condition holds for the player in play; a row of an unknown type never does.</summary>
    public static bool Applies(HelperTables.Helper helper)
    {
        if (helper.KnownType() is not { } type || Record is not { } record)
            return false;

        var row = helper.Row;
        switch (type)
        {
            case HelperType.StrengthenHero:
                return NextMapPower(record) is { } power && TeamScore(record) < power;
            case HelperType.CollectEquip:
                return WearsEquipBelow(record, record.playerLevelData.level - row.conditionValue1);
            case HelperType.CollectHero:
                return record.mapData.maxMapId >= row.conditionValue1 && record.followerData.ownHeros.Count <= row.conditionValue2;
            case HelperType.DayTask:
                return FunctionData.IsUnlockFunction(FuncType.Pub)
                    && PlayerDataMgr.Instance.bountyTaskMgr is { } board && (!board.DayOver || board.DayOverdue());
            case HelperType.BountyTask:
                return FunctionData.IsUnlockFunction(FuncType.Pub)
                    && PlayerDataMgr.Instance.bountyTaskMgr is { } tavern && tavern.CurTaskCaseDatas.Exists(static task => task.taskOver != 1);
            default:
                return false;
        }
    }

    private static bool WearsEquipBelow(PlayerData record, int attrLevel)
    {
        foreach (var hero in record.followerData.ownHeros)
        {
            for (var position = 0; position < Heroes.HeroData.EquipPositions; position++)
            {
                if (hero.GetEquip(position) is { } equip && equip.attrLevel < attrLevel)
                    return true;
            }
        }

        return false;
    }

    #endregion

    #region Main

    /// <summary>The first function in table order that is still locked, with the key of its lock text; none when all are open.</summary>
    public static FuncSData? FirstLocked(out string lockDesc)
    {
        foreach (var row in HelperTables.Current.Funcs)
        {
            if (!FunctionData.IsUnlockFunction(row.id, out lockDesc))
                return row;
        }

        lockDesc = "";
        return null;
    }

    #endregion
}
