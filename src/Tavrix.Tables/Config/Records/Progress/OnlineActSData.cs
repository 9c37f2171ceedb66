namespace Tavrix.Tables.Config;

/// <summary>One reward for time spent online.</summary>
public sealed class OnlineActSData : StaticData
{
    public string id = "";

    /// <summary>Seconds.</summary>
    public int unlockTime;

    public string nextPart = "";

    /// <summary>"Item" for a prop, else a <see cref="GameEnum.ItemType"/> name.</summary>
    public string rewardType = "";

    public string rewardId = "";
    public int rewardCount;
}
