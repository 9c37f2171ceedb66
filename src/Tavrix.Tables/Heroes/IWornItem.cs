using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Tables.Heroes;

/// <summary>A piece of equipment as its wearer's battle power reads it: its kind, its rolls, its enhance level and its entries.</summary>
public interface IWornItem
{
    /// <summary>The key of its equip row.</summary>
    string EquipId { get; }

    int EnhanceLevel { get; }

    /// <summary>The rolled value of an attribute, as stored: flat, or per mille for the rates and ratios.</summary>
    int Rolled(EquipAttr attr);

    int EntryCount { get; }

    /// <summary>The addition row and the amount of one entry.</summary>
    (string AddId, int AddValue) Entry(int index);
}
