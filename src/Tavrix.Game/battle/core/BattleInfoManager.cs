using System.Numerics;
using Tavrix.Tables.Config;

namespace Tavrix.Game.Battle;

/// <summary>
/// The battle's actors: who lives on each side, who is dying, who eats fruit, and the lookups the actors' strategies and
/// skills ask of them.
/// </summary>
public sealed class BattleInfoManager
{
    public const int playerTeamID = 1;
    public const int enemyTeamID = 2;

    /// <summary>The next actor instance id, for the whole run: ids are never handed out twice.</summary>
    private static int _instanceID;

    public readonly List<BattleActor> mBattleActorList = [];
    public readonly List<BattleActor> mBattlePlayerActorList = [];
    public readonly List<BattleActor> mBattleEnemyActorList = [];
    public readonly List<BattleActor> mDiedActorList = [];
    public readonly List<BattleActor> mDiedRemoveActorList = [];
    public readonly List<BattleActor> mDisappearRemoveActorList = [];
    public readonly List<BattleActor> mDorboActorList = [];
    public readonly List<BattleActor> mCacheActorList = [];

    /// <summary>While the field is in the second stage of a quest battle, mines are no target.</summary>
    public bool inPveStageTwo { get; set; }

    public static int instanceID => Volatile.Read(ref _instanceID);

    public IReadOnlyList<BattleActor> battleActorList => mBattleActorList;

    public IReadOnlyList<BattleActor> cacheActorList => mCacheActorList;

    /// <summary>Hands out the next instance id.</summary>
    public static int NextInstanceID() => Interlocked.Increment(ref _instanceID) - 1;

    public void AddBattleActor(BattleActor actor)
    {
        if (mBattleActorList.Contains(actor))
            return;

        mBattleActorList.Add(actor);
        if (!mCacheActorList.Contains(actor))
            mCacheActorList.Add(actor);

        FindActorByTeamId(actor.teamID)?.Add(actor);
    }

    public void RemoveBattleActor(BattleActor actor)
    {
        if (mBattleActorList.Remove(actor))
            FindActorByTeamId(actor.teamID)?.Remove(actor);
    }

    public BattleActor? FindActor(int actorId) => mBattleActorList.Find(actor => actor.instanceID == actorId);

    public List<BattleActor> FindActorByFun(Predicate<BattleActor> fun) => mBattleActorList.FindAll(fun);

    /// <summary>The team's own list, not a copy; none for a team that is neither side.</summary>
    public List<BattleActor>? FindActorByTeamId(int teamId) => teamId switch
    {
        playerTeamID => mBattlePlayerActorList,
        enemyTeamID => mBattleEnemyActorList,
        _ => null,
    };

    /// <summary>The nearest living target of the seeker's enemies (its own side when confused); the first of equals wins.</summary>
    public BattleActor? FindClosedEnemy(BattleActor baseActor, Predicate<BattleActor>? fun = null)
    {
        var enemies = baseActor.teamID == playerTeamID ? mBattleEnemyActorList : mBattlePlayerActorList;
        var list = baseActor.isChaos ? (enemies == mBattleEnemyActorList ? mBattlePlayerActorList : mBattleEnemyActorList) : enemies;
        var seeker = baseActor.position;
        BattleActor? closest = null;
        var best = float.MaxValue;
        for (var i = 0; i < list.Count; i++)
        {
            var candidate = list[i];
            if (candidate.isDied || candidate.isDorbo || candidate == baseActor || (fun != null && !fun(candidate)))
                continue;

            var distance = Vector3.Distance(seeker, candidate.position);
            if (closest == null || distance < best)
                (closest, best) = (candidate, distance);
        }

        return closest;
    }

    /// <summary>The living actors of other teams inside the seeker's attack box, those that died this step included.</summary>
    public List<BattleActor> FindEnemiesInRange(BattleActor baseActor)
    {
        var seeker = baseActor.position;
        return mBattleActorList.FindAll(candidate =>
            candidate.teamID != baseActor.teamID
            && !(inPveStageTwo && candidate.actorType == BattleActorType.Mine)
            && Math.Abs(candidate.position.X - seeker.X) < baseActor.attackRangeX
            && Math.Abs(candidate.position.Y - seeker.Y) < baseActor.attackRangeY);
    }
}
