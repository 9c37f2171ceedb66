namespace Tavrix.Game.Modes;

/// <summary>The dungeons and the player's runs in them.</summary>
public sealed class DgnData : RepliedData<DungeonListResponse>
{
}
