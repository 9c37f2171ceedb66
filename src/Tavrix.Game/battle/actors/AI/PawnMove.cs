using Tavrix.Engine.Navigation;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// The mover of every actor but a mine: a path follower that keeps the actor's depth from its height, faces its way while it
/// walks, and minds the others by the actor's kind. Heroes hold their ground while they stand; monsters make way.
/// </summary>
public class PawnMove : PathFollower
{
    /// <summary>The stopping distance of every move, and the margin taken off a melee hero's reach.</summary>
    public const float MIN_DISTANCE = 0.15f;

    public const int HERO_LAYER = 4;
    public const int BOSS_LAYER = 4;
    public const int MONSTER_LAYER = 1;

    private const float WaypointDistance = 0.4f;

    private Vector3 _preNextPos;

    /// <summary>The avoidance agent on the same object, or none.</summary>
    public AvoidanceAgent? mRvoController { get; private set; }

    /// <summary>True while a move drives the follower.</summary>
    public bool bIsMoving { get; protected set; }

    public bool bIsHero { get; private set; }

    /// <summary>0 melee, 1 ranged.</summary>
    public int iNearFar { get; private set; }

    /// <summary>Sets the radius and the avoidance of the actor's kind; without an agent only the near/far choice is kept.</summary>
    public void Init(BattleActorType actorType, int nearFar, float heroRadius)
    {
        // The follower already moves in the plane only and never turns the object: no gravity, no rotation to switch off.
        iNearFar = nearFar;
        mRvoController = GetComponent<AvoidanceAgent>();
        if (mRvoController is not { } agent)
            return;

        agent.MaxNeighbours = 1;
        agent.AgentTimeHorizon = 1f;
        agent.ObstacleTimeHorizon = 1f;
        switch (actorType)
        {
            case BattleActorType.Hero or BattleActorType.Hero_Friend:
                SetRadius(heroRadius);
                bIsHero = true;
                agent.LockWhenNotMoving = true;
                agent.Layer = HERO_LAYER;
                agent.AvoidanceMask = Obstacle.Layer | HERO_LAYER;
                break;
            case BattleActorType.Boss:
                SetRadius(GameUtil.GetGlobal<float>("ColliderRadiusBoss"));
                agent.Layer = BOSS_LAYER;
                agent.AvoidanceMask = Obstacle.Layer;
                break;
            default:
                SetRadius(GameUtil.GetGlobal<float>("ColliderRadiusMonster"));
                agent.Layer = MONSTER_LAYER;
                agent.AvoidanceMask = AvoidanceAgent.AllLayers;
                break;
        }

        NextWaypointDistance = WaypointDistance;
    }

    /// <summary>Faces right towards a point further right, else left.</summary>
    public void LookAt2D(Vector3 targetPos) =>
        Transform.LocalEulerAngles = targetPos.X > Position.X ? Vector3.Zero : new Vector3(0f, 180f, 0f);

    /// <summary>Each step keeps the depth of the new height and, while walking, faces the way it goes.</summary>
    protected override void FinalizeMovement(Vector3 nextPosition)
    {
        var next = nextPosition with { Z = GameUtil.GetPosYPercent(nextPosition.Y) };
        if (bIsMoving && _preNextPos != Vector3.Zero && _preNextPos != next)
            LookAt2D(next);

        _preNextPos = next;
        base.FinalizeMovement(next);
    }

    private void SetRadius(float radius)
    {
        Radius = radius;
        mRvoController!.Radius = radius;
    }
}
