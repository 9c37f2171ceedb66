using Tavrix.Game.Heroes;

namespace Tavrix.Game.Framework;

public static partial class DataFunctionExtends
{
    /// <summary>The item a grade upgrade costs; empty when the row has none.</summary>
    public static string GetNeedMaterialId(this HeroSData hero) => MaterialId(hero.material);

    /// <summary>The item a level break costs; empty when the row has none.</summary>
    public static string GetBreakMaterialId(this HeroSData hero) => MaterialId(hero.breakMaterial);

    public static Dictionary<string, int> GetNeedMaterials(this HeroSData hero) => Materials(hero.material);

    public static Dictionary<string, int> GetBreakMaterials(this HeroSData hero) => Materials(hero.breakMaterial);

    public static Dictionary<string, int> GetFinalMaterials(this HeroSData hero) => Materials(hero.nbMaterial);

    /// <summary>What a hero of that career pays to leave this level. The row has one column per career id.</summary>
    public static List<LevelMaterial> GetNeedMaterials(this HeroLevelSData level, string career)
    {
        var cell = typeof(HeroLevelSData).GetField(career)?.GetValue(level) as string;
        return CellText.Pairs(cell).ConvertAll(pair => new LevelMaterial(pair.Id, pair.Count));
    }

    /// <summary>How much of the base hero's upgrade material it still takes to bring this row to the top grade.</summary>
    public static int GetUpgradeMatCount(this HeroSData data, HeroSData baseData)
    {
        var material = baseData.GetNeedMaterialId();
        if (material == "" || NextGrade(data) is not { } next)
            return 0;

        var total = data.GetNeedMaterials().GetValueOrDefault(material);
        for (var row = next; row is { next: not "" } && row.GetNeedMaterialId() == material; row = NextGrade(row))
            total += row.GetNeedMaterials().GetValueOrDefault(material);

        return total;
    }

    private static HeroSData? NextGrade(HeroSData hero) => hero.next == "" ? null : Tables.getDictData<HeroSData>(hero.next);

    private static string MaterialId(string text) => text.Split(':') is [var id, _, ..] ? id : "";

    private static Dictionary<string, int> Materials(string text) => CellText.Totals(CellText.Pairs(text));
}
