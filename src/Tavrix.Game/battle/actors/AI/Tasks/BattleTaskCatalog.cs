using Tavrix.Engine.AI;

namespace Tavrix.Game.Battle.Tasks;

/// <summary>Makes the game's tree tasks known to the tree loader, once per program: the catalog is shared and never changes.</summary>
public static class BattleTaskCatalog
{
    private static readonly Lazy<bool> Registered = new(() =>
    {
        TaskCatalog.AddAll(typeof(BattleTaskCatalog).Assembly);
        return true;
    });

    public static void Register() => _ = Registered.Value;
}
