namespace Tavrix.Protocol;

/// <summary>The pedlar's goods, as a pedlar node's <see cref="DungeonEvent.ex"/> holds them wrapped in an object.</summary>
public sealed class DgnProducts
{
    public DgnProduct[]? dgnProducts;
}
