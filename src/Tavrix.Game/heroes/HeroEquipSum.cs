using Tavrix.Tables.Heroes;

namespace Tavrix.Game.Heroes;

/// <summary>The cached equipment bonus of one hero: the stats <see cref="HeroPower.EquipBonus"/> counted, kept until marked dirty.</summary>
public sealed class HeroEquipSum
{
    private HeroStats _bonus;

    public bool dirty = true;

    /// <summary>The bonus as it was counted.</summary>
    public HeroStats bonus => _bonus;

    public int hp => _bonus.hp;

    public int ad => _bonus.ad;

    public int ap => _bonus.ap;

    public int adDefense => _bonus.adDefense;

    public int apDefense => _bonus.apDefense;

    public int crit => _bonus.crit;

    public int dodge => _bonus.dodge;

    public int dex => _bonus.dex;

    public void Clear() => _bonus = default;

    /// <summary>Takes the bonus as <see cref="HeroPower.EquipBonus"/> counted it.</summary>
    public void Set(in HeroStats bonus) => _bonus = bonus;
}
