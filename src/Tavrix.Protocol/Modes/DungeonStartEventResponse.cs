namespace Tavrix.Protocol;

/// <summary>
/// A started node and its event. No reply is read as it: a node's start is answered with <see cref="DungeonStartEventBody"/>.
/// </summary>
public sealed class DungeonStartEventResponse : BaseModel
{
    public DungeonCoord nextCoords = new();
    public DungeonEvent @event = new();
}
