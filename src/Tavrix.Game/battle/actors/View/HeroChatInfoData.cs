namespace Tavrix.Game.Battle;

/// <summary>One line a hero may say.</summary>
public sealed class HeroChatInfoData
{
    /// <summary>Seconds the bubble stays up.</summary>
    public float viewTime;

    /// <summary>Seconds the line's kind then stays quiet.</summary>
    public float interval;

    /// <summary>The line's key in the language table.</summary>
    public string chatInfo = "";
}
