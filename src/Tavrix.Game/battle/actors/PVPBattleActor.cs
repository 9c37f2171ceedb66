using Tavrix.Engine.Scene;

namespace Tavrix.Game.Battle;

/// <summary>An arena actor: both sides stand in their formation rows, the other side's as the map lays them out.</summary>
public sealed class PVPBattleActor(BattleActorInitArgs args, MapMgr? battleMap, Transform? actorRoot)
    : BattleActor(args, battleMap, actorRoot)
{
    public override void SetActorPosition(int posIndex) =>
        position = battleMap?.GetPvpHeroPos(id, isPlayerTeam) ?? Vector3.Zero;

    public override Vector3 GetDorboPosition() => battleMap?.GetPvpDorboPos(isPlayerTeam) ?? Vector3.Zero;
}
