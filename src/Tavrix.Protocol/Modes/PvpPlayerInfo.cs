namespace Tavrix.Protocol;

/// <summary>A player of the arena as others see them.</summary>
public sealed class PvpPlayerInfo
{
    public string UserName = "";

    /// <summary>The JSON text of their team.</summary>
    public string TeamInfo = "";

    public int UserRank;
    public int Guid;
    public int Position;
}
