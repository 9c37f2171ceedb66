using System.Numerics;
using Tavrix.Engine.Navigation;
using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Tables.Config;

namespace Tavrix.Game.Battle;

/// <summary>
/// The battle's map: loads the battlefield of the map row, lays its ground under the actors' path-finding, answers where
/// each actor stands and runs the map's timed spawns, which it announces for the battle manager to turn into actors.
/// </summary>
public class MapMgr : Component, IDisposable
{
    public int mapId = -1;
    public SimpleMap? currentMap;
    public MapSData? mapSData;
    public bool bIsPause;

    /// <summary>The scheduled spawn events by event id.</summary>
    [NotCopied]
    public Dictionary<string, EventInfo>? mapEventDic = [];

    [NotCopied]
    private GridGraph? _graph;

    [NotCopied]
    private Vector3 _graphPlace;

    /// <summary>Stores the id and reads its row; false, doing nothing more, when the table has no such row.</summary>
    public bool SetInfo(int sMapId, bool bCreateMap, bool bStartEvent)
    {
        mapId = sMapId;
        mapSData = StaticDataManager.Instance.getDictData<MapSData>(sMapId);
        if (mapSData == null)
        {
            ZuDebug.LogError($"The map {sMapId} has no row in the map table.");
            return false;
        }

        if (bCreateMap)
            CreateMap();

        if (bStartEvent)
            StartEvent();

        return true;
    }

    /// <summary>Puts the row's battlefield under this object and its ground under path-finding; false when it cannot be made.</summary>
    public bool CreateMap()
    {
        if (mapSData == null)
            return false;

        var path = MapTemplates.Folder + mapSData.mapPrefab;
        if (ResourceManager.Instance.CreateSceneObject(path, SceneObject) is not { } created)
        {
            ZuDebug.LogError($"The battlefield '{path}' of the map {mapId} cannot be made.");
            return false;
        }

        created.Transform.LocalPosition = Vector3.Zero;
        created.Transform.LocalScale = Vector3.One;
        currentMap = created.GetComponent<SimpleMap>();
        if (currentMap == null)
        {
            ZuDebug.LogError($"The battlefield '{path}' has no map at its root.");
            created.Destroy();
            return false;
        }

        LayGround();
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Battle_Pause_Event, OnBattlePause);
        return true;
    }

    /// <summary>
    /// Puts each spawn event of the map row on the timer list, the monsters' first, then the mines', then the heroes'. An
    /// id without a row (logged) or with no batches to spawn is left out; an id listed twice runs twice on one record.
    /// </summary>
    public void StartEvent()
    {
        if (mapSData == null)
            return;

        mapEventDic ??= [];
        var random = BattleInitInfo.Instance.battleRandom.Gameplay;
        foreach (var eventId in mapSData.GetBattleEventIdList())
        {
            if (FindEvent(eventId) is not { } row)
            {
                ZuDebug.LogError($"The map {mapId} lists the spawn event '{eventId}', which has no row: it is left out.");
                continue;
            }

            // A preview event shows its unit in the level's list and never spawns.
            if (row.refTimes == 0)
                continue;

            var first = ConfigUtil.GetRandomValueInclusive(row.firstTime, random);
            var interval = ConfigUtil.GetRandomValueInclusive(row.intervalTime, random);
            var timerId = SimpleTimer.AddTimer((uint)first, -1, interval, OnExecuteEvent, eventId);
            mapEventDic.TryAdd(eventId, new EventInfo { timerId = timerId, sData = row, unitId = row.unitId });
        }
    }

    public void PauseEvent(bool bPause) => bIsPause = bPause;

    /// <summary>One firing of a spawn event: a batch when the gate lets it through, and the end of the event once it has spawned enough.</summary>
    public void OnExecuteEvent(string eventID)
    {
        if (bIsPause || mapEventDic?.GetValueOrDefault(eventID) is not { } info)
            return;

        var row = info.sData;
        if (row.eventType is not (MapEventType.Monster or MapEventType.Resources or MapEventType.Hero))
        {
            // It could never spawn, and would fire for the rest of the battle.
            ZuDebug.LogError($"The spawn event '{eventID}' of the map {mapId} has the type {(int)row.eventType}, which spawns nothing; it is dropped.");
            RemoveEvent(info);
            return;
        }

        if (MaySpawn(info))
        {
            var count = ConfigUtil.RollInclusive(info.UnitCount, BattleInitInfo.Instance.battleRandom.Gameplay);
            Spawn(info, count);
            info.times++;
            ZuDebug.LogFormat("EVENT -> EventId:{0}   Create:{1}   Count:{2}", eventID, info.unitId, count);
        }

        if (row.refTimes >= 0 && info.times >= row.refTimes)
            RemoveEvent(info);
    }

    /// <summary>Takes the event off the schedule and deletes its timer.</summary>
    public void RemoveEvent(EventInfo info)
    {
        if (mapEventDic?.Remove(info.sData.id) == true)
            SimpleTimer.DelTimer(info.timerId);
    }

    public SimpleMap? GetCurrentMap() => currentMap;

    public Vector3 GetHeroPos() => currentMap?.GetHeroPos() ?? Vector3.Zero;

    public Vector3 GetEnemyPos() => GetEnemyPos(-1, true);

    /// <summary>The enemy spot of that index; below 0 a random one.</summary>
    public Vector3 GetEnemyPos(int index, bool bUseRandom) =>
        currentMap == null ? Vector3.Zero
        : index < 0 ? currentMap.GetEnemyPos(bUseRandom)
        : currentMap.GetEnemyPos(index, bUseRandom);

    public Vector3 GetDorboPos(string heroId) => currentMap?.GetDorboPos(heroId) ?? Vector3.Zero;

    public void SetDorboPos(string heroId) => currentMap?.SetDorboPos(heroId);

    public Vector3 GetPvpHeroPos(string heroSDataId, bool bIsSelf) => currentMap?.GetPvpHeroPos(heroSDataId, bIsSelf) ?? Vector3.Zero;

    public Vector3 GetPvpDorboPos(bool bIsSelf) => currentMap?.GetPvpDorboPos(bIsSelf) ?? Vector3.Zero;

    public void SetSelfHeroList(IEnumerable<HeroSData> heroList) => currentMap?.SetSelfHeroList(heroList);

    public void SetSelfHeroList(IEnumerable<HeroData> heroList) => SetSelfHeroList(Rows(heroList));

    public void SetEnemyHeroList(IEnumerable<HeroSData> heroList) => currentMap?.SetEnemyHeroList(heroList);

    public void SetEnemyHeroList(IEnumerable<HeroData> heroList) => SetEnemyHeroList(Rows(heroList));

    public void CarMoveIn() => currentMap?.CarMoveIn();

    public void CarMoveOut() => currentMap?.CarMoveOut();

    public void CarHide() => currentMap?.CarHide();

    /// <summary>The cart, when the battlefield has one, throws a fruit at the object.</summary>
    public void PlayEatDorbo(SceneObject? go) => currentMap?.GetCarManager()?.PlayEatDorbo(go);

    public int GetCurMapMonsterLimit() => mapSData?.monsterMax ?? 1;

    public int GetCurMapResourcesLimit() => mapSData?.resMax ?? 1;

    /// <summary>The living enemies other than mines.</summary>
    public int GetCurMonsterCount() => CountEnemies(mines: false);

    /// <summary>The living mines.</summary>
    public int GetCurMineCount() => CountEnemies(mines: true);

    /// <summary>The row of a spawn event; none when the table has no such row.</summary>
    protected virtual EventSData? FindEvent(string eventId) => StaticDataManager.Instance.getDictData<EventSData>(eventId);

    // Both walks go over the list itself: a foreach over its read-only view boxed the enumerator, 40 B at each firing that a
    // full field refuses.
    private static int CountEnemies(bool mines)
    {
        var count = 0;
        foreach (var actor in BattleInfoManager.Instance.mBattleActorList)
        {
            if (actor.teamID == BattleInfoManager.enemyTeamID && actor.actorType == BattleActorType.Mine == mines)
                count++;
        }

        return count;
    }

    private bool MaySpawn(EventInfo info)
    {
        if (info.sData.unique >= 1)
        {
            foreach (var actor in BattleInfoManager.Instance.mBattleActorList)
            {
                if (actor.id == info.unitId)
                    return false;
            }

            return true;
        }

        return info.sData.eventType switch
        {
            MapEventType.Monster => GetCurMonsterCount() < GetCurMapMonsterLimit(),
            MapEventType.Resources => GetCurMineCount() < GetCurMapResourcesLimit(),
            _ => true,
        };
    }

    /// <summary>
    /// Announces the batch. Heroes all come to the first spot number of the event's area; monsters and mines, when the
    /// area gives a range, each draw theirs from the one before up to the range's end.
    /// </summary>
    private void Spawn(EventInfo info, int count)
    {
        var row = info.sData;
        var area = info.Area;
        var spot = area.Length > 0 ? area[0] : 0;
        var events = BattleEventMgr.Instance;
        if (row.eventType == MapEventType.Hero)
        {
            var skills = info.Skills;
            for (var unit = 0; unit < count; unit++)
            {
                events.DispatchEvent(BattleEventDefine.Actor_Event_Create_NPC, this, new BattleCreateNPCArgs
                {
                    heroId = info.unitId, isEnemy = !row.isFriend, skills = skills, level = row.level, defaultPosition = spot,
                });
            }

            return;
        }

        var random = BattleInitInfo.Instance.battleRandom.Gameplay;
        for (var unit = 0; unit < count; unit++)
        {
            if (area.Length >= 2 && area[^1] > spot)
                spot = random.Next(spot, area[^1]);

            events.DispatchEvent(BattleEventDefine.Actor_Event_Create_Enemy, this, new BattleCreateEnemyArgs
            {
                enemyId = info.unitId, level = mapSData?.monsterLevel ?? 0, defaultPosition = spot,
            });
        }
    }

    /// <summary>Forgets the map and its spawns, takes its ground away from path-finding and removes its battlefield.</summary>
    public virtual void Dispose()
    {
        mapSData = null;
        mapId = -1;
        if (mapEventDic != null)
        {
            foreach (var info in mapEventDic.Values)
                SimpleTimer.DelTimer(info.timerId);

            mapEventDic = null;
        }

        BattleEventMgr.Instance.RemoveEventListener(BattleEventDefine.Battle_Pause_Event, OnBattlePause);
        var navigation = Host.GetSystem<NavigationSystem>();
        if (_graph != null && navigation.Graph == _graph)
            navigation.Graph = null;

        _graph = null;
        if (currentMap is { SceneObject.IsDestroyed: false })
            currentMap.SceneObject.Destroy();

        currentMap = null;
        GC.SuppressFinalize(this);
    }

    protected override void OnDestroy() => Dispose();

    /// <summary>Lays the map's ground under path-finding where the map stands now.</summary>
    private void LayGround()
    {
        _graphPlace = currentMap!.Transform.Position;
        _graph = currentMap.CreateGraph();
        Host.GetSystem<NavigationSystem>().Graph = _graph;
    }

    /// <summary>A parked battle goes on aside, and one brought back goes on in place: the ground follows the map.</summary>
    private void OnBattlePause(object? sender, EventArgs? args)
    {
        if (currentMap is { IsDestroyed: false } && currentMap.Transform.Position != _graphPlace)
            LayGround();
    }

    private static IEnumerable<HeroSData> Rows(IEnumerable<HeroData> heroList) =>
        heroList.Select(hero => hero.staticData).OfType<HeroSData>();

    /// <summary>One scheduled spawn event: its timer, how many batches it has spawned, and its row.</summary>
    public sealed class EventInfo
    {
        public uint timerId;
        public int times;
        public required EventSData sData;
        public string unitId = "";

        // The numbers of the row's count and area texts and a hero event's skill ids, read at the first firing that needs them
        // rather than at each one. A text put in the row's place is read afresh.
        private (string? Text, int[] Numbers) _unitCount = (null, []);
        private (string? Text, int[] Numbers) _area = (null, []);
        private (string? Text, string[] Ids) _skills = (null, []);

        /// <summary>The numbers of the row's unit count: one, or the two ends of a range.</summary>
        public ReadOnlySpan<int> UnitCount => Numbers(ref _unitCount, sData.unitCount);

        /// <summary>The numbers of the row's area: the first spot, and the end of the range the units draw theirs from.</summary>
        public ReadOnlySpan<int> Area => Numbers(ref _area, sData.refArea);

        /// <summary>
        /// The skill ids a hero event's heroes come with, one list shared by every batch of the event: a hero takes a copy.
        /// </summary>
        public IReadOnlyList<string> Skills
        {
            get
            {
                if (!ReferenceEquals(_skills.Text, sData.skills))
                    _skills = (sData.skills, CellText.Split(sData.skills, ';'));

                return _skills.Ids;
            }
        }

        private static int[] Numbers(ref (string? Text, int[] Numbers) read, string? text)
        {
            if (!ReferenceEquals(read.Text, text))
                read = (text, [.. ConfigUtil.ParseStrToIntArr(text)]);

            return read.Numbers;
        }
    }
}
