using System.Collections.Frozen;
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;

namespace Tavrix.Bench;

/// <summary>
/// Goals: the list of items that fit a position, from a store of 500, within 2 ms; the stats of 1,000 heroes that each wear
/// six items within 5 ms; the bag's fullness check and an addition on a bag of 1,000 entries within 50 µs and without
/// allocating, for a dictionary and a frozen one (a read-only wrapper, walked through its interface, allocates its
/// enumerator). The baseline reads the warm stats of the same heroes.
/// </summary>
[MemoryDiagnoser]
public class EquipmentBenchmarks
{
    private static readonly string[] Rows = ["finn_5", "borin_6", "wren_4", "aurelia_5", "pip_3", "clara_4", "orion_6", "hilda_3"];

    private HeadlessHost _host = null!;
    private List<HeroData> _heroes = null!;
    private HeroData _chooser = null!;
    private EquipData _armoury = null!;
    private EquipData _store = null!;
    private ItemData _bag = null!;
    private Dictionary<string, int> _addDictionary = null!;
    private IReadOnlyDictionary<string, int> _addReadOnly = null!;
    private FrozenDictionary<string, int> _addFrozen = null!;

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
        var rows = StaticDataManager.Instance.getList<EquipSData>()!;

        // Every hero wears an item in each of its six positions.
        _armoury = new EquipData();
        for (var i = 0; i < 1000; i++)
        {
            var hero = new HeroData { id = Rows[i % Rows.Length], level = 1 + (i % 100) };
            _heroes.Add(hero);
            for (var position = 0; position < HeroData.EquipPositions; position++)
            {
                var row = rows.Find(equip => equip.slot == position && equip.grade == 2 + (i % 3))!;
                var item = Item(row.id, i);
                _armoury.AddEquip(item, bBreakEvent: true);
                (hero.equips[position], item.wearHero) = (item.uuid, hero.uuid);
            }
        }

        // A full store of 500 of the next heroes' items to choose from.
        _store = new EquipData();
        for (var i = 0; i < 500; i++)
        {
            var item = Item(rows[i % rows.Count].id, i);
            item.uuid = $"store-{i}";
            _store.AddEquip(item, bBreakEvent: true);
        }

        _chooser = new HeroData { id = "borin_6", level = 100 };
        _bag = new ItemData { propLimit = 100_000 };
        var props = StaticDataManager.Instance.getList<ItemSData>()!;
        for (var i = 0; i < 1000; i++)
            _bag.itemList.Add(new ItemInfo(i < props.Count ? props[i].id : $"old_prop_{i}", 1 + (i % 40), false));

        _addDictionary = new Dictionary<string, int> { [props[0].id] = 3, [props[1].id] = 2, [props[2].id] = 1 };
        _addReadOnly = _addDictionary.AsReadOnly();
        _addFrozen = _addDictionary.ToFrozenDictionary();
        ReadStats();
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public int ReadStats()
    {
        UseStore(_armoury);
        var total = 0;
        foreach (var hero in _heroes)
            total += hero.GetBattleScore() + hero.realCrit + hero.realDodge + hero.realDex;

        return total;
    }

    [Benchmark]
    public int RecomputeStatsOfSixItems()
    {
        foreach (var hero in _heroes)
            hero.SetEquipSumDirty();

        return ReadStats();
    }

    [Benchmark]
    public int SelectListFrom500()
    {
        UseStore(_store);
        return EquipSelectPanel.Candidates(_chooser, 1).Count;
    }

    [Benchmark]
    public bool CheckBagFullDictionary() => _bag.CheckBagFull(_addDictionary);

    [Benchmark]
    public bool CheckBagFullReadOnlyWrapper() => _bag.CheckBagFull(_addReadOnly);

    [Benchmark]
    public bool CheckBagFullFrozen() => _bag.CheckBagFull(_addFrozen);

    [Benchmark]
    public bool AddItemDictionary() => _bag.AddItem(_addDictionary);

    [Benchmark]
    public bool AddItemFrozen() => _bag.AddItem(_addFrozen);

    private static EquipInfo Item(string equipId, int i)
    {
        var item = new EquipInfo(equipId, i % 3, [40 + i % 50, 12, 3, 6, 4, 30, 5, 5, 50, 20, 0, 10, 0]) { enhanceLevel = i % 5 };
        item.entry.Add(new EquipAddition { addId = "add_Crit", addValue = 8 });
        return item;
    }

    private static void UseStore(EquipData store) => PlayerDataMgr.Instance.data!.equipData = store;
}
