using System.Globalization;
using System.Numerics;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Tables.Config;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Battle;

/// <summary>
/// The battle's central manager: it builds the battle from the set-up record (map, area, actors), creates the actors that
/// spawns and areas ask for, keeps who lives on each side, who is dying and who eats fruit, steps the area and the actors,
/// tells the area when a side has nobody left, pauses, and answers the lookups of the actors' strategies and skills.
/// </summary>
/// <remarks>
/// Call order, one battle at a time: <see cref="Init"/> when the battle object is made, <see cref="InitBattle"/> a second
/// later, then <see cref="OnUpdate"/> and <see cref="OnFixedUpdate"/> until <see cref="Dispose"/>. Between battles it keeps
/// its pause flag, area type and map row.
/// </remarks>
public sealed partial class BattleInfoManager : TSingleton<BattleInfoManager>
{
    public const int playerTeamID = 1;
    public const int enemyTeamID = 2;

    /// <summary>The next actor instance id, for the whole run: ids are never handed out twice.</summary>
    // Per host, like the manager: battles in other hosts (tests side by side) never shift this one's numbers.
    private int _nextInstanceID;

    public readonly List<BattleActor> mBattleActorList = [];
    public readonly List<BattleActor> mBattlePlayerActorList = [];
    public readonly List<BattleActor> mBattleEnemyActorList = [];
    public readonly List<BattleActor> mDiedActorList = [];
    public readonly List<BattleActor> mDiedRemoveActorList = [];
    public readonly List<BattleActor> mDisappearRemoveActorList = [];
    public readonly List<BattleActor> mDorboActorList = [];
    public readonly List<BattleActor> mCacheActorList = [];

    // The living list as a step began: actors that join during the step wait for the next, and each is stepped once.
    private readonly List<BattleActor> _walk = [];

    // Actors that left the living list during the step's walk, so that the rest of the walk passes them by.
    private readonly List<BattleActor> _leftDuringWalk = [];

    // The enemies within a seeker's box while it picks one of them: as much room as the living list, grown with it as an
    // actor joins, so that no look in a fight grows it.
    private readonly List<BattleActor> _inRange = [];
    private bool _walking;
    private bool _listening;

    // Game time as the battle was readied, from which its timers count.
    private double _startedAt;

    // The actors were last told to stand still (a parked idle battle, a ready-go): those that join meanwhile do too.
    private bool _actorsPaused;

    // The battle events that change the lists, in the order the manager listens to them.
    private readonly (string Key, GameEventHandler<object> Handler)[] _listeners;

    private BattleInfoManager() =>
        _listeners =
        [
            (BattleEventDefine.Actor_Event_Died, OnActorDied),
            (BattleEventDefine.Actor_Event_Died_Disappear, OnActorDisappear),
            (BattleEventDefine.Actor_Event_Create_Enemy, OnCreateEnemy),
            (BattleEventDefine.Actor_Event_Create_NPC, OnCreateNPC),
            (BattleEventDefine.Actor_Event_Eat_Dorbo, OnActorEatDorbo),
            (BattleEventDefine.Actor_Return_Battle, OnActorReturnBattle),
            (BattleEventDefine.BattleRemoveAllEnemy, OnRemoveAllEnemy),
            (BattleEventDefine.Battle_Pause_Event, OnBattlePause),
        ];

    public static int instanceID => Instance._nextInstanceID;

    /// <summary>
    /// Seconds of game time since the battle was readied: what the battle's timers, cool-downs and delays read. Counted from
    /// the battle's start, a fight's times round alike however long the program ran before it, as a float of the program's
    /// whole time would not (a few hundred seconds in, its steps are 30 µs).
    /// </summary>
    public static double battleTime => Engine.Hosting.GameHost.Current.Time.SinceStart - Instance._startedAt;

    public MapMgr? battleMap { get; private set; }

    public MapSData? mapData { get; private set; }

    public AreaType areaType { get; private set; }

    /// <summary>The rules of the running battle, made by <see cref="InitBattle"/> for its area type.</summary>
    public IBattleArea? mBattleArea { get; set; }

    public bool isBattlePause { get; private set; }

    public IReadOnlyList<BattleActor> battleActorList => mBattleActorList;

    public IReadOnlyList<BattleActor> cacheActorList => mCacheActorList;

    public bool IsMainQuest => areaType is AreaType.Main or AreaType.Fairyland or AreaType.Tutorial;

    public bool IsPVPQuest => areaType == AreaType.Pvp;

    public bool IsPveStage2 => mBattleArea?.IsPveStage2() ?? false;

    public bool CouldClickRecoverHero => mBattleArea?.CouldClickRecoverHero() ?? false;

    /// <summary>Taps never speed a battle up.</summary>
    public bool CouldSpeedUp => false;

    /// <summary>Hands out the next instance id.</summary>
    public static int NextInstanceID() => Instance._nextInstanceID++;

    #region Life cycle

    /// <summary>Readies the manager for a battle: not paused, and listening to the battle events that change its lists or hold its actors.</summary>
    public void Init()
    {
        _startedAt = Engine.Hosting.GameHost.Current.Time.SinceStart;
        isBattlePause = false;
        InitTeams();
        _actorsPaused = false;
        if (_listening)
            RemoveListeners();

        foreach (var (key, handler) in _listeners)
            BattleEventMgr.Instance.AddEventListener(key, handler);

        _listening = true;
    }

    /// <summary>
    /// Builds the battle of the set-up record: its map, its area and an actor for every hero and monster. A map without a
    /// row or a battlefield that cannot be made builds nothing and leaves the battle for the map tab.
    /// </summary>
    public void InitBattle()
    {
        var info = BattleInitInfo.Instance;
        if (battleMap is not { IsDestroyed: false })
        {
            var parent = BattleRoot.Instance?.SceneObject ?? Engine.Hosting.GameHost.Current.World.FindWithTag(BattleScene.Tag);
            battleMap = new Engine.Scene.SceneObject(nameof(MapMgr), parent).AddComponent<MapMgr>();
        }

        mapData = StaticDataManager.Instance.getDictData<MapSData>(info.questID);
        areaType = mapData?.GetAreaType() ?? info.areaType;
        if (!battleMap.SetInfo(info.questID, true, info.shouldStartEvent) || battleMap.currentMap == null)
        {
            ZuDebug.LogError($"The battle of the map {info.questID} cannot be built: it has no row or no battlefield.");
            QuitToMapTab();
            return;
        }

        mBattleArea?.Dispose();
        mBattleArea = CreateArea(areaType);

        // The tower, the arena and the dungeon line the heroes up in their formation rows before they are placed.
        if (areaType is AreaType.Tower or AreaType.Pvp or AreaType.Dgn)
            battleMap.SetSelfHeroList(info.heroList);

        if (areaType == AreaType.Pvp)
            battleMap.SetEnemyHeroList(info.heroEnemies);

        if (areaType is AreaType.Main or AreaType.Fairyland or AreaType.OnHook)
            BattleResultMgr.Instance.InitCondition(mapData);

        foreach (var hero in info.heroList)
            CreateBattleActor(hero, playerTeamID, BattleActorType.Hero, 0);

        foreach (var entry in info.enemyList)
            CreateBattleActor(entry.monsterData, entry.level, enemyTeamID, entry.pos, entry.pos > 0);

        foreach (var hero in info.heroEnemies)
            CreateBattleActor(hero, enemyTeamID, BattleActorType.Hero, hero.defaultPos);

        mBattleArea?.Init();
        if (IsMainQuest)
            battleMap.CarHide();
        else
            battleMap.CarMoveIn();
    }

    /// <summary>Per frame: the dying actors, then the living; those whose fade has ended leave the dying list after.</summary>
    public void OnUpdate(float fTimes)
    {
        if (isBattlePause)
            return;

        for (var i = 0; i < mDiedActorList.Count; i++)
            mDiedActorList[i].OnUpdate(fTimes);

        Walk(fTimes, fixedStep: false);
        foreach (var actor in mDisappearRemoveActorList)
            mDiedActorList.Remove(actor);

        mDisappearRemoveActorList.Clear();
    }

    /// <summary>
    /// At each fixed step: the area, the dying actors, then the living; those that died in the step leave the living list
    /// at its end, and when no enemy but mines is left, the area hears of it.
    /// </summary>
    public void OnFixedUpdate(float fTimes)
    {
        if (isBattlePause)
            return;

        mBattleArea?.OnFixedUpdate(fTimes);
        for (var i = 0; i < mDiedActorList.Count; i++)
            mDiedActorList[i].OnFixedUpdate(fTimes);

        Walk(fTimes, fixedStep: true);
        if (mDiedRemoveActorList.Count == 0)
            return;

        foreach (var actor in mDiedRemoveActorList)
        {
            RemoveBattleActor(actor);
            if (!mDiedActorList.Contains(actor))
                mDiedActorList.Add(actor);
        }

        mDiedRemoveActorList.Clear();
        if (CountEnemiesButMines() == 0)
            mBattleArea?.OnEnemyAllDied();
    }

    /// <summary>Tears the battle down: area, map and every actor it still holds, and the listeners of <see cref="Init"/>.</summary>
    public void Dispose()
    {
        BattleResultMgr.Instance.Dispose();
        DisposeTeams();
        mBattleArea?.Dispose();
        mBattleArea = null;
        if (battleMap != null)
        {
            battleMap.Dispose();
            battleMap = null;
        }

        DisposeAll(mBattleActorList);
        mCacheActorList.Clear();
        DisposeAll(mDiedActorList);
        mBattlePlayerActorList.Clear();
        mBattleEnemyActorList.Clear();
        DisposeAll(mDiedRemoveActorList);
        mDisappearRemoveActorList.Clear();
        DisposeAll(mDorboActorList);
        _walk.Clear();
        _leftDuringWalk.Clear();
        if (_listening)
            RemoveListeners();
    }

    #endregion

    #region Control

    /// <summary>Lets the actors go: the areas that hold them until their ready-go call it.</summary>
    public void StartBattle() =>
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Battle_Pause_Event, this, new BattlePauseArgs { bIsPause = false });

    /// <summary>Stops or resumes the frames and steps of the battle, its actors and, outside the boss wave, its spawns.</summary>
    public void PauseBattle(bool pause)
    {
        isBattlePause = pause;
        if (!IsPveStage2)
            battleMap?.PauseEvent(pause);

        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Battle_Pause_Event, this, new BattlePauseArgs { bIsPause = pause });
    }

    /// <summary>Stops or resumes only the map's spawns.</summary>
    public void PauseEvent(bool pause) => battleMap?.PauseEvent(pause);

    /// <summary>Outside the main line: the last stage begins, the cart rolls in, and the battle goes on.</summary>
    public void FinishQuest()
    {
        if (IsMainQuest)
            return;

        mBattleArea?.ChangeBattleSection(BattleSection.Stage3);
        battleMap?.CarMoveIn();
        PauseBattle(false);
    }

    /// <summary>On the main line only: the cart rolls in or out.</summary>
    public void MoveCar(bool moveIn)
    {
        if (!IsMainQuest)
            return;

        if (moveIn)
            battleMap?.CarMoveIn();
        else
            battleMap?.CarMoveOut();
    }

    #endregion

    #region Lists

    public void AddBattleActor(BattleActor actor)
    {
        if (mBattleActorList.Contains(actor))
            return;

        mBattleActorList.Add(actor);
        _inRange.EnsureCapacity(mBattleActorList.Capacity);
        if (!mCacheActorList.Contains(actor))
            mCacheActorList.Add(actor);

        FindActorByTeamId(actor.teamID)?.Add(actor);
        _leftDuringWalk.Remove(actor);
    }

    public void RemoveBattleActor(BattleActor actor)
    {
        if (!mBattleActorList.Remove(actor))
            return;

        FindActorByTeamId(actor.teamID)?.Remove(actor);
        if (_walking)
            _leftDuringWalk.Add(actor);
    }

    #endregion

    #region Queries

    public BattleActor? FindActor(int actorId)
    {
        foreach (var actor in mBattleActorList)
        {
            if (actor.instanceID == actorId)
                return actor;
        }

        return null;
    }

    public List<BattleActor> FindActorByFun(Predicate<BattleActor> fun) => mBattleActorList.FindAll(fun);

    /// <summary>The team's own list, not a copy; none for a team that is neither side.</summary>
    public List<BattleActor>? FindActorByTeamId(int teamId) => teamId switch
    {
        playerTeamID => mBattlePlayerActorList,
        enemyTeamID => mBattleEnemyActorList,
        _ => null,
    };

    /// <summary>The nearest living target of the seeker's enemies (its own side when confused); the first of equals wins.</summary>
    public BattleActor? FindClosedEnemy(BattleActor baseActor, Predicate<BattleActor>? fun = null)
    {
        var enemies = baseActor.teamID == playerTeamID ? mBattleEnemyActorList : mBattlePlayerActorList;
        var list = baseActor.isChaos ? (enemies == mBattleEnemyActorList ? mBattlePlayerActorList : mBattleEnemyActorList) : enemies;
        var seeker = baseActor.position;
        BattleActor? closest = null;
        var best = float.MaxValue;
        for (var i = 0; i < list.Count; i++)
        {
            var candidate = list[i];
            if (candidate.isDied || candidate.isDorbo || candidate == baseActor || (fun != null && !fun(candidate)))
                continue;

            var distance = Vector3.Distance(seeker, candidate.position);
            if (closest == null || distance < best)
                (closest, best) = (candidate, distance);
        }

        return closest;
    }

    /// <summary>The living actors of other teams inside the seeker's attack box, those that died this step included.</summary>
    public List<BattleActor> FindEnemiesInRange(BattleActor baseActor)
    {
        var found = new List<BattleActor>();
        FindEnemiesInRange(baseActor, found);
        return found;
    }

    /// <summary>The same into a list of the caller's, emptied first, for the seekers that look every step.</summary>
    public void FindEnemiesInRange(BattleActor baseActor, List<BattleActor> found)
    {
        found.Clear();
        found.EnsureCapacity(mBattleActorList.Count);
        var seeker = baseActor.position;
        var stageTwo = IsPveStage2;
        foreach (var candidate in mBattleActorList)
        {
            if (IsEnemyInRange(baseActor, seeker, stageTwo, candidate))
                found.Add(candidate);
        }
    }

    /// <summary>
    /// The first of the enemies in the seeker's attack box once they are sorted by <paramref name="order"/>: those that
    /// <see cref="FindEnemiesInRange(BattleActor, List{BattleActor})"/> finds, in its order, sorted by
    /// <see cref="List{T}.Sort(Comparison{T})"/>, so that ties fall as that sort leaves them. The list is the manager's, with
    /// room for the whole field: the look allocates nothing.
    /// </summary>
    public BattleActor? FirstEnemyInRange(BattleActor baseActor, Comparison<BattleActor> order)
    {
        FindEnemiesInRange(baseActor, _inRange);
        if (_inRange.Count == 0)
            return null;

        _inRange.Sort(order);
        var first = _inRange[0];
        _inRange.Clear();
        return first;
    }

    /// <summary>
    /// Of the enemies that struck one of the seeker's tanks, the first (in the order of their first such blows) that
    /// <see cref="FindEnemiesInRange(BattleActor, List{BattleActor})"/> would find. It fills no list, so that a new fighter's
    /// first look allocates nothing, and makes no record for a side that has none.
    /// </summary>
    public BattleActor? FirstTankAttackerInRange(BattleActor baseActor)
    {
        if (!_dicTeamStatics.TryGetValue(baseActor.teamID, out var team))
            return null;

        var seeker = baseActor.position;
        var stageTwo = IsPveStage2;
        var attackers = team.AttackTEnemies;
        for (var i = 0; i < attackers.Count; i++)
        {
            var attacker = attackers[i];
            if (IsEnemyInRange(baseActor, seeker, stageTwo, attacker) && mBattleActorList.Contains(attacker))
                return attacker;
        }

        return null;
    }

    private static bool IsEnemyInRange(BattleActor baseActor, Vector3 seeker, bool stageTwo, BattleActor candidate) =>
        candidate.teamID != baseActor.teamID
        && !(stageTwo && candidate.actorType == BattleActorType.Mine)
        && Math.Abs(candidate.position.X - seeker.X) < baseActor.attackRangeX
        && Math.Abs(candidate.position.Y - seeker.Y) < baseActor.attackRangeY;

    #endregion

    #region Handlers

    /// <summary>A monster died: it stays findable until the end of this fixed step.</summary>
    private void OnActorDied(object? sender, EventArgs? args)
    {
        if (sender is BattleActor actor && !mDiedRemoveActorList.Contains(actor))
            mDiedRemoveActorList.Add(actor);
    }

    /// <summary>A dead actor's fade has ended: it goes now, and leaves the dying list at the end of the frame.</summary>
    private void OnActorDisappear(object? sender, EventArgs? args)
    {
        if (sender is not BattleActor actor)
            return;

        mDisappearRemoveActorList.Add(actor);
        actor.Dispose();
    }

    /// <summary>A hero at 0 HP leaves the fight at once to eat fruit; a side with nobody left is told to the area.</summary>
    private void OnActorEatDorbo(object? sender, EventArgs? args)
    {
        if (sender is not BattleActor hero)
            return;

        RemoveBattleActor(hero);
        if (!mDorboActorList.Contains(hero))
            mDorboActorList.Add(hero);

        if (mBattlePlayerActorList.Count == 0)
            mBattleArea?.OnHeroAllDied();

        if (hero.teamID != playerTeamID && mBattleEnemyActorList.Count == 0)
            mBattleArea?.OnEnemyAllDied();
    }

    /// <summary>A hero back from the fruit joins the end of its lists.</summary>
    private void OnActorReturnBattle(object? sender, EventArgs? args)
    {
        if (sender is not BattleActor hero)
            return;

        AddBattleActor(hero);
        mDorboActorList.Remove(hero);
    }

    /// <summary>Every enemy but the mines goes at once, without dying and without an end of the fight.</summary>
    private void OnRemoveAllEnemy(object? sender, EventArgs? args)
    {
        for (var i = mBattleActorList.Count - 1; i >= 0; i--)
        {
            if (i >= mBattleActorList.Count)
                continue;

            var actor = mBattleActorList[i];
            if (actor.teamID == playerTeamID || actor.actorType == BattleActorType.Mine)
                continue;

            actor.Dispose();
            RemoveBattleActor(actor);
        }
    }

    private void OnCreateEnemy(object? sender, EventArgs? args)
    {
        if (args is not BattleCreateEnemyArgs enemy)
            return;

        if (StaticDataManager.Instance.getDictData<MonsterSData>(enemy.enemyId) is { } row)
            CreateBattleActor(row, enemy.level, enemyTeamID, enemy.defaultPosition, false);
        else
            ZuDebug.LogError($"A spawn names the monster '{enemy.enemyId}', which has no row: nobody comes.");
    }

    private void OnBattlePause(object? sender, EventArgs? args)
    {
        if (args is BattlePauseArgs pause)
            _actorsPaused = pause.bIsPause;
    }

    /// <summary>An enemy NPC fights as a friend hero type and a friendly one as an enemy hero type, both at position 0.</summary>
    private void OnCreateNPC(object? sender, EventArgs? args)
    {
        if (args is not BattleCreateNPCArgs npc)
            return;

        var hero = Heroes.HeroData.Spawn(npc.heroId, npc.level, npc.skills, 0);
        CreateBattleActor(
            hero,
            npc.isEnemy ? enemyTeamID : playerTeamID,
            npc.isEnemy ? BattleActorType.Hero_Friend : BattleActorType.Hero_Enemy,
            0);
    }

    #endregion

    /// <summary>The rules of the battle by its area type; the quest maps and any other type share the quest's.</summary>
    private static IBattleArea CreateArea(AreaType type) => type switch
    {
        AreaType.Tower => new TowerBattle(),
        AreaType.Pvp => new PVPBattle(),
        AreaType.Tutorial => new TutorialBattle(),
        AreaType.Dgn => new DgnBattle(),
        _ => new QuestBattle(),
    };

    private static void QuitToMapTab()
    {
        LoadSceneOperation.Instance.ClearAll();
        LoadSceneOperation.Instance.Enqueue(OperIDs.GameAgain);
        EventMgr.Instance.DispatchEvent(GameEventDefine.QuitBattle);
    }

    private static void DisposeAll(List<BattleActor> actors)
    {
        foreach (var actor in actors)
            actor.Dispose();

        actors.Clear();
    }

    private void RemoveListeners()
    {
        foreach (var (key, handler) in _listeners)
            BattleEventMgr.Instance.RemoveEventListener(key, handler);

        _listening = false;
    }

    private int CountEnemiesButMines()
    {
        var count = 0;
        foreach (var actor in mBattleEnemyActorList)
        {
            if (actor.actorType != BattleActorType.Mine)
                count++;
        }

        return count;
    }

    /// <summary>Steps the living actors as the step found them; one that leaves during the walk is passed by.</summary>
    private void Walk(float fTimes, bool fixedStep)
    {
        _walk.Clear();
        _walk.AddRange(mBattleActorList);
        _walking = true;
        try
        {
            for (var i = 0; i < _walk.Count; i++)
            {
                var actor = _walk[i];
                if (_leftDuringWalk.Count > 0 && _leftDuringWalk.Contains(actor))
                    continue;

                if (fixedStep)
                    actor.OnFixedUpdate(fTimes);
                else
                    actor.OnUpdate(fTimes);
            }
        }
        finally
        {
            _walking = false;
            _walk.Clear();
            _leftDuringWalk.Clear();
        }
    }
}
