using Tavrix.Engine.Scene;

namespace Tavrix.Game.Shop;

/// <summary>Which rewards a row of icons shows, so that a fetch that brings the same ones keeps the icons it has.</summary>
public sealed class PayMallRewardRow : Component
{
    public string shown = "";
}
