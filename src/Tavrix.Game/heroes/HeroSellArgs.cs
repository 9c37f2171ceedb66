namespace Tavrix.Game.Heroes;

/// <summary>Heroes that left the roster by a sale.</summary>
public sealed class HeroSellArgs(List<HeroData> heros) : EventArgs
{
    public List<HeroData> heros { get; } = heros;
}
