namespace Tavrix.Game.Platform;

/// <summary>The spaces of the rewarded videos: one, whatever the feature's ad name.</summary>
public static class VessikRewardAdData
{
    public const int RewardSpace = 1000201;

    public static readonly int[] TuList = [RewardSpace];

    public static int GetAdSpaceByName(string adName) => RewardSpace;
}
