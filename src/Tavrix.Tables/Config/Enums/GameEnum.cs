namespace Tavrix.Tables.Config;

/// <summary>Tables, saves and the server carry these by name and by number, so neither may change.</summary>
public static class GameEnum
{
    /// <summary>The kind of a reward.</summary>
    public enum ItemType
    {
        Coin = 0,
        Prop = 1,
        Equip = 2,
        Hero = 3,
        Recipe = 4,
    }

    /// <summary>Where a battle takes place.</summary>
    public enum AreaType
    {
        Main = 0,
        Fairyland = 1,
        Tower = 2,
        Pvp = 3,
        Tutorial = 4,
        OnHook = 5,
        Dgn = 6,
    }

    /// <summary>The currencies of the wallet.</summary>
    public enum CoinType
    {
        Currency = 0,
        Diamond = 1,
        Chip = 2,
        Power = 3,
        Exp = 4,
        IapDiamond = 5,
        IapDiamondIOS = 6,
        JjcCoin = 7,
        DgnCoin = 8,
        Dgn_Copper = 9,
    }

    /// <summary>Whether a tarot card acts at once or waits to be picked up.</summary>
    public enum CardTrigType
    {
        AutoUse = 0,
        WaitPickUp = 1,
    }

    public enum BagTabEnum
    {
        None = -1,
        Equip = 0,
        Prop = 1,
        SkillChip = 2,
        HeroChip = 3,
    }

    public enum MainViewTabType
    {
        None = -1,
        UITab_Hero = 0,
        UITab_Team = 1,
        UITab_Camp = 2,
        UITab_Map = 3,
        UITab_Shop = 4,
    }

    /// <summary>Five flat values, then three rates and five ratios in per mille; <c>AttrLimit</c> is their count.</summary>
    public enum EquipAttr
    {
        Hp = 0,
        Ad = 1,
        Ap = 2,
        AdDef = 3,
        ApDef = 4,
        Crit = 5,
        Dex = 6,
        Dodge = 7,
        HpRatio = 8,
        AdRatio = 9,
        ApRatio = 10,
        AdDefRatio = 11,
        ApDefRatio = 12,
        AttrLimit = 13,
    }
}
