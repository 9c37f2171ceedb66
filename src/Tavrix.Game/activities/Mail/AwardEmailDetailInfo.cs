using Tavrix.Game.UI;

namespace Tavrix.Game.Activities;

/// <summary>The detail of a mail with attachments.</summary>
public sealed class AwardEmailDetailInfo : EmailDetailInfo
{
    public List<RewardStruct> rewards = [];

    /// <summary>The claim; none once the attachments are taken.</summary>
    public Action<int>? gainRewardAction;
}
