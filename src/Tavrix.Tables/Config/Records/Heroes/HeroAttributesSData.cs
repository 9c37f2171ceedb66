namespace Tavrix.Tables.Config;

/// <summary>A hero's base attributes, keyed by <see cref="HeroSData.heroId"/>.</summary>
public sealed class HeroAttributesSData : StaticData
{
    public string id = "";
    public float hp;
    public float ad;
    public float ap;
    public float adDefense;
    public float apDefense;

    /// <summary>Growth: the five values above are multiplied by e^(param × (level + 10) / 10).</summary>
    public float param;

    /// <summary>Per mille, like <see cref="dex"/> and <see cref="dodge"/>.</summary>
    public int crit;

    public int dex;
    public int dodge;

    /// <summary>Milliseconds between attacks.</summary>
    public int attackSpeed;

    public float attackRangeX;
    public float attackRangeY;
    public float moveSpeed;
    public float radius;
}
