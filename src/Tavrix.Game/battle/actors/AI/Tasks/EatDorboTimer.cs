using Tavrix.Engine.AI;

namespace Tavrix.Game.Battle.Tasks;

/// <summary>
/// Eats fruit for <see cref="waitTime"/> seconds, then goes back to the fight with full hit points. Its hit points do not
/// climb meanwhile: the return restores them at once.
/// </summary>
public sealed class EatDorboTimer : EatDorbo
{
    private float _startTime;

    public Shared<int> waitTime { get; set; } = new(10);

    protected override void OnStart()
    {
        base.OnStart();
        SitDown();
        _startTime = Now;
    }

    protected override BehaviorStatus OnTick()
    {
        if (Now - _startTime <= waitTime.Value)
            return BehaviorStatus.Running;

        mContext?.battleRole?.ReturnToBattle();
        return BehaviorStatus.Success;
    }
}
