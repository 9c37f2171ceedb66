using BenchmarkDotNet.Attributes;
using Tavrix.Engine.Hosting;
using Tavrix.Protocol;
using Tavrix.Game.App;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;

namespace Tavrix.Bench;

/// <summary>
/// Goal: the advisor's three suggestions for a player with 1,000 heroes, 500 items worn among them and a team of five take
/// at most 1 ms. The player is set so that no row of the advisor's table applies (each is read to its end: every hero's
/// equipment, the whole board) and the tower is measured; beside it, opening the whole notice with its texts and a frame.
/// </summary>
[MemoryDiagnoser]
public class AdvisorBenchmarks
{
    private HeadlessHost _host = null!;
    private readonly Random _random = new(5);

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost();
        StaticDataManager.Instance.Init();
        var record = new PlayerData();
        PlayerDataMgr.Instance.Link = null;
        PlayerDataMgr.Instance.Install(record);
        record.mapData.maxMapId = 30;
        record.playerLevelData.level = 1;
        var heroes = record.followerData.ownHeros;
        heroes.Clear();
        for (var i = 0; i < 1000; i++)
            heroes.Add(GachaMgr.Instance.GetTutorialHero("borin_3").SetLevel(80));

        for (var i = 0; i < 500; i++)
        {
            var item = new EquipInfo("equip_5_2_0_1", 3, new int[(int)GameEnum.EquipAttr.AttrLimit]);
            record.equipData.AddEquip(item);
            heroes[i * 2].DoEquip(item, 0);
        }

        record.teamData.CacheBattleHeroList([.. heroes.Take(5).Select(hero => hero.uuid)]);
        record.towerData.InitTowerData(new TowerInfoResponse { MaxPassLayer = 3 });
        record.bountyTaskData.dayOver = 1;
        record.bountyTaskData.lastReflashStamp = (int)(_host.Time.Clock.LocalNow - DateTime.UnixEpoch).TotalSeconds;
        record.bountyTaskData.curTaskList.Clear();
        _host.StepFrame();
        if (HelperSuggestions.PickRandom(0, _random) is { } applies)
            throw new InvalidOperationException($"The advisor's row {applies.id} applies: the benchmark would not read every row.");
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public object? Suggestions()
    {
        var fixedHelper = HelperSuggestions.Fixed();
        var random = HelperSuggestions.PickRandom(0, _random);
        return (fixedHelper, random, HelperSuggestions.FirstLocked(out _));
    }

    [Benchmark]
    public void OpenAdvisor()
    {
        NoticeManager.Instance.ShowNotice(NoticeName.GameHelperNotice);
        _host.StepFrame();
        NoticeManager.Instance.DestroyNotice(NoticeName.GameHelperNotice, force: true);
        _host.StepFrame();
    }
}
