using Tavrix.Tables.Config;

namespace Tavrix.Game.Battle;

/// <summary>How long one kind of line stays quiet.</summary>
public sealed class HeroChatCdInfo
{
    public HeroChatType chatType;

    /// <summary>Seconds left; 0 when the kind may speak.</summary>
    public float cdTimes;
}
