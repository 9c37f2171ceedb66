namespace Tavrix.Engine.Scene;

/// <summary>The layer an object is on or, combined, the layers a camera draws or a query looks at.</summary>
[Flags]
public enum Layers
{
    None = 0,
    Default = 1 << 0,
    UI = 1 << 1,
    FX = 1 << 2,
    Creature = 1 << 3,
    Ground = 1 << 4,
    Obstacle = 1 << 5,
    All = ~0,
}
