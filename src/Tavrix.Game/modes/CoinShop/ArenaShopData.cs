namespace Tavrix.Game.Modes;

/// <summary>The goods of the arena and dungeon coin shop.</summary>
public sealed class ArenaShopData : RepliedData<PvpShopInfoResponse>
{
}
