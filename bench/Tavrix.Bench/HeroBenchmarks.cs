using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;

namespace Tavrix.Bench;

/// <summary>
/// Goals, for a late-game roster of 1,000 heroes and a full store of 500 pieces of equipment worn by the first heroes:
/// recomputing every hero's stats within 5 ms, and sorting the list by the hero order and filtering it within 2 ms. The
/// baseline reads the stats of the same heroes from their warm caches.
/// </summary>
[MemoryDiagnoser]
public class HeroBenchmarks
{
    private static readonly string[] Rows = ["finn_5", "borin_6", "wren_4", "aurelia_5", "pip_3", "clara_4", "orion_6", "hilda_3"];

    private HeadlessHost _host = null!;
    private List<HeroData> _heroes = null!;
    private readonly List<int> _stars = [4, 5];
    private readonly List<string> _careers = ["Class_002", "Class_003"];

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost();
        StaticDataManager.Instance.Init();
        var record = new PlayerData();
        PlayerDataMgr.Instance.Link = null;
        PlayerDataMgr.Instance.Install(record);
        _heroes = record.followerData.ownHeros;
        _heroes.Clear();
        for (var i = 0; i < 1000; i++)
            _heroes.Add(new HeroData { id = Rows[i % Rows.Length], level = 1 + (i % 100) });

        var equipIds = StaticDataManager.Instance.getList<EquipSData>()!;
        for (var i = 0; i < 500; i++)
        {
            var row = equipIds[i % equipIds.Count];
            var item = new EquipInfo(row.id, 1, [40, 12, 3, 6, 4, 30, 5, 5, 50, 20, 0, 10, 0]) { enhanceLevel = i % 5 };
            item.entry.Add(new EquipAddition { addId = "add_Crit", addValue = 8 });
            record.equipData.AddEquip(item);
            var hero = _heroes[i / 6];
            (hero.equips[row.slot], item.wearHero) = (item.uuid, hero.uuid);
        }

        ReadStats();
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public int ReadStats()
    {
        var total = 0;
        foreach (var hero in _heroes)
            total += hero.GetBattleScore() + hero.realCrit + hero.realDodge + hero.realDex;

        return total;
    }

    [Benchmark]
    public int RecomputeStats()
    {
        foreach (var hero in _heroes)
            hero.SetEquipSumDirty();

        return ReadStats();
    }

    [Benchmark]
    public int SortAndFilter()
    {
        var list = new List<HeroData>(_heroes);
        HeroOrder.Sort(list);
        var shown = 0;
        foreach (var hero in list)
        {
            if (HeroMainPanel.GetIsShow(_stars, _careers, hero))
                shown++;
        }

        return shown;
    }
}
