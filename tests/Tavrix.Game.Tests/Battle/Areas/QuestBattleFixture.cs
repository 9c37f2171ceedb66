using System.Text.Json;
using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Tests.App;
using Tavrix.Game.Tests.Battle.Loot;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Battle.Areas;

/// <summary>
/// A quest battle built the way a level's fight button builds it, for a new player whose saves the test answers, with task
/// boards that keep what they hear. Enemies are knocked out by blows sent straight to them, so no actor needs to think.
/// </summary>
public abstract class QuestBattleFixture : GameFixture
{
    protected QuestBattleFixture(int? seed = null)
        : base(seed: seed)
    {
        PlayerDataMgr.Instance.Link = Link;
        BattleLootMgr.Instance.equipLootLink = EquipLink;
        PlayerDataMgr.Instance.Install(new PlayerData());
        var boards = TaskBoards.Instance;
        (boards.daily, boards.novice, boards.bounty) = (Daily, Novice, Bounty);
        foreach (var key in (string[])[BattleEventDefine.BattleStage2Begin, BattleEventDefine.BattleRemoveAllEnemy, BattleEventDefine.BattleStage2Win, BattleEventDefine.BattleStage2Lose, BattleEventDefine.GetBattleLootEquips])
            BattleEventMgr.Instance.AddEventListener(key, (_, _) => Events.Add(key));

        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.Actor_Event_Create_Enemy, (sender, args) =>
        {
            if (sender is QuestBattle)
                Events.Add("create " + ((BattleCreateEnemyArgs)args!).enemyId);
        });
    }

    protected static BattleInfoManager Manager => BattleInfoManager.Instance;

    protected static PlayerData Record => PlayerDataMgr.Instance.data!;

    protected FakePlayerDataLink Link { get; } = new();

    /// <summary>The server's side of the equipment drops: it makes one piece per recipe.</summary>
    protected FakeEquipLootLink EquipLink { get; } = new();

    protected TaskRecorder Daily { get; } = new();

    protected TaskRecorder Novice { get; } = new();

    protected TaskRecorder Bounty { get; } = new();

    /// <summary>The stage events and the enemies the area asked for, in order.</summary>
    protected List<string> Events { get; } = [];

    protected QuestBattle Area => Assert.IsType<QuestBattle>(Manager.mBattleArea);

    protected IEnumerable<BattleActor> Enemies => Manager.mBattleEnemyActorList.Where(actor => actor.actorType != BattleActorType.Mine);

    protected IEnumerable<BattleActor> Heroes => Manager.mBattlePlayerActorList;

    /// <summary>The panels opened, with their arguments, in order.</summary>
    protected IEnumerable<string> Panels => Log.Infos.Where(line => line.StartsWith("Opening ", StringComparison.Ordinal));

    /// <summary>Starts a battle on the map with the new player's first hero and waits the second until it is built.</summary>
    protected void Build(int map)
    {
        var info = BattleInitInfo.Instance;
        info.Clear();
        info.SetQuestId(map).SetHeroList(Record.followerData.ownHeros.Take(1).Select(hero => hero.uuid));
        info.shouldStartEvent = true;
        info.NewBattleSeed();
        Resources.CreateSceneObject(Main.BattlePath);
        Host.Step(BattleScene.StartDelay + 0.1f);
    }

    /// <summary>The battle's area, made again over a row of the test's own.</summary>
    protected QuestBattle Rebuild(MapSData map)
    {
        Manager.mBattleArea?.Dispose();
        var area = new QuestBattle();
        area.Init(map);
        Manager.mBattleArea = area;
        return area;
    }

    /// <summary>A blow that takes all of the actor's hit points.</summary>
    protected internal static void KnockOut(BattleActor actor) =>
        BattleEventMgr.Instance.DispatchEvent(
            BattleEventDefine.Actor_Event_OnDamage,
            null,
            new Actor_Event_OnDamageArgs
            {
                iAttackID = -1,
                iDefendersID = actor.instanceID,
                iBaseDefenderID = actor.instanceID,
                eSourceType = EDamageSourceType.ATTACK,
                iSourceID = "attack_knight",
                iDamage = actor.currentHp.value + 1,
                bHited = true,
            });

    /// <summary>Steps the battle, knocking out every enemy as it comes, until the first stage is won or the time is up.</summary>
    protected void FightStageOne(float seconds = 120f)
    {
        var won = false;
        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.BattleStage1WinEvent, (_, _) => won = true);
        for (var t = 0f; t < seconds && !won; t += 0.1f)
        {
            foreach (var enemy in Enemies.ToList())
                KnockOut(enemy);

            Host.Step(0.1f);
        }

        Assert.True(won, "the first stage was not won");
    }

    /// <summary>A hero back from the fruit, as the fruit's end brings one.</summary>
    protected static void Return(BattleActor hero)
    {
        hero.Recover();
        BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Actor_Return_Battle, hero);
    }

    protected static void WinStageOne() => BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.BattleStage1WinEvent);

    /// <summary>A count of a coin in an uploaded record.</summary>
    protected static long UploadedCoin(JsonDocument upload, CoinType coin)
    {
        foreach (var entry in upload.RootElement.GetProperty("coinData").GetProperty("coinList").EnumerateArray())
        {
            var type = entry.GetProperty("coinType");
            if (type.ValueKind == JsonValueKind.Number ? type.GetInt32() == (int)coin : type.GetString() == coin.ToString())
                return entry.GetProperty("coinCount").GetInt64();
        }

        return 0;
    }

}
