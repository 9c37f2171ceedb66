using System.Diagnostics;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// One use of a skill or a card, the payload of "ActorUserSkillEvent" and "Skill_FX_Create". It is shared by reference,
/// never copied: the execution queue and the effects' schedule key on the record itself, and every buff the use creates keeps
/// it.
/// </summary>
/// <remarks>
/// A use asked for in battle is <see cref="Rent"/>ed from the battle's pool, so that a fight makes no record per use. Each
/// holder that keeps it past the announcement (the execution queue until it lands, the effects' schedule, the raiser's cast
/// in progress, each buff for its life) takes it with <see cref="Retain"/> and lets go with <see cref="Release"/>; the last
/// to let go returns it to the pool. A listener that only reads it during the announcement holds nothing. A record made with
/// <c>new</c> belongs to nobody's pool: taking and letting go do nothing and it lives as long as it is referenced.
/// In a debug build, reading or changing a pooled record nobody holds, or letting go of it once too often, throws.
/// </remarks>
public sealed class SkillParam : EventArgs
{
    private ObjectPool<SkillParam>? _pool;
    private int _holders;
    private readonly List<BattleActor> _defaultTargets = [];

    /// <summary>The raiser's instance id; -1 for a card.</summary>
    public int actorId
    {
        get { CheckHeld(); return field; }
        set { CheckHeld(); field = value; }
    }

    /// <summary>The skill row; for a card, the row its card names.</summary>
    public SkillSData? skill
    {
        get { CheckHeld(); return field; }
        set { CheckHeld(); field = value; }
    }

    /// <summary>None for a card.</summary>
    public BattleActor? raiser
    {
        get { CheckHeld(); return field; }
        set { CheckHeld(); field = value; }
    }

    /// <summary>For a card, the map point where it was played, at z 0; zero for an actor's skill.</summary>
    public Vector3 skillCenter
    {
        get { CheckHeld(); return field; }
        set { CheckHeld(); field = value; }
    }

    /// <summary>The first of <see cref="defaultTargets"/> when the use was asked for, or none.</summary>
    public BattleActor? defender
    {
        get { CheckHeld(); return field; }
        set { CheckHeld(); field = value; }
    }

    /// <summary>The targets of the default rule when the use was asked for; a pooled record keeps its list from use to use.</summary>
    public List<BattleActor> defaultTargets
    {
        get { CheckHeld(); return _defaultTargets; }
        init => _defaultTargets = value;
    }

    /// <summary>The raiser was confused when it asked: every side chosen for this use is swapped.</summary>
    public bool targetReverse
    {
        get { CheckHeld(); return field; }
        set { CheckHeld(); field = value; }
    }

    /// <summary>Holders of a pooled record; 0 for one made with <c>new</c> and for one back in its pool.</summary>
    public int holders => _holders;

    /// <summary>An empty record from the running battle's pool, held once by the caller.</summary>
    public static SkillParam Rent()
    {
        var pool = CombatRecordPool.Instance.Uses;
        var use = pool.Get();
        use._pool = pool;
        use._holders = 1;
        return use;
    }

    /// <summary>One more holder; the same record, for chaining.</summary>
    public SkillParam Retain()
    {
        if (_pool is null)
            return this;

        if (_holders == 0)
        {
            Misuse("was taken again after its last holder let it go");
            return this;
        }

        _holders++;
        return this;
    }

    /// <summary>One holder lets go; the last empties the record and returns it to its pool.</summary>
    public void Release()
    {
        if (_pool is not { } pool)
            return;

        if (_holders == 0)
        {
            Misuse("was let go once more than it was held");
            return;
        }

        if (_holders == 1)
        {
            // Emptied while still held, so that a pooled record keeps no actor or row of a battle that is over.
            actorId = 0;
            skill = null;
            raiser = null;
            skillCenter = Vector3.Zero;
            defender = null;
            defaultTargets.Clear();
            targetReverse = false;
        }

        if (--_holders == 0)
            pool.Release(this);
    }

    /// <summary>Gives the record's list of targets room for that many actors, whether it is held or waits in its pool.</summary>
    public void ReadyTargets(int count) => _defaultTargets.EnsureCapacity(count);

    /// <summary>
    /// Seconds the effect flies: the straight distance from the raiser's model to the defender's over the skill's fly speed;
    /// 0 when it does not fly, or either end has no model.
    /// </summary>
    public float GetSkillFlyTime()
    {
        if (skill is not { flySpeed: > 0f } row
            || raiser?.sceneObject?.Transform is not { } from
            || defender?.sceneObject?.Transform is not { } to)
            return 0f;

        return Vector3.Distance(from.Position, to.Position) / row.flySpeed;
    }

    [Conditional("DEBUG")]
    private void CheckHeld()
    {
        if (_pool is not null && _holders == 0)
            throw new InvalidOperationException("A use's record was read or changed after its last holder let it go.");
    }

    private static void Misuse(string what) => PoolMisuse.Report($"A use's record {what}");
}
