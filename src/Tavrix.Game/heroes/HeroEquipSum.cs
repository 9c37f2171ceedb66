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
}
