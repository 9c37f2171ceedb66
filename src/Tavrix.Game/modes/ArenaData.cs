namespace Tavrix.Game.Modes;

/// <summary>The arena of the player's arena maps.</summary>
public sealed class ArenaData : RepliedData<PvpInfoResponse>
{
}
