namespace Tavrix.Protocol;

/// <summary>The goods of a dark shop box.</summary>
public sealed class BoxContent
{
    public string ItemId = "";

    /// <summary>An item type of the game: Coin 0, Prop 1, Equip 2, Hero 3, Recipe 4.</summary>
    public int ItemType;

    public int ItemNum;
}
