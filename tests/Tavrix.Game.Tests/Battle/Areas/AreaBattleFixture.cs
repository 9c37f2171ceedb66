using Tavrix.Game.App;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Tests.Battle.Areas;

/// <summary>
/// A dungeon, arena, tower or tutorial fight built as its mode builds it, for a player with a team of three, whose reports
/// the test answers (<see cref="Results"/>). The battle screen plays the real ready-go.
/// </summary>
public abstract class AreaBattleFixture : QuestBattleFixture
{
    public const int Tower = 20001, Arena = 30001, Dungeon = 40001, Tutorial = 0;

    protected AreaBattleFixture()
    {
        foreach (var row in (string[])["borin_3", "kestrel_4"])
            Record.followerData.ownHeros.Add(new HeroData().SetupStaticInfo(row));

        EventMgr.Instance.AddEventListener(GameEventDefine.QuitBattle, (_, _) => Quits.Add(MainViewInitParam.TargetUI.ToString()));
    }

    protected ScriptedResultLink Results { get; } = new();

    /// <summary>The main view's target at each "Battle::QuitBattle", in order.</summary>
    protected List<string> Quits { get; } = [];

    protected IReadOnlyList<HeroData> Team => Record.followerData.ownHeros;

    protected static bool NoticeOpen(NoticeName notice) =>
        NoticeManager.Instance.notices.TryGetValue(notice, out var open) && open.IsOpen;

    /// <summary>Builds the fight on the map and waits the second until it stands; the ready-go is still to come.</summary>
    protected void Start(int map, AreaType type, int slimes = 2, Action<BattleInitInfo>? setUp = null)
    {
        var info = BattleInitInfo.Instance;
        info.Clear();
        info.NewBattleSeed();
        info.SetQuestId(map).SetAreaType(type).SetHeroList(Team);
        var slime = StaticDataManager.Instance.getDictData<MonsterSData>("slime")!;
        info.SetEnemies(Enumerable.Range(0, slimes).Select(_ => new BattleInitInfo.MonsterEnemyData(slime, 1, 0)));
        setUp?.Invoke(info);
        Resources.CreateSceneObject(Main.BattlePath);
        Host.Step(BattleScene.StartDelay + 0.1f);
        BattleResultGate.Instance.Link = Results;
    }

    /// <summary>Lets the battle screen's ready-go play out.</summary>
    protected void ReadyGo() => Host.Step(4f);

    protected void KnockOutAllEnemies()
    {
        foreach (var enemy in Enemies.ToList())
            KnockOut(enemy);

        Host.Step(0.1f);
    }
}
