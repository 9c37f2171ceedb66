namespace Tavrix.Protocol;

/// <summary>The map of a dungeon run: its nodes row by row from the top, each row's columns rising.</summary>
public sealed class DungeonMapData
{
    public int columnNum;

    /// <summary>The rows of the map, the start row not counted.</summary>
    public int rowNum;

    public List<DungeonMapNode> nodes = [];
    public string status = "";

    /// <summary>The first node being played; null for none.</summary>
    public DungeonMapNode? GetVisiting() => nodes.Find(static node => node.status == VisitStatus.Visiting);

    /// <summary>The deepest node played, the first of its row in list order; null for none.</summary>
    public DungeonMapNode? GetLastVisited()
    {
        DungeonMapNode? last = null;
        foreach (var node in nodes)
        {
            if (node.status == VisitStatus.Visited && (last == null || node.coord.y > last.coord.y))
                last = node;
        }

        return last;
    }

    /// <summary>The first node of that id ("x-y"); null for none.</summary>
    public DungeonMapNode? GetMapNode(string? id) => nodes.Find(node => node.ID == id);

    /// <summary>The number of nodes in that row.</summary>
    public int GetNeighborCount(int row)
    {
        var count = 0;
        foreach (var node in nodes)
        {
            if (node.coord.y == row)
                count++;
        }

        return count;
    }
}
