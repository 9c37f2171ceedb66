using Tavrix.Game.App;
using Tavrix.Game.Heroes;

namespace Tavrix.Game.Equipment;

/// <summary>Which stored items a hero may put on in a position: items worn by other heroes count, the hero's own do not.</summary>
public static class EquipFitting
{
    public const string AnyCareer = "ALL";

    /// <summary>Why an item does not fit, or <see cref="Reason.Fits"/>.</summary>
    public enum Reason
    {
        Fits,
        NoRow,
        Slot,
        WornByHero,
        Level,
        Career,
    }

    public static bool Fits(EquipInfo item, HeroData hero, int position) => Check(item, hero, position) == Reason.Fits;

    public static Reason Check(EquipInfo item, HeroData hero, int position)
    {
        if (item.staticData is not { } row)
            return Reason.NoRow;

        if (row.slot != position)
            return Reason.Slot;

        if (item.wearHero == hero.uuid)
            return Reason.WornByHero;

        if (hero.level < row.level)
            return Reason.Level;

        return CareerFits(row.career, hero.career) ? Reason.Fits : Reason.Career;
    }

    /// <summary>The careers column names the hero's career anywhere in its text, or is "ALL".</summary>
    public static bool CareerFits(string careers, string heroCareer) =>
        careers == AnyCareer || (heroCareer != "" && careers.Contains(heroCareer, StringComparison.Ordinal));

    /// <summary>The stored items that fit, in store order.</summary>
    public static List<EquipInfo> FittingItems(HeroData hero, int position)
    {
        List<EquipInfo> fitting = [];
        foreach (var item in PlayerDataMgr.Instance.data?.equipData.equipList ?? [])
        {
            if (Fits(item, hero, position))
                fitting.Add(item);
        }

        return fitting;
    }

    public static bool AnyFits(HeroData hero, int position)
    {
        foreach (var item in PlayerDataMgr.Instance.data?.equipData.equipList ?? [])
        {
            if (Fits(item, hero, position))
                return true;
        }

        return false;
    }
}
