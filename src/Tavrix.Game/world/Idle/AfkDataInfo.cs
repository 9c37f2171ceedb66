using Tavrix.Game.Equipment;

namespace Tavrix.Game.World;

/// <summary>The idle state as every idle reply carries it.</summary>
public sealed class AfkDataInfo
{
    public int afkDura;

    /// <summary>The on-hook map of the idle team; 0 or less before one was started.</summary>
    public int mapId;

    public int strength;

    /// <summary>Pending reward units at which the treasure box is full.</summary>
    public int rewardLimit;

    /// <summary><see cref="AfkData.AfkTypeAuto"/> or <see cref="AfkData.AfkTypeManual"/>.</summary>
    public string afkType = "";

    public List<string> heroList = [];
    public List<AfkRewardInfo> rewardList = [];
    public List<EquipInfo> equipList = [];
}
