namespace Tavrix.Protocol;

/// <summary>One attachment of a mail.</summary>
public sealed class AwardProto
{
    /// <summary>An item type of the game: Coin 0, Prop 1, Equip 2, Hero 3, Recipe 4.</summary>
    public int awardType;

    public int awardNum;

    /// <summary>The coin's name or the item's or recipe's id.</summary>
    public string awardUrl = "";

    public int awardItem;
}
