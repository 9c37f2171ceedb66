namespace Tavrix.Protocol;

/// <summary>The run's blessings and artifacts after a pick or a purchase.</summary>
public sealed class DgnBuffArtiRsp : BaseModel
{
    public List<DungeonBuff> buffList = [];
    public List<DungeonArtifact> artiList = [];
}
