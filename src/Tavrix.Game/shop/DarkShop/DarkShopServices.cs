using Tavrix.Game.Framework;

namespace Tavrix.Game.Shop;

/// <summary>Where the dark shop gets its data, once per host: left unset, it asks the game server.</summary>
public sealed class DarkShopServices : TSingleton<DarkShopServices>
{
    private DarkShopServices()
    {
    }

    public IDarkShopLink? Link { get; set; }
}
