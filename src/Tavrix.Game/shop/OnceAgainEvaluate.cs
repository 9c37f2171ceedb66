using Tavrix.Engine.Diagnostics;

namespace Tavrix.Game.Shop;

/// <summary>The repeated store-rating prompt.</summary>
public static class OnceAgainEvaluate
{
    /// <summary>The prompt has no screen yet: the moment it would ask is logged.</summary>
    public static void Evaluate() => Log.Info("The store-rating prompt would ask now; it has no screen yet.");
}
