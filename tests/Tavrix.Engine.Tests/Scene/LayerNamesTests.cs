/*
 * Checks how layers and sorting layers get their names, by default and after a name has been
 * claimed. Layers are flags and are named bit by bit, sorting layers are plain numbers, and either
 * kind falls back to a name made from its number.
 */
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Tests.Scene;

public sealed class LayerNamesTests
{
    /// <summary>
    /// Names come in ascending order of the bits, whatever the order in the expression: bit 31 is
    /// written first in the last case but named last.
    /// </summary>
    [Theory]
    [InlineData(Layers.Default, "Default")]
    [InlineData(Layers.UI, "UI")]
    [InlineData(Layers.Default | Layers.UI, "Default | UI")]
    [InlineData(Layers.None, "None")]
    [InlineData((Layers)(1 << 30), "Layer30")]
    [InlineData((Layers)(1 << 31) | Layers.UI, "UI | Layer31")]
    public void ALayerIsNamedByItsBits(Layers layers, string name)
    {
        Assert.Equal(name, LayerNames.NameOf(layers));
    }

    [Theory]
    [InlineData(SortingLayer.Default, "Default")]
    [InlineData(SortingLayer.UI, "UI")]
    [InlineData((SortingLayer)98, "Sorting98")]
    [InlineData((SortingLayer)250, "Sorting250")]
    [InlineData((SortingLayer)(-1), "Sorting-1")]
    public void ASortingLayerIsNamedByItsNumber(SortingLayer layer, string name)
    {
        Assert.Equal(name, LayerNames.NameOf(layer));
    }

    /// <summary>
    /// Uses numbers 29 and 97, which the theories above leave alone, so a claim made here cannot
    /// change their results. Layers and sorting layers keep separate names, so both may be called
    /// Claimed.
    /// </summary>
    [Fact]
    public void ANameIsClaimedOnceAndTheSameNameMayBeClaimedAgain()
    {
        var layer = LayerNames.Layer(29, "Claimed");
        var sorting = LayerNames.Sorting(97, "Claimed");

        Assert.Equal((layer, sorting), (LayerNames.Layer(29, "Claimed"), LayerNames.Sorting(97, "Claimed")));
        Assert.Equal(("Claimed", "Claimed"), (LayerNames.NameOf(layer), LayerNames.NameOf(sorting)));
        Assert.Throws<ArgumentException>(() => LayerNames.Layer(29, "Other"));
        Assert.Throws<ArgumentException>(() => LayerNames.Sorting(97, "Other"));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerNames.Layer(1, "Other"));
    }
}
