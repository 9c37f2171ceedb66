using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>A decoration of a battlefield: it stands in front of what is higher up and behind what is lower down.</summary>
public sealed class MapBuildings : Component
{
    protected override void Awake()
    {
        var position = Transform.Position;
        Transform.Position = position with { Z = GameUtil.GetPosYPercent(position.Y) };
    }
}
