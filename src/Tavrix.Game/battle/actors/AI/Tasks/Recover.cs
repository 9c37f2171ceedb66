using Tavrix.Engine.AI;

namespace Tavrix.Game.Battle.Tasks;

/// <summary>
/// Brings a fallen hero back at once, through its view when it has one, and tells the battle it is back, so that it rejoins
/// its side's lists. A hero called back before it sat down to eat (a dungeon's revive comes as it reaches its fruit spot)
/// comes back all the same. One that is standing only gets its full hit points.
/// </summary>
public sealed class Recover : BaseBattleAction
{
    protected override void OnStart()
    {
        if (mContext is not { } actor)
            return;

        var fallen = actor.isDorbo;
        if (actor.battleRole is { } role && (role.eatState || fallen))
        {
            role.ReturnToBattle();
            return;
        }

        actor.Recover();
        if (fallen)
            BattleEventMgr.Instance.DispatchEvent(BattleEventDefine.Actor_Return_Battle, actor);
    }

    protected override BehaviorStatus OnTick() => BehaviorStatus.Success;
}
