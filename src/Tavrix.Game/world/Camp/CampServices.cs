using Tavrix.Game.App;
using Tavrix.Game.Framework;

namespace Tavrix.Game.World;

/// <summary>
/// What the camp reads of features that live elsewhere. A feature that is not there reads as "none": no triggered gift
/// box, no pay offers, no dots.
/// </summary>
public sealed class CampServices : TSingleton<CampServices>
{
    private static readonly ServerCampLink Server = new();

    private ICampLink? _link;

    private CampServices()
    {
    }

    /// <summary>
    /// How the camp reaches the server. Left unset, it goes the way the player record goes: to the game server once a
    /// record has come through the server's link, nowhere before or without one.
    /// </summary>
    public ICampLink? Link
    {
        get => _link ?? (PlayerDataMgr.Instance is { isLoaded: true, Link: ServerPlayerDataLink } ? Server : null);
        set => _link = value;
    }

    /// <summary>
    /// The parameter the tavern board opens with (its first tab), or null when the board has no day tasks and nothing
    /// should open. Unset until the board is there.
    /// </summary>
    public Func<object?>? TavernBoardParam { get; set; }

    /// <summary>The triggered gift boxes; null until the shop offers them.</summary>
    public ILifePayOffers? LifePay { get; set; }
}
