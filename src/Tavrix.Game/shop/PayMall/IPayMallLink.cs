using Tavrix.Protocol;

namespace Tavrix.Game.Shop;

/// <summary>What the pay mall asks of the game server. Answers come back on the main thread; a failure calls the failure action.</summary>
public interface IPayMallLink
{
    /// <summary>The VIP cards, with the reply's server time and code.</summary>
    void GetVipInfo(Action<long, int, VipInfo?> answered, Action failed);

    /// <summary>The malls under the loading notice, with the reply's server time and code.</summary>
    void GetMallState(Action<long, int, MallState?> answered, Action failed);

    /// <summary>The claim of a free box, under the loading notice.</summary>
    void BuyFree(PostExecPurchase request, Action<int, RPExecPurchase> answered, Action failed);
}
