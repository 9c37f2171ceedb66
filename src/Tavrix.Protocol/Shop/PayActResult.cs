namespace Tavrix.Protocol;

/// <summary>What the claim of a pay activity's day granted, and the days after it.</summary>
public sealed class PayActResult : BaseModel
{
    public string Award = "";
    public List<DayRewardData> RechargeAwardInfo = [];
}
