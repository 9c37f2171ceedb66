namespace Tavrix.Protocol;

/// <summary>A debuff of a tower floor.</summary>
public sealed class TowerBuffInfo
{
    public int BuffId;
    public string BuffName = "";

    /// <summary>The skill it adds to every enemy of the floor.</summary>
    public string Effect = "";

    public string Icon = "";
    public string TransferBuff = "";
}
