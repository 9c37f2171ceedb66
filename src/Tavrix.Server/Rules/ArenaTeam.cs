using Tavrix.Protocol;

namespace Tavrix.Server.Rules;

/// <summary>An arena team as the game sends and reads it: its heroes and the equipment they wear, the keys of the game's record.</summary>
public sealed class ArenaTeam : BaseModel
{
    public List<DrawnHero> heroData = [];
    public List<EquipRecord> equipList = [];
}
