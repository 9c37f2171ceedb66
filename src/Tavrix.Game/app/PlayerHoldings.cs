using Tavrix.Engine.Hosting;

namespace Tavrix.Game.App;

/// <summary>How shared code reaches what the player owns without knowing the features that keep it.</summary>
public static class PlayerHoldings
{
    /// <summary>The player of the calling thread's host: set by the owner of the player record once that is loaded; null before.</summary>
    public static IPlayerHoldings? Current
    {
        get => GameHost.CurrentOrNull?.GetSystem<HostSlot<IPlayerHoldings>>().Value;
        set => GameHost.Current.GetSystem<HostSlot<IPlayerHoldings>>().Value = value;
    }
}
