/*
 * Checks how BattleInitInfo is filled and announced for each way into a fight: a map, a dungeon
 * event, an arena opponent and a tower floor. A start that goes through writes the area, quest,
 * team, enemies and extra skills into the shared record and sends one StartBattle event, or
 * RestoreBattle for an idle map. The fixture's lists collect those events, so a refused start
 * shows as an empty list. Tests that start twice in one game wait out TransitionSeconds in
 * between. The last class builds its own games to compare whole set-ups under one seed.
 */
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Modes;
using Tavrix.Game.Tests.App;
using Tavrix.Game.Tests.Heroes;
using Tavrix.Game.UI;
using Tavrix.Game.World;
using Tavrix.Protocol;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Battle;

public sealed class BattleStartTests : HeroFixture
{
    private readonly List<(string Key, object? Sender)> _heard;
    private readonly List<bool> _restarts = [];

    public BattleStartTests()
    {
        _heard = Hear(GameEventDefine.StartBattle, GameEventDefine.RestoreBattle);
        EventMgr.Instance.AddEventListener(
            GameEventDefine.RestoreBattle, (_, args) => _restarts.Add(((RestoreBattleArgs)args!).forceRestart));
    }

    private static BattleInitInfo Info => BattleInitInfo.Instance;

    private static IReadOnlyList<MonsterSData> MonsterRows => StaticDataManager.Instance.getList<MonsterSData>()!;

    /// <summary>
    /// A first run of fairyland map 10001 leaves its one key alone, while a replay takes one of
    /// two. The idle map 50001 announces RestoreBattle in place of StartBattle and costs nothing.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0, AreaType.Main, GameEventDefine.StartBattle, 0)]
    [InlineData(10001, false, 1, AreaType.Fairyland, GameEventDefine.StartBattle, 1)]
    [InlineData(10001, true, 2, AreaType.Fairyland, GameEventDefine.StartBattle, 1)]
    [InlineData(50001, false, 0, AreaType.OnHook, GameEventDefine.RestoreBattle, 0)]
    [InlineData(50001, true, 0, AreaType.OnHook, GameEventDefine.RestoreBattle, 0)]
    public void AMapBattleTakesItsAreaFromTheMapAndAnnouncesItself(
        int mapId, bool passed, int keys, AreaType area, string announcement, int keysLeft)
    {
        var team = new[] { Own("borin_3"), Own("finn_4") };
        Give(MapData.COST_ITEM_ID, keys);
        if (passed)
            Record.fairylandData.finishedList.Add(mapId);
        var restart = passed;

        Info.StartBattle([team[1].uuid, team[0].uuid], mapId, null, restart);

        Assert.Equal((area, mapId, true), (Info.areaType, Info.questID, Info.shouldStartEvent));
        Assert.Equal([team[1], team[0]], Info.heroList);
        // No cards were passed, so the player's saved battle cards are used; the check that they
        // are not empty keeps two empty lists from passing as equal.
        Assert.Equal(Record.cardData.GetBattleCardIdList(), Info.cardList);
        Assert.NotEmpty(Info.cardList);
        Assert.Equal(announcement, Assert.Single(_heard).Key);
        Assert.Equal(area == AreaType.OnHook ? [restart] : [], _restarts);
        Assert.Equal(area == AreaType.OnHook ? Info : null, _heard[0].Sender);
        Assert.True(NoticeManager.Instance.notices.ContainsKey(NoticeName.TransitionNotice));
        Assert.Equal(keysLeft, Player.GetItemCount(MapData.COST_ITEM_ID));
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Three grounds for refusal: no heroes; a map without a row, the only one to log an error; and
    /// a finished fairyland map with no key to replay it.
    /// </summary>
    [Theory]
    [InlineData("none", 1, 0)]
    [InlineData("team", 987654, 1)]
    [InlineData("team", 10002, 0)]
    public void ARefusedStartChangesNothingAndAnnouncesNothing(string heroes, int mapId, int errors)
    {
        var hero = Own("borin_3");
        // A full tower set-up comes first so that the record holds something a refusal could
        // spoil. Its transition is waited out and its event dropped, so a notice or event seen
        // later must come from the refused start. The seed is compared too, since a refusal must
        // not draw a new one.
        Info.StartTowerBattle([hero.uuid], "1", []);
        Host.Step(BattleInitInfo.TransitionSeconds + 0.1f);
        _heard.Clear();
        var before = (Info.areaType, Info.questID, Info.heroList.Count, Info.enemyList.Count, Info.battleSeed);
        Record.fairylandData.finishedList.Add(10002);

        Info.StartBattle(heroes == "none" ? [] : [hero.uuid], mapId, ["TAROT_001_1"], false);

        Assert.Equal(before, (Info.areaType, Info.questID, Info.heroList.Count, Info.enemyList.Count, Info.battleSeed));
        Assert.Empty(_heard);
        Assert.False(NoticeManager.Instance.notices.ContainsKey(NoticeName.TransitionNotice));
        Assert.Equal(errors, Log.Errors.Count);
    }

    [Fact]
    public void AFairylandReplayWithoutAKeyIsRefusedWithAToast()
    {
        var hero = Own("borin_3");
        Record.fairylandData.finishedList.Add(10002);

        Info.StartBattle([hero.uuid], 10002);

        Assert.Contains("no Fairyland Keys", ToastMgr.Instance.toastText!.Content);
        Assert.Empty(_heard);
    }

    [Fact]
    public void UnknownHeroesAreLeftOutAndTheCallersCardsSurviveTheNextStart()
    {
        var hero = Own("borin_3");
        List<string> cards = ["TAROT_002_1", "TAROT_001_1"];

        Info.StartBattle(["sold-long-ago", hero.uuid], 1, cards);
        Assert.Equal(cards, Info.cardList);
        Host.Step(BattleInitInfo.TransitionSeconds + 0.1f);
        // The second start names no cards. If the record held the caller's list itself, resetting
        // it here would change cards.
        Info.StartBattle([hero.uuid], 2);

        Assert.Equal(["TAROT_002_1", "TAROT_001_1"], cards);
        Assert.Equal([hero], Info.heroList);
        Assert.Contains("sold-long-ago", Assert.Single(Log.Errors));
    }

    /// <summary>
    /// The level comes from the dungeon and the node's row: in dungeon 1, rows 0 and 1 give 3, row
    /// 2 gives 4 and row 4 gives 5, while the id nowhere gives 1. Lords and chests place a named
    /// boss; elite and monster events draw by type and attribute.
    /// </summary>
    [Theory]
    [InlineData("lord", "lord_1", "1", 0, "goblinking@2", 3)]
    [InlineData("chest", "lord_2", "1", 1, "treant@2", 3)]
    [InlineData("lord", "lord_1", "nowhere", 0, "goblinking@2", 1)]
    [InlineData("elite", "champion_1", "1", 4, "Elite:elite@2", 5)]
    [InlineData("monster", "patrol_1", "1", 2, "Monster:melee@1 Monster:melee@2 Monster:ranged@4", 4)]
    public void ADungeonFightPlacesItsBossOrDrawsItsMonstersAtTheFloorsLevel(
        string eventType, string eventId, string dgnId, int row, string expected, int level)
    {
        var hero = Own("borin_3");
        Record.dgnData.SetDungeonInfo(new DungeonInfoResponse { buffList = [new() { buffId = "blessing_might" }] });
        var node = new DungeonMapNode { coord = new DungeonCoord { y = row }, @event = new DungeonEvent { eventType = "monster" } };
        // This event is passed beside the node's own and wins over it: dgnParam must hold its id
        // and the object itself. Where null is passed, as in the next test, the node's event is
        // fought.
        var fought = new DungeonEvent { eventId = eventId, eventType = eventType };
        var positions = MonsterRows.Select(monster => monster.posIndex).ToList();

        Info.StartDgnBattle([hero], dgnId, node, fought, isLastBoss: true);

        // A boss is fixed by its id and stands at enemy.pos. Other monsters are drawn at random,
        // so only type and attribute are compared, and their place is in the row copy's posIndex.
        var placed = Info.enemyList.Select(enemy => enemy.monsterData.actorType is BattleActorType.Boss
            ? $"{enemy.monsterData.id}@{enemy.pos}"
            : $"{enemy.monsterData.actorType}:{enemy.monsterData.attributes}@{enemy.monsterData.posIndex}");
        Assert.Equal(expected, string.Join(' ', placed));
        Assert.All(Info.enemyList, enemy => Assert.Equal(level, enemy.level));
        Assert.Equal((AreaType.Dgn, 40001), (Info.areaType, Info.questID));
        Assert.Equal([hero], Info.heroList);
        Assert.Equal(("blessing_might", true, dgnId), (Assert.Single(Info.playerExtraSkills), Info.dgnParam!.isLastLevel, Info.dgnParam.dgnId));
        Assert.Equal((eventId, fought), (Info.dgnParam.eventData!.id, Info.dgnParam.realEvent));
        Assert.Equal(positions, MonsterRows.Select(monster => monster.posIndex));
        Assert.Equal(GameEventDefine.StartBattle, Assert.Single(_heard).Key);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void DungeonMonstersAreDrawnFromTheBattlesLogicStream()
    {
        var node = new DungeonMapNode { @event = new DungeonEvent { eventId = "ambush_1", eventType = "monster" } };

        Info.StartDgnBattle([Own("borin_3")], "1", node, null, false);

        // Replays the draw: a Random of the same seed, one Next per slot in slot order, over the
        // matching rows in table order. An extra draw from this stream ahead of the monsters, or
        // another order of slots, would change who appears.
        var logic = new Random(Info.battleSeed);
        // The query is lazy and takes from logic as it is read, so it may be read only once.
        var expected = "brute melee melee ranged caster".Split(' ').Select(attr =>
        {
            var matching = MonsterRows.Where(row => row.actorType == BattleActorType.Monster && row.attributes == attr).ToList();
            return matching[logic.Next(matching.Count)].id;
        });
        Assert.Equal(expected, Info.enemyList.Select(enemy => enemy.monsterData.id));
        Assert.All(Info.enemyList, enemy => Assert.NotSame(StaticDataManager.Instance.getDictData<MonsterSData>(enemy.monsterData.id), enemy.monsterData));
    }

    [Fact]
    public void AnArenaFightMeetsTheStoredTeamWithTheArenaSkillOnBothSidesAndNoCards()
    {
        var mine = Own("borin_3");
        var theirs = HeroData.Spawn("finn_4", 7, ["skill_x"], 3);
        var opponent = new PvpPlayerInfo { UserName = "Rival", TeamInfo = WireJson.Write(new PvpTeamInfo { heroData = [theirs] }) };

        Info.StartPVPBattle([mine], opponent, 30001, 2);

        Assert.Equal((AreaType.Pvp, 30001, 2, opponent), (Info.areaType, Info.questID, Info.pvpType, Info.pvpEnemyInfo));
        Assert.Equal(("finn_4", 7), (Assert.Single(Info.heroEnemies).id, Info.heroEnemies[0].level));
        Assert.Equal([BattleInitInfo.PvpExtraSkill], Info.playerExtraSkills);
        Assert.Equal([BattleInitInfo.PvpExtraSkill], Info.enemyExtraSkills);
        Assert.Empty(Info.cardList);
        Assert.Equal(GameEventDefine.StartBattle, Assert.Single(_heard).Key);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void TwoTowerFloorsInARowPlaceCopiesAndLeaveTheSharedRowsAlone()
    {
        var hero = Own("borin_3");
        var slime = StaticDataManager.Instance.getDictData<MonsterSData>("slime")!;
        var slimePosition = slime.posIndex;
        List<string> extra = ["towerbuff_might"];

        Info.StartTowerBattle([hero.uuid], "1", extra);
        // Written out at once, since the next start replaces enemyList. Slime at both 2 and 3
        // shows why copies are needed: one shared row could hold only one posIndex.
        var first = Info.enemyList.Select(enemy => $"{enemy.monsterData.id}@{enemy.monsterData.posIndex}:{enemy.level}").ToList();
        Host.Step(BattleInitInfo.TransitionSeconds + 0.1f);
        Info.StartTowerBattle([hero.uuid], "2", extra);
        var second = Info.enemyList.Select(enemy => $"{enemy.monsterData.id}@{enemy.monsterData.posIndex}:{enemy.level}").ToList();

        Assert.Equal(["boar_elite@1:10", "slime@2:10", "slime@3:10", "goblin@4:10", "goblin@5:10"], first);
        Assert.Equal(["boar_elite@1:12", "boar@2:12", "boar@3:12", "slime@4:12", "goblin@5:12"], second);
        Assert.Equal(slimePosition, slime.posIndex);
        Assert.All(Info.enemyList, enemy => Assert.Equal(0, enemy.pos));
        Assert.Equal((AreaType.Tower, 20001), (Info.areaType, Info.questID));
        Assert.Equal(["towerbuff_might"], extra);
        Assert.Equal(extra, Info.enemyExtraSkills);
        Assert.Equal(2, _heard.Count);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void ATowerFloorOfHeroesSpawnsThemWithTheirRowsSkills()
    {
        Info.StartTowerBattle([Own("borin_3").uuid], "5", []);

        Assert.Equal(["borin_3", "mika_3", "wren_3", "hazel_3", "clara_3"], Info.heroEnemies.Select(hero => hero.id));
        Assert.Equal(StaticDataManager.Instance.getDictData<HeroSData>("mika_3")!.GetSkills(), Info.heroEnemies[1].skills);
        // defaultPos counts from 1: mika is at index 1 in the list and stands at 2.
        Assert.Equal((16, 2), (Info.heroEnemies[1].level, Info.heroEnemies[1].defaultPos));
    }

    [Fact]
    public void AnUnknownTowerIsLoggedAndLeavesTheRecordCleared()
    {
        Info.StartTowerBattle([Own("borin_3").uuid], "1", []);
        Host.Step(BattleInitInfo.TransitionSeconds + 0.1f);
        _heard.Clear();

        // Unlike a refused map start, which leaves the record as it was, an unknown tower clears
        // out the team of the earlier floor before it gives up.
        Info.StartTowerBattle([Own("finn_4").uuid], "nope", ["towerbuff_might"]);

        Assert.Equal((0, 0, 0), (Info.heroList.Count, Info.enemyList.Count, Info.enemyExtraSkills.Count));
        Assert.Empty(_heard);
        Assert.Equal("无对战塔信息，id : nope", Log.Errors[^1]);
    }

    /// <summary>
    /// Main-line maps pass only below the highest reached: with 5 reached, 3 does and 5 itself does
    /// not. Fairyland maps go by the finished list, so 10001 passes and 10003 does not. The tower
    /// map 20001 and 987654, which has no row, count as passed even with the highest at 1.
    /// </summary>
    [Theory]
    [InlineData(3, 5, true)]
    [InlineData(5, 5, false)]
    [InlineData(10001, 1, true)]
    [InlineData(10003, 1, false)]
    [InlineData(20001, 1, true)]
    [InlineData(987654, 1, true)]
    public void AMapCountsAsPassedBelowTheHighestReachedOrOnceFinished(int questId, int maxMapId, bool passed)
    {
        Record.mapData.maxMapId = maxMapId;
        Record.fairylandData.finishedList.Add(10001);
        Info.questID = questId;

        Assert.Equal(passed, Info.CurrentMapIsPassed());
    }
}

public sealed class BattleStartRepeatTests
{
    [Fact]
    public void ASeededSetUpRepeatsExactly()
    {
        // Each call builds and disposes a whole game, so that the two runs start alike. The text
        // joins the seed, one draw of the Gameplay stream and the monsters drawn, so a difference
        // in any of them shows.
        static string SetUp(int seed)
        {
            using var game = new GameFixture(seed: seed);
            PlayerDataMgr.Instance.Link = new FakePlayerDataLink();
            PlayerDataMgr.Instance.Install(new PlayerData());
            var node = new DungeonMapNode { @event = new DungeonEvent { eventId = "ambush_1", eventType = "monster" } };
            BattleInitInfo.Instance.StartDgnBattle([], "1", node, null, false);
            var info = BattleInitInfo.Instance;
            return $"{info.battleSeed} {info.battleRandom.Gameplay.Next()} "
                + string.Join(',', info.enemyList.Select(enemy => enemy.monsterData.id));
        }

        Assert.Equal(SetUp(21), SetUp(21));
        Assert.NotEqual(SetUp(21), SetUp(22));
    }
}
