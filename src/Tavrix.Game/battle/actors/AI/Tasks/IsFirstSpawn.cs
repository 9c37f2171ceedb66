using Tavrix.Engine.AI;

namespace Tavrix.Game.Battle.Tasks;

/// <summary>True on its very first asking, false ever after, however often the tree restarts.</summary>
public sealed class IsFirstSpawn : ConditionalTask
{
    private bool _isFirstSpawn = true;

    protected override bool OnTick()
    {
        var first = _isFirstSpawn;
        _isFirstSpawn = false;
        return first;
    }
}
