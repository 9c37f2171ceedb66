using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Modes;
using Tavrix.Game.UI;
using Tavrix.Game.World;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Battle;

/// <summary>
/// The four ways a mode starts a battle. Each clears the record, fills it, draws the battle's seed, announces the battle
/// on the game bus (whose listeners create the battle object at once) and opens the screen transition.
/// </summary>
public sealed partial class BattleInitInfo
{
    public const string PvpExtraSkill = "HeroPvP_1";
    public const float TransitionSeconds = 2.8f;

    /// <summary>What the battle's own random streams were seeded with; each start draws it from the host's gameplay stream.</summary>
    public int battleSeed { get; private set; }

    /// <summary>
    /// The battle's draws: <see cref="RandomStreams.Gameplay"/> for whatever decides the fight (picks, rolls, loot),
    /// <see cref="RandomStreams.Cosmetic"/> for what only looks different (drop offsets, chat lines), so that a battle run
    /// without views draws the same numbers. Battle code draws from nothing else.
    /// </summary>
    public RandomStreams battleRandom { get; private set; } = new(0);

    /// <summary>Draws a new battle seed; a battle set up without a start operation (the scripted first one) calls it.</summary>
    public void NewBattleSeed()
    {
        battleSeed = GameRandom.Gameplay.Next();
        battleRandom = new RandomStreams(battleSeed);
    }

    /// <summary>Runs the battle on the given streams, such as a scripted source in a test.</summary>
    public void SetBattleRandom(RandomStreams streams) => battleRandom = streams;

    #region Main, Fairyland and idle maps

    /// <summary>
    /// A battle on a main, Fairyland or idle map, whose enemies come from the map's timed spawns. Refused, with nothing
    /// changed and nothing announced, without heroes, for a map without a row, and for a replay of a passed Fairyland level
    /// without a Fairyland Key (the player is told). A replay takes its key once the battle is announced.
    /// </summary>
    /// <param name="cardIdList">The hand; left out or empty, the player's battle deck.</param>
    /// <param name="restart">For an idle map: throw away its parked battle and start afresh.</param>
    public void StartBattle(IReadOnlyList<string>? heroUuidList, int mapId, IReadOnlyList<string>? cardIdList = null, bool restart = false)
    {
        if (heroUuidList is not { Count: > 0 })
            return;

        if (StaticDataManager.Instance.getDictData<MapSData>(mapId) is not { } map)
        {
            ZuDebug.LogError($"No battle starts on the map {mapId}: it has no row");
            return;
        }

        var area = map.GetAreaType();
        var isReplay = area == AreaType.Fairyland && PlayerDataMgr.Instance.data?.mapData.IsPassedMap(mapId) == true;
        if (isReplay && PlayerDataMgr.Instance.GetItemCount(MapData.COST_ITEM_ID) < 1)
        {
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent(LanguageKeys.Fairyland_NoKey));
            return;
        }

        Clear();
        NewBattleSeed();
        shouldStartEvent = true;
        areaType = area;
        questID = mapId;
        SetHeroList(heroUuidList);
        SetCardList(cardIdList is { Count: > 0 } ? cardIdList : BattleDeck());

        if (areaType == AreaType.OnHook)
            EventMgr.Instance.DispatchEvent(GameEventDefine.RestoreBattle, this, new RestoreBattleArgs { forceRestart = restart });
        else
            EventMgr.Instance.DispatchEvent(GameEventDefine.StartBattle);

        GameUtil.OpenTransition(null, false, TransitionSeconds);

        if (isReplay)
            PlayerDataMgr.Instance.RemoveItem(new Dictionary<string, int> { [MapData.COST_ITEM_ID] = 1 });
    }

    #endregion

    #region Dungeon

    /// <summary>
    /// A fight on a dungeon node: a boss from its event's text, or monsters drawn by kind and attribute, at the level of the
    /// floor (1 when the floor has no row), with the run's blessings as extra skills of the player's side.
    /// </summary>
    /// <param name="realEvent">The event fought; left out, the node's.</param>
    public void StartDgnBattle(
        IReadOnlyList<HeroData> heroList, string dgnId, DungeonMapNode mapNode, DungeonEvent? realEvent, bool isLastBoss)
    {
        Clear();
        NewBattleSeed();
        areaType = AreaType.Dgn;
        dgnParam = new DgnBattleParam { mapNode = mapNode, isLastLevel = isLastBoss, dgnId = dgnId };

        var fought = realEvent ?? mapNode.@event;
        var kind = fought.eventType switch
        {
            "elite" => BattleActorType.Elite,
            "monster" => BattleActorType.Monster,
            _ => BattleActorType.Boss,
        };

        var tables = StaticDataManager.Instance;
        foreach (var held in PlayerDataMgr.Instance.data?.dgnData.GetDungeonInfo()?.buffList ?? [])
        {
            if (tables.getDictData<DgnbuffSData>(held.buffId) is { } blessing)
                _playerExtraSkills.Add(blessing.buff);
        }

        var eventRow = tables.getDictData<DgnmonstereventSData>(fought.eventId);
        var level = FloorLevel(dgnId, mapNode.coord.y + 1);
        dgnParam.eventData = eventRow;
        dgnParam.realEvent = fought;

        var enemies = kind == BattleActorType.Boss ? DgnBoss(eventRow, level) : DgnMonsters(eventRow, kind, level);

        if (tables.getList<MapSData>()?.Find(row => row.GetAreaType() == AreaType.Dgn) is { } dgnMap)
            questID = dgnMap.id;
        else
            ZuDebug.LogError("The dungeon fight has no map: the table map has no row of the area Dgn");

        SetHeroList(heroList);
        SetEnemies(enemies);
        SetCardList(BattleDeck());
        Announce();
    }

    private static int FloorLevel(string dgnId, int floor) =>
        StaticDataManager.Instance.getList<DgnmapSData>()?.Find(row => row.dgnId == dgnId && row.dgnFloor == floor)?.level ?? 1;

    /// <summary>The one boss of a text "position$monsterId"; none when the text is malformed or the monster has no row.</summary>
    private static List<MonsterEnemyData> DgnBoss(DgnmonstereventSData? eventRow, int level)
    {
        var parts = (eventRow?.monster ?? "").Split('$');
        if (parts.Length < 2 || !CellText.TryInt(parts[0], out var pos))
        {
            ZuDebug.LogError($"The dungeon boss \"{eventRow?.monster}\" of the event {eventRow?.id} is no \"position$monsterId\"");
            return [];
        }

        return StaticDataManager.Instance.getDictData<MonsterSData>(parts[1]) is { } boss ? [new(boss, level, pos)] : [];
    }

    /// <summary>
    /// One monster per item of the event's text, drawn from the battle's logic stream among the rows of that kind and
    /// attribute, as a copy that stands on the item's position. An item that matches no row is logged and left out.
    /// </summary>
    private List<MonsterEnemyData> DgnMonsters(DgnmonstereventSData? eventRow, BattleActorType kind, int level)
    {
        var rows = StaticDataManager.Instance.getList<MonsterSData>() ?? [];
        var enemies = new List<MonsterEnemyData>();
        foreach (var (pos, attr) in DungeonMonsterList.Parse(eventRow?.monster))
        {
            var matching = rows.FindAll(row => row.actorType == kind && row.attributes == attr);
            if (matching.Count == 0)
            {
                ZuDebug.LogError($"The dungeon event {eventRow?.id} asks for a {kind} \"{attr}\", which no monster row is");
                continue;
            }

            var copy = (MonsterSData)matching[battleRandom.Gameplay.Next(matching.Count)].Clone();
            copy.posIndex = pos;
            enemies.Add(new MonsterEnemyData(copy, level, pos));
        }

        return enemies;
    }

    #endregion

    #region Arena and tower

    /// <summary>An arena fight against the opponent's stored team; both sides carry "HeroPvP_1", and there are no cards.</summary>
    public void StartPVPBattle(IReadOnlyList<HeroData> heroList, PvpPlayerInfo enemyInfo, int mapId, int pvpType)
    {
        Clear();
        NewBattleSeed();
        pvpEnemyInfo = enemyInfo;
        this.pvpType = pvpType;
        areaType = AreaType.Pvp;
        _playerExtraSkills.Add(PvpExtraSkill);
        _enemyExtraSkills.Add(PvpExtraSkill);
        questID = mapId;
        SetHeroList(heroList);
        SetEnemies(enemyInfo.GetTeamInfo().GetBattleHeroData());
        Announce();
    }

    /// <summary>
    /// A tower floor: its heroes and copies of its monster rows, which stand on the floor's positions, so the shared rows
    /// never change. A tower id without a row is logged, and the record stays cleared.
    /// </summary>
    public void StartTowerBattle(IReadOnlyList<string> heroList, string towerId, IReadOnlyList<string> enemyExtraSkills)
    {
        Clear();
        var tables = StaticDataManager.Instance;
        if (tables.getDictData<TowerSData>(towerId) is not { } tower)
        {
            ZuDebug.LogError($"无对战塔信息，id : {towerId}");
            return;
        }

        NewBattleSeed();
        SetCardList(BattleDeck());
        areaType = AreaType.Tower;
        SetHeroList(heroList);
        _enemyExtraSkills.AddRange(enemyExtraSkills);
        questID = tower.mapId;

        var heroes = new List<HeroData>();
        foreach (var unit in tower.heroGroup.units)
        {
            if (unit.unitId is { Length: > 0 } heroId)
                heroes.Add(HeroData.Spawn(heroId, unit.level, TowerHeroSkills(heroId), unit.posIndex));
        }

        var monsters = new List<MonsterEnemyData>();
        foreach (var unit in tower.monsterGroup.units)
        {
            if (unit.unitId is not { Length: > 0 } monsterId || tables.getDictData<MonsterSData>(monsterId) is not { } row)
                continue;

            var copy = (MonsterSData)row.Clone();
            copy.posIndex = unit.posIndex;
            monsters.Add(new MonsterEnemyData(copy, unit.level, 0));
        }

        SetEnemies(heroes);
        SetEnemies(monsters);
        Announce();
    }

    private static string[] TowerHeroSkills(string heroId) =>
        StaticDataManager.Instance.getDictData<HeroSData>(heroId)?.GetSkills() ?? [];

    #endregion

    /// <summary>
    /// Whether the map of the battle counts as passed: a Fairyland level once finished, a main map below the highest
    /// reached, and every other map or a map without a row always.
    /// </summary>
    public bool CurrentMapIsPassed()
    {
        if (StaticDataManager.Instance.getDictData<MapSData>(questID) is not { } map)
            return true;

        var data = PlayerDataMgr.Instance.data;
        return map.GetAreaType() switch
        {
            AreaType.Fairyland => data?.fairylandData.IsPassed(map.id) == true,
            AreaType.Main => map.id < (data?.mapData.maxMapId ?? 0),
            _ => true,
        };
    }

    private static List<string> BattleDeck() => PlayerDataMgr.Instance.data?.cardData.GetBattleCardIdList() ?? [];

    private static void Announce()
    {
        EventMgr.Instance.DispatchEvent(GameEventDefine.StartBattle);
        GameUtil.OpenTransition(null, false, TransitionSeconds);
    }
}
