namespace Tavrix.Protocol;

/// <summary>The summon counters. The lists hold the daily-limited kinds: 0 free, 1 video.</summary>
public sealed class DrawHeroCount
{
    /// <summary>Draws counted toward the guarantee.</summary>
    public int Count;

    /// <summary>Draws of each kind used today.</summary>
    public List<int> EachTotal = [];

    public int Total;

    /// <summary>Draws after which a five-star hero is certain.</summary>
    public int Guarantee;

    /// <summary>The daily maximum of each kind.</summary>
    public List<int> MaxTotal = [];
}
