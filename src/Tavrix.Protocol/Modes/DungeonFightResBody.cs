namespace Tavrix.Protocol;

/// <summary>
/// The end of a node's event as the game reports it: a fight won or lost (<see cref="battleRes"/> 1 or 2, with the
/// team's <see cref="heroList"/> on a win and the fruit the fight used in <see cref="dorbo"/>), or a fruit gift taken
/// (<see cref="battleRes"/> left 0).
/// </summary>
public sealed class DungeonFightResBody : BaseModel
{
    public List<DungeonHero> heroList = [];
    public DungeonCoord coord = new();
    public string dgnId = "";
    public int battleRes;

    /// <summary>The change of the run's fruit: none or less after a fight.</summary>
    public int dorbo;
}
