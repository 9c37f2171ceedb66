using Tavrix.Protocol;

namespace Tavrix.Server.Rules;

/// <summary>A box of a run that may still give one blessing or artifact: a row of "dgntreasure".</summary>
public sealed class DungeonBoxCredit
{
    public string treasureId = "";

    /// <summary>The box node it stands on; null for a box won in a fight.</summary>
    public DungeonCoord? coord;
}
