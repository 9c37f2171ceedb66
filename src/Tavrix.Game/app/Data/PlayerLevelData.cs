namespace Tavrix.Game.App;

/// <summary>The player's level, the experience within it and the war-order state.</summary>
public sealed class PlayerLevelData
{
    public int level = 1;
    public int exp;

    /// <summary>1 once the war-order pass was bought.</summary>
    public int hammer;

    /// <summary>One war-order record per reached level, at level - 1; null until the level manager needs it.</summary>
    public List<LevelData>? levelDatas;

    /// <summary>Props of level gifts that the bag had no room for, "id:count" joined by ";", paid once there is room.</summary>
    public string pendingGifts = "";
}
