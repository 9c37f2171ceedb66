using Tavrix.Protocol;

namespace Tavrix.Game.Shop;

/// <summary>The pay activities' claims on the game server. The answer comes back on the main thread; a failure gives none.</summary>
public interface IPayActLink
{
    /// <summary>Claims the day of the activity: the reply with its code.</summary>
    void Claim(int actId, int day, Action<int, PayActResult> answered);
}
