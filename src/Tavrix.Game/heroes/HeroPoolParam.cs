namespace Tavrix.Game.Heroes;

/// <summary>What the hero pool shows: its filter values and one unit parameter per owned hero, in the hero order.</summary>
public sealed class HeroPoolParam
{
    /// <summary>The star filter's values.</summary>
    public List<int> stars = [];

    /// <summary>The career filter's values: base career ids.</summary>
    public List<string> careers = [];

    /// <summary>One per owned hero, best first; null when no hero is owned.</summary>
    public List<HeroUnitParam>? unitParams;

    /// <summary>The units the current filter shows, in display order.</summary>
    public List<HeroUnitParam> selectParams = [];
}
