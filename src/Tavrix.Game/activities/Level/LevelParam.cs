using Tavrix.Game.UI;

namespace Tavrix.Game.Activities;

/// <summary>One level of the war order as its unit shows it.</summary>
public sealed class LevelParam
{
    public int level;
    public int playerLevel;
    public bool ownHammer;
    public bool broken;

    /// <summary>The level's slots: slot 0 free, the rest under the stone.</summary>
    public List<RewardStruct> rewards = [];

    /// <summary>Per slot, whether it is taken; all false for a level without a war-order record.</summary>
    public List<bool> gotStates = [];
}
