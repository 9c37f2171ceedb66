using Tavrix.Game.App;

namespace Tavrix.Game.Equipment;

/// <summary>The owned equipment, in the order it came.</summary>
public sealed class EquipData
{
    public int equipLimit = 500;

    /// <summary>Items ever added; also the uuid of the next item that comes without one.</summary>
    public int totalEquipCount;

    public List<EquipInfo> equipList = [];

    public EquipInfo? GetEquip(string? uuid) => string.IsNullOrEmpty(uuid) ? null : equipList.Find(equip => equip.uuid == uuid);

    public void AddEquip(EquipInfo equip)
    {
        totalEquipCount++;
        if (string.IsNullOrEmpty(equip.uuid))
            equip.uuid = totalEquipCount.ToString(System.Globalization.CultureInfo.InvariantCulture);

        equipList.Add(equip);
        PlayerDataMgr.Instance.SetDirty();
    }

    public void RemoveEquip(IReadOnlyCollection<string>? removeList)
    {
        if (removeList is not { Count: > 0 })
            return;

        for (var i = equipList.Count - 1; i >= 0; i--)
        {
            if (removeList.Contains(equipList[i].uuid))
                equipList.RemoveAt(i);
        }

        PlayerDataMgr.Instance.SetDirty();
    }
}
