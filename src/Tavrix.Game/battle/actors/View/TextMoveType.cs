namespace Tavrix.Game.Battle;

/// <summary>The way a combat number drifts while it fades.</summary>
public enum TextMoveType
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 3,
    Right = 4,
    LeftUp = 5,
    LeftDown = 6,
    RightUp = 7,
    RightDown = 8,
    LeftParabola = 9,
    RightParabola = 10,
}
