namespace Tavrix.Protocol;

/// <summary>A purchase from the pedlar of the run's node being visited.</summary>
public sealed class DgnRoadBuyBody : BaseModel
{
    public string dgnId = "";
    public RoadBox product = new();
    public DungeonCoord coord = new();
}
