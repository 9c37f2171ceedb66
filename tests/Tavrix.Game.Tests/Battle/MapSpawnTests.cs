/*
 * Drives the spawn schedule of MapMgr from start to disposal and checks what it announces, how
 * long it lasts and what it allocates. A test makes rows with Event and passes them to Listen,
 * which stores each row where EventMap.FindEvent looks and adds its id to the map's event list;
 * StartEvent must come after that, since it schedules from the list. Ticks and TickUntil move the
 * frame clock and then the timers. Announcements come back through BattleEventMgr: OnEnemy records
 * an enemy and adds an actor to BattleInfoManager, which is what the spawn caps count, while
 * heroes are only recorded.
 */
using Tavrix.Engine.Scene;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Battle;

/// <summary>
/// The map's timed spawns, on a small map row of their own: each test lists its events, ticks the timer list every 20 ms as a
/// battle does and reads the announcements. Each announced monster stands on the field until the test lets it die.
/// </summary>
[Collection(AllocationCounts.Name)]
public sealed class MapSpawnTests : GameFixture
{
    /// <summary>
    /// Keyed by row id and shared with EventMap, so a row added after construction is still found.
    /// </summary>
    private readonly Dictionary<string, EventSData> _events = [];
    /// <summary>
    /// Totals since the start of the test: KillAll clears the field but not this list.
    /// </summary>
    private readonly List<BattleCreateEnemyArgs> _enemies = [];
    private readonly List<BattleCreateNPCArgs> _npcs = [];
    private readonly EventMap _map;

    /// <summary>
    /// Sets up an empty schedule with room for two monsters and one mine. A test that needs other
    /// caps changes them on the same map row before it starts the events.
    /// </summary>
    public MapSpawnTests()
    {
        BattleInitInfo.Instance.NewBattleSeed();
        _map = new SceneObject(nameof(MapMgr)).AddComponent(new EventMap(_events));
        _map.mapSData = new MapSData { id = 77, monsterMax = 2, resMax = 1, monsterLevel = 9 };
        // A named method, not a lambda, so that a test measuring allocations can take it off
        // again.
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Actor_Event_Create_Enemy, OnEnemy);
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Actor_Event_Create_NPC, (_, args) => _npcs.Add((BattleCreateNPCArgs)args!));
        SimpleTimer.Tick();
    }

    private static BattleInfoManager Manager => BattleInfoManager.Instance;

    /// <summary>
    /// A pair of times is a range to draw from, a single one is exact, an empty one means at once
    /// and a minus sign is dropped, so "-500" waits 500 ms.
    /// </summary>
    [Theory]
    [InlineData("3000", 3000, 3000)]
    [InlineData("2000,4000", 2000, 4000)]
    [InlineData("", 0, 0)]
    [InlineData("-500", 500, 500)]
    public void TheFirstFiringComesAfterItsDrawnDelayAndTheTimersStagger(string firstTime, int earliest, int latest)
    {
        // The only timer has id 1, so the stagger is 1 ms.
        Listen(Event("e", firstTime: firstTime, unitCount: "1", refTimes: 1));
        _map.StartEvent();

        // If nothing fires within 6000 ms this is -1, which the range below rejects.
        var firedAt = TickUntil(() => _enemies.Count > 0, 6000);

        // One more millisecond for the stagger and up to 20 for the tick that notices it: a firing
        // due at 3001 is seen at 3020, within 3001 to 3021.
        Assert.InRange(firedAt, earliest + 1, latest + 1 + 20);
        // The row's own level is 0 here, so the enemy comes with the level of the map.
        Assert.Equal(9, _enemies[0].level);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// The cap is two and the event has three batches. Those due at 1 and 101 ms spawn and later
    /// firings are refused; if a refusal counted, the one at 201 ms would use up the last batch and
    /// the third enemy would never come.
    /// </summary>
    [Fact]
    public void RefusedFiringsDoNotCountSoTheEventLastsUntilItsBatchesHaveSpawned()
    {
        Listen(Event("e", unitCount: "1", refTimes: 3, intervalTime: "100"));
        _map.StartEvent();

        Ticks(1000);
        Assert.Equal(2, _enemies.Count);

        // Makes room under the cap, so the next firing spawns the third batch and ends the event,
        // which leaves the dictionary and gives up its timer.
        KillAll();
        Ticks(1000);
        Assert.Equal(3, _enemies.Count);
        Assert.Empty(_map.mapEventDic!);
        Assert.Equal(0, SimpleTimer.Count);

        // An empty field would let a leftover timer spawn at once, so a count that stays at three
        // shows that the event is over.
        KillAll();
        Ticks(1000);
        Assert.Equal(3, _enemies.Count);
    }

    /// <summary>
    /// With a monster cap of 0 an ordinary event would be refused outright. The unique one still
    /// spawns, held back only by its own living unit.
    /// </summary>
    [Fact]
    public void AUniqueEventWaitsForItsUnitToDieWhateverTheCapsSay()
    {
        _map.mapSData!.monsterMax = 0;
        Listen(Event("e", unitCount: "1", refTimes: -1, intervalTime: "100", unique: 1));
        _map.StartEvent();

        Ticks(1000);
        Assert.Single(_enemies);

        KillAll();
        // Long enough for more than one firing, yet just one enemy may follow, because the new
        // unit blocks the event again.
        Ticks(300);
        Assert.Equal(2, _enemies.Count);
    }

    /// <summary>
    /// The end of an area is exclusive: "1,4" gives spots 1 to 3. A single number is a fixed spot,
    /// and an empty text means spot 0.
    /// </summary>
    [Theory]
    [InlineData("1,4", 1, 3)]
    [InlineData("2", 2, 2)]
    [InlineData("", 0, 0)]
    public void EachUnitOfABatchDrawsItsSpotFromThePreviousOneUpToTheAreasEnd(string refArea, int low, int high)
    {
        // Nobody dies in this test, so the cap must leave room for all 60 units, 20 batches of
        // three.
        _map.mapSData!.monsterMax = 99;
        Listen(Event("e", unitCount: "3", refArea: refArea, refTimes: 20, intervalTime: "10"));
        _map.StartEvent();

        Ticks(1000);

        Assert.Equal(60, _enemies.Count);
        Assert.All(_enemies, enemy => Assert.InRange(enemy.defaultPosition, low, high));
        // The units of a batch are announced one after another, so chunks of three are the
        // batches. Each unit draws from the spot of the one before it upwards, so a batch must
        // already be in rising order.
        foreach (var batch in _enemies.Chunk(3))
            Assert.Equal(batch.Select(enemy => enemy.defaultPosition).Order(), batch.Select(enemy => enemy.defaultPosition));
    }

    /// <summary>
    /// Unlike monsters, heroes don't draw a spot: both units of the batch stand on 3, the start of
    /// "3,5". The row's level 4 is used instead of the map's 9, and a friendly row gives an NPC
    /// that is no enemy.
    /// </summary>
    [Fact]
    public void AHeroEventBringsItsHeroWithItsSkillsToTheFirstSpotOfItsArea()
    {
        Listen(Event("e", type: MapEventType.Hero, unitCount: "2", refArea: "3,5", refTimes: 1, isFriend: true, skills: "a;b", level: 4));
        _map.StartEvent();

        Ticks(200);

        Assert.Equal(2, _npcs.Count);
        Assert.All(_npcs, npc =>
        {
            Assert.False(npc.isEnemy);
            Assert.Equal(["a", "b"], npc.skills);
            Assert.Equal((4, 3), (npc.level, npc.defaultPosition));
        });
    }

    /// <summary>An idle map's events go on firing all through a fight that keeps its field full, each one refused.</summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 1)]
    public void FiringsThatAFullFieldRefusesAllocateNothing(int unique, int standing)
    {
        Listen(Event("e", unitCount: "1", refTimes: -1, intervalTime: "100", unique: unique));
        _map.StartEvent();
        // Fills the field, to the cap of two or to the one unit of a unique event, and gets
        // first-time allocations out of the way before anything is measured.
        Ticks(1000);
        Assert.Equal(standing, _enemies.Count);

        // The counter covers this thread only, so allocations made meanwhile on other threads do
        // not disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Ticks(1000);

        // About ten firings fall due in the measured second. A single object made by any of them
        // would break the exact zero.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(standing, _enemies.Count);
        Assert.Empty(Log.Errors);
    }

    /// <summary>An event reads its count and area texts at its first batch, not at every one.</summary>
    [Theory]
    [InlineData(MapEventType.Monster, "2;4", "1,4")]
    [InlineData(MapEventType.Resources, "3", "2")]
    public void AfterItsFirstBatchAnEventAllocatesNothingButItsAnnouncements(MapEventType type, string unitCount, string refArea)
    {
        var events = BattleEventMgr.Instance;
        // OnEnemy creates actors and grows a list, which would be counted as well. The counting
        // listener allocates nothing per call, and as no actor reaches the field, the caps never
        // refuse a batch.
        events.RemoveEventListener(BattleEventDefine.Actor_Event_Create_Enemy, OnEnemy);
        var announced = 0;
        events.AddEventListener(BattleEventDefine.Actor_Event_Create_Enemy, (_, _) => announced++);
        Listen(Event("e", type: type, unitCount: unitCount, refArea: refArea, refTimes: -1, intervalTime: "100"));
        _map.StartEvent();
        // Only the firing due at 1 ms falls in here; the next is due at 101. The reading of the
        // texts thus stays outside the measured stretch.
        Ticks(100);
        var first = announced;

        var before = GC.GetAllocatedBytesForCurrentThread();
        Ticks(1000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Ten batches, due from 101 to 1001 ms, of two to four units each give 20 to 40
        // announcements.
        Assert.InRange(announced - first, 20, 40);
        // The allocation must be the argument objects to the byte, with nothing left over for
        // parsing texts or building lists.
        Assert.Equal((announced - first) * AnnouncementSize(() => new BattleCreateEnemyArgs()), allocated);
    }

    /// <summary>A hero event reads its skills text at its first batch: the later ones make only their announcements.</summary>
    [Theory]
    [InlineData("a;b", 2)]
    [InlineData("skill_fireball;;skill_heal;skill_aura", 3)]
    public void AfterItsFirstBatchAHeroEventAllocatesNothingButItsAnnouncements(string skills, int skillCount)
    {
        Listen(Event("e", type: MapEventType.Hero, unitCount: "1;3", refArea: "2", refTimes: -1, intervalTime: "100", skills: skills));
        _map.StartEvent();
        Ticks(100);
        var first = _npcs.Count;
        // Growing the list during the measurement would count as an allocation of the event.
        _npcs.EnsureCapacity(first + 100);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Ticks(1000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Ten batches of one to three heroes.
        Assert.InRange(_npcs.Count - first, 10, 30);
        Assert.Equal((_npcs.Count - first) * AnnouncementSize(() => new BattleCreateNPCArgs()), allocated);
        // The empty entry between the two semicolons of the longer text is dropped, leaving three
        // skills.
        Assert.All(_npcs, npc => Assert.Equal(skillCount, npc.skills.Count));
    }

    /// <summary>
    /// The skills read at the first batch may be kept only as long as the row's text stays the
    /// same.
    /// </summary>
    [Fact]
    public void AHeroEventWhoseSkillsTextIsReplacedBringsTheNewSkills()
    {
        var row = Event("e", type: MapEventType.Hero, unitCount: "1", refTimes: -1, intervalTime: "100", skills: "a;b");
        Listen(row);
        _map.StartEvent();
        Ticks(100);

        // The first batch came at 1 ms and the second is due at 101, so the new text takes effect
        // exactly between the two.
        row.skills = "c";
        Ticks(100);

        Assert.Equal([["a", "b"], ["c"]], _npcs.Select(npc => npc.skills.ToArray()));
    }

    [Fact]
    public void ARowWhoseTextsAreReplacedSpawnsByTheNewOnes()
    {
        // Four units stand at the end, more than the usual cap of two.
        _map.mapSData!.monsterMax = 99;
        var row = Event("e", unitCount: "1", refArea: "2", refTimes: -1, intervalTime: "100");
        Listen(row);
        _map.StartEvent();
        Ticks(100);
        Assert.Equal([2], _enemies.Select(enemy => enemy.defaultPosition));

        (row.unitCount, row.refArea) = ("3", "5");
        Ticks(100);

        // One unit at spot 2 by the old texts, then three at spot 5: both the count and the area
        // were read again.
        Assert.Equal([2, 5, 5, 5], _enemies.Select(enemy => enemy.defaultPosition));
    }

    /// <summary>
    /// Monsters are capped at 0 and resources at 1. One mine shows that the monster cap does not
    /// stop it, and that the mine already standing stops the firings after it.
    /// </summary>
    [Fact]
    public void MinesKeepToTheirOwnCap()
    {
        _map.mapSData!.monsterMax = 0;
        Listen(Event("e", type: MapEventType.Resources, unitCount: "1", refTimes: -1, intervalTime: "100"));
        _map.StartEvent();

        Ticks(1000);

        Assert.Single(_enemies);
    }

    /// <summary>
    /// Time goes on during the pause, so a firing that falls due in it is dropped, not put off.
    /// Catching up after the pause would give ten enemies here.
    /// </summary>
    [Fact]
    public void FiringsDuringAPauseAreLostAndTheRhythmGoesOn()
    {
        _map.mapSData!.monsterMax = 99;
        Listen(Event("e", unitCount: "1", refTimes: -1, intervalTime: "100"));
        _map.StartEvent();

        Ticks(450);
        _map.PauseEvent(true);
        Ticks(300);
        _map.PauseEvent(false);
        Ticks(250);

        // Due at 1, 101, ..., 901: five before the pause, three lost in it, two after.
        Assert.Equal(7, _enemies.Count);
    }

    /// <summary>
    /// A row with refTimes 0 is passed over without an error, an id without a row is logged at the
    /// start, and a type of 7 passes the start and is logged and removed only when it fires. That
    /// fixes the order of the two errors.
    /// </summary>
    [Fact]
    public void EventsWithoutARowOrWithoutBatchesAreNotScheduledAndAnUnknownTypeIsDroppedAtItsFirstFiring()
    {
        Listen(Event("none", refTimes: 0));
        Listen(Event("odd", type: (MapEventType)7, unitCount: "1", refTimes: -1));
        // Added by hand, because Listen would store a row for the id as well.
        _map.mapSData!.monsterEvent += ",missing";
        _map.StartEvent();
        Assert.Equal(["odd"], _map.mapEventDic!.Keys);

        Ticks(200);

        Assert.Empty(_map.mapEventDic);
        Assert.Equal(0, SimpleTimer.Count);
        Assert.Empty(_enemies);
        Assert.Collection(Log.Errors, error => Assert.Contains("missing", error), error => Assert.Contains("odd", error));
    }

    /// <summary>
    /// Covers an endless event and a counted one, disposed before either has fired. Each holds one
    /// timer.
    /// </summary>
    [Fact]
    public void DisposingDeletesEveryTimerOfTheSchedule()
    {
        Listen(Event("a", refTimes: -1));
        Listen(Event("b", refTimes: 2));
        _map.StartEvent();
        Assert.Equal(2, SimpleTimer.Count);

        _map.Dispose();

        Assert.Equal(0, SimpleTimer.Count);
        Assert.Null(_map.mapEventDic);
    }

    /// <summary>
    /// Left to its defaults, a row is a monster event that fires at once, spawns one unit at spot 0
    /// and is then done. The unit id is the same for every row, and OnEnemy looks the row up by it.
    /// </summary>
    private static EventSData Event(
        string id,
        MapEventType type = MapEventType.Monster,
        string firstTime = "",
        string unitCount = "1",
        string refArea = "",
        int refTimes = 1,
        string intervalTime = "1000",
        int unique = 0,
        bool isFriend = false,
        string skills = "",
        int level = 0) => new()
        {
            id = id, eventType = type, unitId = "slime", firstTime = firstTime, unitCount = unitCount, refArea = refArea,
            refTimes = refTimes, intervalTime = intervalTime, unique = unique, isFriend = isFriend, skills = skills, level = level,
        };

    /// <summary>
    /// Measures the size by making one object, so no byte count has to be written into the tests.
    /// KeepAlive stops the allocation from being optimised away, and whatever the constructor
    /// allocates is included.
    /// </summary>
    private static long AnnouncementSize(Func<EventArgs> announce)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        GC.KeepAlive(announce());
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// The first id goes in bare and later ones after a comma: "a" and then "b" give "a,b". A row
    /// with a known id replaces the old one in the dictionary, but its id is listed a second time.
    /// </summary>
    private void Listen(EventSData row)
    {
        _events[row.id] = row;
        var map = _map.mapSData!;
        map.monsterEvent = map.monsterEvent == "" ? row.id : $"{map.monsterEvent},{row.id}";
    }

    /// <summary>Each announced unit takes the field, as the battle manager would put it there.</summary>
    private void OnEnemy(object? sender, EventArgs? args)
    {
        var enemy = (BattleCreateEnemyArgs)args!;
        _enemies.Add(enemy);
        // Rows made by Event share one unit id, so the first match decides the type. A test that
        // spawns monsters and mines together would need separate unit ids.
        var row = _events.Values.First(each => each.unitId == enemy.enemyId);
        // The actor type decides which cap the unit counts against.
        var type = row.eventType == MapEventType.Resources ? BattleActorType.Mine : BattleActorType.Monster;
        Manager.AddBattleActor(new BattleActor(BattleInfoManager.NextInstanceID(), BattleInfoManager.enemyTeamID) { id = enemy.enemyId, actorType = type });
    }

    private static void KillAll()
    {
        // Walks a copy, since each removal changes the manager's own list.
        foreach (var actor in Manager.battleActorList.ToList())
            Manager.RemoveBattleActor(actor);
    }

    /// <summary>
    /// The condition never holds, so the whole time is run and the -1 is of no interest.
    /// </summary>
    private void Ticks(int milliseconds) => TickUntil(() => false, milliseconds);

    /// <summary>Ticks as a battle does; the milliseconds run when the condition first held.</summary>
    private int TickUntil(Func<bool> condition, int milliseconds)
    {
        // Only whole steps of 20 ms are run: 450 gives 22 steps, or 440 ms. The condition is first
        // looked at after a step, so the smallest result is 20.
        for (var run = 20; run <= milliseconds; run += 20)
        {
            // The clock moves before the timers look at it. The other way round, a firing would be
            // noticed one step late and miss the upper bound of the first test.
            Host.StepFrame(0.02f);
            SimpleTimer.Tick();
            if (condition())
                return run;
        }

        return -1;
    }

    /// <summary>A map manager whose event rows come from the test.</summary>
    private sealed class EventMap(Dictionary<string, EventSData> rows) : MapMgr
    {
        /// <summary>
        /// An id that no test has listed gives null, which is how a missing row is played.
        /// </summary>
        protected override EventSData? FindEvent(string eventId) => rows.GetValueOrDefault(eventId);
    }
}
