namespace Tavrix.Game.App;

/// <summary>The war-order record of one level.</summary>
public sealed class LevelData
{
    /// <summary>1 once the level's stone is broken.</summary>
    public int broken;

    /// <summary>One state per reward slot.</summary>
    public int[] rewardState = [];
}
