namespace Tavrix.Game.Shop;

/// <summary>The dark shop's part of the record.</summary>
public sealed class DarkshopData
{
    /// <summary>When its panel was last opened: the device's local clock in ticks.</summary>
    public long lastEnterTicks;
}
