namespace Tavrix.Game.App;

/// <summary>One line of a list of things granted or consumed, to or from the server.</summary>
public sealed class S2CItemInfo
{
    /// <summary>A <see cref="GameEnum.ItemType"/> value, though a newer server may send others.</summary>
    public int itemType;

    /// <summary>A coin's name or a config id.</summary>
    public string? itemLabel;

    public int count;
    public string? uuid;
    public string? ex;
}
