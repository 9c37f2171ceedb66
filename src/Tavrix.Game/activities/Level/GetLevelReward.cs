using Tavrix.Game.UI;

namespace Tavrix.Game.Activities;

/// <summary>The arguments of "WarToken::GetLevelReward": a level unit asks for one of its slots.</summary>
public sealed class GetLevelReward(int level, int rewardIndex, RewardStruct reward) : EventArgs
{
    public int level { get; } = level;

    public int rewardIndex { get; } = rewardIndex;

    public RewardStruct reward { get; } = reward;
}
