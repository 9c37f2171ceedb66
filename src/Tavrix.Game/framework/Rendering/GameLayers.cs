using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;

namespace Tavrix.Game.Framework;

/// <summary>The game's layers and sorting layers, beside the engine's Default and UI.</summary>
public static class GameLayers
{
    public static readonly Layers FX = LayerNames.Layer(2, nameof(FX));
    public static readonly Layers Creature = LayerNames.Layer(3, nameof(Creature));
    public static readonly Layers Ground = LayerNames.Layer(4, nameof(Ground));
    public static readonly Layers Obstacle = LayerNames.Layer(5, nameof(Obstacle));

    /// <summary>Battle actors, over the ground.</summary>
    public static readonly SortingLayer CreatureSorting = LayerNames.Sorting(1, "Creature");

    /// <summary>Effects, over the actors.</summary>
    public static readonly SortingLayer FXSorting = LayerNames.Sorting(2, "FX");
}
