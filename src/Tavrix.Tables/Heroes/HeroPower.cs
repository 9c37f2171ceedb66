using Tavrix.Tables.Config;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Tables.Heroes;

/// <summary>
/// A hero's battle power: its attributes at its level and rank, the bonus of what it wears, and the score of both. The
/// game's heroes and the server's bound on an idle team's strength both count this way, so that the two agree on every
/// number: every value is single precision and truncated where the game has always truncated it.
/// </summary>
public static class HeroPower
{
    public const int EquipPositions = 6;

    /// <summary>An enhance step's bonus is in ten-thousandths.</summary>
    public const float EnhanceUnit = 10000f;

    private const int Attrs = (int)EquipAttr.AttrLimit;

    /// <summary>The attribute names an entry's row gives, in <see cref="EquipAttr"/> order.</summary>
    private static readonly string[] AttrNames = Enum.GetNames<EquipAttr>();

    #region The hero

    /// <summary>e^(param × (level + 10) / 10) × base × starRate in single precision, to the nearest whole, halves to even.</summary>
    public static int Attribute(HeroSData? hero, HeroAttributesSData? attributes, int level, float baseValue)
    {
        var param = attributes?.param ?? 0f;
        var starRate = hero?.starRate ?? 0f;
        var value = MathF.Exp(param * (level + 10) / 10f) * baseValue * starRate;
        return (int)MathF.Round(value, MidpointRounding.ToEven);
    }

    /// <summary>The hero's own attributes: the five of the score at its level and rank, the rates as its row gives them.</summary>
    public static HeroStats Base(HeroSData? hero, HeroAttributesSData? attributes, int level) => new()
    {
        hp = Attribute(hero, attributes, level, attributes?.hp ?? 0f),
        ad = Attribute(hero, attributes, level, attributes?.ad ?? 0f),
        ap = Attribute(hero, attributes, level, attributes?.ap ?? 0f),
        adDefense = Attribute(hero, attributes, level, attributes?.adDefense ?? 0f),
        apDefense = Attribute(hero, attributes, level, attributes?.apDefense ?? 0f),
        crit = attributes?.crit ?? 0,
        dodge = attributes?.dodge ?? 0,
        dex = attributes?.dex ?? 0,
    };

    /// <summary>The score of five attributes, a hero's or one item's: a quarter of the hit points, half the defences, all of the attacks.</summary>
    public static int Score(int hp, int ad, int ap, int adDef, int apDef) =>
        (int)((hp * 0.25f) + ((adDef + apDef) * 0.5f) + (ad + ap));

    /// <summary>The battle score of a hero's own attributes with the bonus of its equipment.</summary>
    public static int BattleScore(in HeroStats own, in HeroStats bonus) =>
        Score(own.hp + bonus.hp, own.ad + bonus.ad, own.ap + bonus.ap, own.adDefense + bonus.adDefense, own.apDefense + bonus.apDefense);

    /// <summary>
    /// The battle score of a hero of the player's own, wearing <paramref name="worn"/> (an entry per position, null for
    /// none), whose entries count as well.
    /// </summary>
    public static int BattleScore(IHeroPowerTables tables, HeroSData? hero, HeroAttributesSData? attributes, int level, IReadOnlyList<IWornItem?> worn)
    {
        var own = Base(hero, attributes, level);
        return BattleScore(own, EquipBonus(tables, own, worn, worn));
    }

    #endregion

    #region Equipment

    /// <summary>
    /// What the worn items add to the hero's attributes. The entries of every item of <paramref name="entrySources"/> are
    /// added up by attribute first, and that sum joins each worn item's own rolls: a ratio is per mille of the hero's own
    /// value, and the flat values and rates are raised by the item's enhance step.
    /// </summary>
    /// <param name="worn">The item at each position, null for none.</param>
    /// <param name="entrySources">The items whose entries count, null for none: as a rule <paramref name="worn"/> itself.</param>
    public static HeroStats EquipBonus(IHeroPowerTables tables, in HeroStats own, IReadOnlyList<IWornItem?> worn, IReadOnlyList<IWornItem?> entrySources)
    {
        Span<int> s = stackalloc int[Attrs];
        foreach (var source in entrySources)
            AddEntries(tables, source, s);

        var sum = default(HeroStats);
        foreach (var item in worn)
        {
            if (item is null)
                continue;

            var step = EnhanceStep(tables, item);
            sum.hp += Share(own.hp, item.Rolled(EquipAttr.HpRatio) + s[(int)EquipAttr.HpRatio], Enhanced(item.Rolled(EquipAttr.Hp), step) + s[(int)EquipAttr.Hp]);
            sum.ad += Share(own.ad, item.Rolled(EquipAttr.AdRatio) + s[(int)EquipAttr.AdRatio], Enhanced(item.Rolled(EquipAttr.Ad), step) + s[(int)EquipAttr.Ad]);
            sum.ap += Share(own.ap, item.Rolled(EquipAttr.ApRatio) + s[(int)EquipAttr.ApRatio], Enhanced(item.Rolled(EquipAttr.Ap), step) + s[(int)EquipAttr.Ap]);
            sum.apDefense += Share(own.apDefense, item.Rolled(EquipAttr.ApDefRatio) + s[(int)EquipAttr.ApDefRatio], Enhanced(item.Rolled(EquipAttr.ApDef), step) + s[(int)EquipAttr.ApDef]);
            sum.adDefense += Share(own.adDefense, item.Rolled(EquipAttr.AdDefRatio) + s[(int)EquipAttr.AdDefRatio], Enhanced(item.Rolled(EquipAttr.AdDef), step) + s[(int)EquipAttr.AdDef]);
            sum.crit += Enhanced(item.Rolled(EquipAttr.Crit), step) + s[(int)EquipAttr.Crit];
            sum.dodge += Enhanced(item.Rolled(EquipAttr.Dodge), step) + s[(int)EquipAttr.Dodge];
            sum.dex += Enhanced(item.Rolled(EquipAttr.Dex), step) + s[(int)EquipAttr.Dex];
        }

        return sum;

        // The ratio is per mille of the level-scaled value.
        static int Share(int value, int ratio, int flat) => (int)((value * ratio / 1000f) + flat);
    }

    /// <summary>The step of the item's enhance level; none below level 1, and none when the tables have no row for it.</summary>
    public static EquipEnhanceSData? EnhanceStep(IHeroPowerTables tables, IWornItem item) =>
        item.EnhanceLevel <= 0 ? null : tables.EnhanceStep(tables.Equip(item.EquipId)?.grade ?? 1, item.EnhanceLevel);

    /// <summary>A flat value or a rate raised by the enhance step; as stored without one. Ratios are never raised.</summary>
    public static int Enhanced(int value, EquipEnhanceSData? step) => step == null ? value : Raise(value, step.enhance);

    /// <summary>The value raised by a bonus in ten-thousandths, rounded down.</summary>
    public static int Raise(int value, int enhance) => (int)MathF.Floor(((enhance / EnhanceUnit) + 1f) * value);

    /// <summary>Adds what the item's "AddAttr" entries add to each attribute, indexed by <see cref="EquipAttr"/>; entries of other effects add nothing.</summary>
    public static void AddEntries(IHeroPowerTables tables, IWornItem? item, Span<int> sums)
    {
        if (item is null)
            return;

        for (var i = 0; i < item.EntryCount; i++)
        {
            var (addId, addValue) = item.Entry(i);
            if (tables.Addition(addId) is { effectId: "AddAttr" } row
                && Array.IndexOf(AttrNames, row.value1) is var attr and >= 0 and < Attrs)
                sums[attr] += addValue;
        }
    }

    #endregion
}
