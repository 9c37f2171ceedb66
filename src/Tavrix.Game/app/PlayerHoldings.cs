namespace Tavrix.Game.App;

/// <summary>How shared code reaches what the player owns without knowing the features that keep it.</summary>
public static class PlayerHoldings
{
    /// <summary>Set by the owner of the player record once that is loaded; null before.</summary>
    public static IPlayerHoldings? Current { get; set; }
}
