namespace Tavrix.Tables.Config;

/// <summary>A floor of the tower.</summary>
public sealed class TowerSData : StaticData
{
    public string id = "";
    public int floor;
    public string name = "";
    public string icon = "";
    public string desc = "";
    public int mapId;
    public int recommendBP;
    public TowerEnemy monsterGroup = TowerEnemy.None;
    public TowerEnemy heroGroup = TowerEnemy.None;
    public int buffCount;

    /// <summary>The skills, joined by ";", from which the enemies get <see cref="buffCount"/>.</summary>
    public string buffList = "";

    public string reward = "";
}
