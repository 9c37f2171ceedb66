using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Rendering;

/// <summary>Sorts all renderers below it as one; their own layers and orders count only among themselves.</summary>
public sealed class SortingGroup : Component
{
    public SortingLayer SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    protected override void OnEnable() => Host.GetSystem<ActiveSet<SortingGroup>>().Add(this);

    protected override void OnDisable() => Host.GetSystem<ActiveSet<SortingGroup>>().Remove(this);
}
