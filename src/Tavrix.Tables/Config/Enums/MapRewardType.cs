namespace Tavrix.Tables.Config;

/// <summary>A special reward is the one its chapter features.</summary>
public enum MapRewardType
{
    Normal = 0,
    Special = 1,
}
