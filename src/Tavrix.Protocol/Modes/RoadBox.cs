namespace Tavrix.Protocol;

/// <summary>What a pedlar purchase takes: one of a <see cref="DgnProduct"/>.</summary>
public sealed class RoadBox
{
    /// <summary>The <see cref="DgnProduct.id"/>.</summary>
    public string product = "";

    /// <summary>Always 1.</summary>
    public int cnt;
}
