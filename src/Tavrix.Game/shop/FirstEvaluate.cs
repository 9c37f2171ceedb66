namespace Tavrix.Game.Shop;

/// <summary>The first store-rating prompt.</summary>
public static class FirstEvaluate
{
    /// <summary>Opens the prompt when its time has come and tells whether it did. It has no screen yet, so it never opens.</summary>
    public static bool Evaluate() => false;
}
