namespace Tavrix.Protocol;

/// <summary>A node of a run whose event starts or is settled; the start's reply is the same record.</summary>
public sealed class DungeonStartEventBody : BaseModel
{
    public string dgnId = "";
    public DungeonCoord coord = new();
}
