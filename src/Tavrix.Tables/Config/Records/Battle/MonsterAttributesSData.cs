/*
 * Holds the stats a monster row looks up by its group and level.
 */
namespace Tavrix.Tables.Config;

/// <summary>The attributes of one group of monsters at one level.</summary>
public sealed class MonsterAttributesSData : StaticData
{
    /// <summary>
    /// Group and level joined by "_": "a" at level 3 gives "a_3".
    /// </summary>
    public string id = "";
    public string attributes = "";
    public int level;
    public int hp;
    public int ad;
    public int ap;
    public int adDefense;
    public int apDefense;
    public int crit;
    public int dex;
    public int dodge;
    /// <summary>
    /// Starts as the shared zero value, never null.
    /// </summary>
    public CoinLootData lootCoin = CoinLootData.None;
    public CoinLootData onHookCoin = CoinLootData.None;
    public int fightingStrength;
    public string txt = "";
}
