using System.Numerics;

namespace Tavrix.Game.Battle;

/// <summary>Sent with "NormalEvent::MapCardAreaUpdate": shows or hides where a card may be dropped.</summary>
public sealed class MapCardAreaArgs : EventArgs
{
    public bool bIsShow;
}

/// <summary>Sent with "NormalEvent::MapCardSkillAreaUpdate": the range marker of the card being dragged.</summary>
public sealed class MapCardSkillRangeArgs : EventArgs
{
    public bool bIsShow;
    public bool bIsFullScreen;
    public bool bCanUse;
    public float range;
    public Vector2 position;
}
