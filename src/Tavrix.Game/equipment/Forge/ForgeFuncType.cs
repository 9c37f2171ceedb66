namespace Tavrix.Game.Equipment;

/// <summary>The two functions of the smithy.</summary>
public enum ForgeFuncType
{
    None = -1,
    Forge = 0,
    Recast = 1,
}
