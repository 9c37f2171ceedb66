namespace Tavrix.Protocol;

/// <summary>The pick of an opened box: a blessing or an artifact, one of the two ids given.</summary>
public sealed class DungeonBuffArtiBody : BaseModel
{
    public string dgnId = "";
    public string buffSid = "";
    public string artifactSid = "";
}
