namespace Tavrix.Protocol;

/// <summary>A pay activity and its days.</summary>
public sealed class PayActData : BaseModel
{
    public int State;
    public List<DayRewardData> RechargeAwardInfo = [];
}
