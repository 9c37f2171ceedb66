using Tavrix.Game.Framework;

namespace Tavrix.Game.Shop;

/// <summary>The repeated store-rating prompt.</summary>
public static class OnceAgainEvaluate
{
    /// <summary>The prompt has no screen yet: the moment it would ask is logged.</summary>
    public static void Evaluate() => ZuDebug.Log("The store-rating prompt would ask now; it has no screen yet.");
}
