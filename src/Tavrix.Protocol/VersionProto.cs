namespace Tavrix.Protocol;

/// <summary>The reply of "/gate/serv/info": the lowest app version code that may still play.</summary>
public sealed class VersionProto : BaseModel
{
    public const string Path = "/gate/serv/info";

    /// <summary>A decimal integer, as text.</summary>
    public string min_client_version = "";
}
