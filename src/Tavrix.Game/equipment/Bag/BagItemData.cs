using System.Globalization;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Equipment;

/// <summary>
/// One cell the bag shows: a pile of a prop or one stored item. The bag's grid keeps only the cells of the rows in sight, so
/// what a cell shows, and whether its sell tick is on, lives here.
/// </summary>
public sealed class BagItemData
{
    /// <summary>A prop's item id, or an item's uuid.</summary>
    public string id = "";
    public string name = "";
    public int count;
    public int grade;
    public bool bisNew;

    /// <summary>The sell tick, while the bag is in sell mode.</summary>
    public bool bSell;

    private int _countShown = -1;
    private string _countText = "";

    public BagTabEnum tab { get; private set; } = BagTabEnum.None;

    /// <summary>The prop's row; null for equipment.</summary>
    public ItemSData? propRow { get; private set; }

    /// <summary>The stored item; null for a prop.</summary>
    public EquipInfo? equip { get; private set; }

    /// <summary>The count as a cell writes it, kept so that a cell scrolled back into sight makes no new text.</summary>
    public string CountText
    {
        get
        {
            if (_countShown != count)
                (_countShown, _countText) = (count, count < 2 ? "" : count.ToString(CultureInfo.InvariantCulture));

            return _countText;
        }
    }

    public BagItemData SetProp(BagTabEnum propTab, ItemInfo item, ItemSData row, string shownName, int pieces)
    {
        (tab, propRow, equip) = (propTab, row, null);
        (id, name, count, grade, bisNew, bSell) = (item.itemId, shownName, pieces, row.grade, item.bIsNew, false);
        return this;
    }

    public BagItemData SetEquip(EquipInfo item, EquipSData row, string shownName)
    {
        (tab, propRow, equip) = (BagTabEnum.Equip, null, item);
        (id, name, count, grade, bisNew, bSell) = (item.uuid, shownName, 1, row.grade, item.bisNew, false);
        return this;
    }

    /// <summary>The "Chip" coins of one piece.</summary>
    public int GetPrice() => tab == BagTabEnum.Equip ? equip?.staticData?.sellChip ?? 0 : propRow?.sellChip ?? 0;

    /// <summary>Whether it has a price, and, for an item, whether no hero wears it.</summary>
    public bool CanSell() => GetPrice() > 0 && (tab != BagTabEnum.Equip || equip?.IsWear == false);

    /// <summary>The loot groups a sale of it draws from, joined by ";"; empty for none.</summary>
    public string SellItems => (tab == BagTabEnum.Equip ? equip?.staticData?.sellItems : propRow?.sellItems) ?? "";

    public bool IsNeedSell() => bSell && CanSell();

    /// <summary>A cell of the same thing with another count, for a sale of part of a pile.</summary>
    public BagItemData WithCount(int pieces)
    {
        var copy = (BagItemData)MemberwiseClone();
        copy.count = pieces;
        return copy;
    }
}
