using Tavrix.Protocol;

namespace Tavrix.Server.Rules;

/// <summary>The run being played: its dungeon and all the info answers of it, team, copper, fruit, blessings, artifacts and map.</summary>
public sealed class DungeonRun
{
    public string dgnId = "";
    public DungeonInfoResponse info = new();
}
