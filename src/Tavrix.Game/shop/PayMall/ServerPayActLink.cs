using Tavrix.Game.App;
using Tavrix.Protocol;

namespace Tavrix.Game.Shop;

/// <summary>The claims through <see cref="ServerMgr"/>, under the loading notice.</summary>
public sealed class ServerPayActLink : IPayActLink
{
    public void Claim(int actId, int day, Action<int, PayActResult> answered) =>
        ServerMgr.Instance.Post<PayActResult>(ServerMgr.getPayActReward, new GetPayActReward { actId = actId, dayCount = day }, answered, loading: true);
}
