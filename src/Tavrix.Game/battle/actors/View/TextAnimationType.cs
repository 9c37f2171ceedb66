namespace Tavrix.Game.Battle;

/// <summary>How a combat number pops up: the number animator's "state" 1 for Normal, 2 for the others.</summary>
public enum TextAnimationType
{
    None = 0,
    Normal = 1,
    Burst = 2,
}
