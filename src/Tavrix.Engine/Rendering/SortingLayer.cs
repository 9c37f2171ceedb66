namespace Tavrix.Engine.Rendering;

/// <summary>Within one camera, later members are drawn over earlier ones.</summary>
public enum SortingLayer
{
    Default,
    Creature,
    FX,
    UI,
}
