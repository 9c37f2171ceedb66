namespace Tavrix.Protocol;

/// <summary>One node of a dungeon map: its place, the nodes of the next row it leads to, its event and how far it was played.</summary>
public sealed class DungeonMapNode
{
    public DungeonCoord coord = new();
    public List<DungeonCoord> nextCoords = [];
    public DungeonEvent @event = new();
    public VisitStatus status;

    public DungeonMapNode()
    {
    }

    public DungeonMapNode(DungeonCoord coord, List<DungeonCoord> nextCoords)
    {
        this.coord = coord;
        this.nextCoords = nextCoords;
    }

    /// <summary>The id of its coordinate.</summary>
    public string ID => coord.ID;
}
