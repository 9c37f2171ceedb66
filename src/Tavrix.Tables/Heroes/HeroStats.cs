namespace Tavrix.Tables.Heroes;

/// <summary>The attributes of a hero that its battle power and its info lines read: the five that make the score, and the three rates.</summary>
public struct HeroStats
{
    public int hp;
    public int ad;
    public int ap;
    public int adDefense;
    public int apDefense;
    public int crit;
    public int dodge;
    public int dex;
}
