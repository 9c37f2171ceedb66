using BenchmarkDotNet.Attributes;
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Equipment;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Bench;

/// <summary>
/// Goals: the smithy builds one type's list again on a tab or filter change within 2 ms with every recipe known (120
/// weapons), and the type's new-recipe question over 200 unseen ids takes 20 µs and allocates nothing. The baseline is the
/// filter alone, without the entries.
/// </summary>
[MemoryDiagnoser]
public class ForgeBenchmarks
{
    private HeadlessHost _host = null!;
    private EquipForgePanel _panel = null!;
    private ForgeData _forge = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost();
        StaticDataManager.Instance.Init();
        var record = new PlayerData();
        PlayerDataMgr.Instance.Link = null;
        PlayerDataMgr.Instance.Install(record);
        _forge = record.forgeData;
        foreach (var recipe in StaticDataManager.Instance.getList<RecipeSData>()!)
            _forge.AddRecipe(recipe.id);

        // 200 unseen recipes, none of them ornaments, so the question reads them all.
        _forge.newRecipeList.Clear();
        foreach (var recipe in StaticDataManager.Instance.getList<RecipeSData>()!.Where(row => row.equipType != EquipType.Ornaments).Take(200))
            _forge.newRecipeList.Add(recipe.id);

        _forge.IsHasNewRecipe();
        PanelManager.Instance.ShowPanel(PanelName.EquipForgePanel, true);
        _host.Step(0.5f);
        _panel = (EquipForgePanel)PanelManager.Instance.panels[PanelName.EquipForgePanel];
        RebuildWeaponList();
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public int FilterWeapons() => _panel.FilterRecipes().Count;

    [Benchmark]
    public int RebuildWeaponList()
    {
        _panel.CareerFilterAction(null);
        return _panel.forgeItems.Count;
    }

    [Benchmark]
    public bool IsHasNewOver200() => _forge.IsHasNew(EquipType.Ornaments);
}
