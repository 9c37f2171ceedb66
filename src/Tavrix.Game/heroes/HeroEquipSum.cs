using Tavrix.Tables.Heroes;

namespace Tavrix.Game.Heroes;

/// <summary>The cached equipment bonus of one hero.</summary>
public sealed class HeroEquipSum
{
    public bool dirty = true;
    public int hp;
    public int ad;
    public int ap;
    public int adDefense;
    public int apDefense;
    public int crit;
    public int dodge;
    public int dex;

    public void Clear() => (hp, ad, ap, adDefense, apDefense, crit, dodge, dex) = (0, 0, 0, 0, 0, 0, 0, 0);

    /// <summary>Takes the bonus as <see cref="HeroPower.EquipBonus"/> counted it.</summary>
    public void Set(in HeroStats bonus) =>
        (hp, ad, ap, adDefense, apDefense, crit, dodge, dex) =
        (bonus.hp, bonus.ad, bonus.ap, bonus.adDefense, bonus.apDefense, bonus.crit, bonus.dodge, bonus.dex);
}
