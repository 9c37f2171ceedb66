namespace Tavrix.Game.Activities;

/// <summary>One attachment of a mail.</summary>
public sealed class AwardProto
{
    /// <summary>A <see cref="GameEnum.ItemType"/> value.</summary>
    public int awardType;

    public int awardNum;

    /// <summary>A coin's name or a config id.</summary>
    public string? awardUrl;

    public int awardItem;
}
