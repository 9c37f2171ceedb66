namespace Tavrix.Protocol;

/// <summary>The run's heroes with what they wear.</summary>
public sealed class DgnWearArtiRsp : BaseModel
{
    public List<DungeonHero> hero = [];
}
