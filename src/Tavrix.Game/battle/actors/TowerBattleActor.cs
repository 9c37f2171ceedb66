using Tavrix.Engine.Scene;

namespace Tavrix.Game.Battle;

/// <summary>A tower actor: the player's heroes stand in their formation rows, the floor's monsters on their spots exactly.</summary>
public sealed class TowerBattleActor(BattleActorInitArgs args, MapMgr? battleMap, Transform? actorRoot)
    : BattleActor(args, battleMap, actorRoot)
{
    public override void SetActorPosition(int posIndex)
    {
        if (isPlayerTeam)
            position = battleMap?.GetPvpHeroPos(id, true) ?? Vector3.Zero;
        else
            PlaceEnemy(posIndex, bUseRandom: false);
    }

    public override Vector3 GetDorboPosition() => battleMap?.GetPvpDorboPos(isPlayerTeam) ?? Vector3.Zero;
}
