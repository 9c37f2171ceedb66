using Tavrix.Game.Framework;

namespace Tavrix.Game.Shop;

/// <summary>Where the pay mall sends its requests, once per host; left unset, the game server.</summary>
public sealed class PayMallServices : TSingleton<PayMallServices>
{
    private PayMallServices()
    {
    }

    public IPayMallLink? Link { get; set; }
}
