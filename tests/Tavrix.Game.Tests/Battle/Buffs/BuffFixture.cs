using Tavrix.Game.Battle;
using Tavrix.Game.Framework;
using Tavrix.Game.Tests.Battle.Combat;

namespace Tavrix.Game.Tests.Battle.Buffs;

/// <summary>A fight's managers with buff rows made on the spot, stepped at 0.02 s.</summary>
public abstract class BuffFixture : CombatFixture
{
    public const float Step = 0.02f;

    private static int _rows;

    /// <summary>A buff row of its own id; "Kind$p" effects joined by ";", kind 1 raises and 2 lowers.</summary>
    protected static BuffSData Row(
        string effects,
        int buffType = 1,
        float time = 0f,
        int count = 0,
        string condition1 = "None",
        string value1 = "",
        string condition2 = "None",
        string value2 = "",
        int conditionType = 0,
        SkillTargetType target = SkillTargetType.Self,
        bool dispel = false,
        string fxId = "") => new()
        {
            id = $"test_{Interlocked.Increment(ref _rows)}",
            effects = effects,
            buffType = buffType,
            continuedTime = time,
            triggerCount = count,
            condition1 = condition1,
            conditionValue1 = value1,
            condition2 = condition2,
            conditionValue2 = value2,
            conditionType = conditionType,
            target = target,
            dispel = dispel,
            fxId = fxId,
        };

    /// <summary>A skill use by the raiser (a card's when none), aimed at the targets.</summary>
    protected static SkillParam Use(BattleActor? raiser, params BattleActor[] targets) => new()
    {
        raiser = raiser,
        actorId = raiser?.instanceID ?? -1,
        skill = StaticDataManager.Instance.getDictData<SkillSData>("fencepost_1"),
        defaultTargets = [.. targets],
        defender = targets.FirstOrDefault(),
    };

    /// <summary>Puts the row on the actor, raised by the raiser, and returns the new buff once it is active.</summary>
    protected static BattleActorBuff Apply(BattleActor carrier, BuffSData row, BattleActor? raiser = null)
    {
        var buffs = carrier.buffController!;
        Assert.True(buffs.AddBuff(row, Use(raiser, carrier)));
        Steps(1);
        return buffs.buffList.Last(buff => buff.staticData == row);
    }

    /// <summary>Stops every buff of that row and disposes it in the next step.</summary>
    protected static void End(BattleActor carrier, BuffSData row)
    {
        carrier.buffController!.RemoveBuff(row.id);
        Steps(1);
    }

    protected static void Steps(int count)
    {
        for (var i = 0; i < count; i++)
            Manager.OnFixedUpdate(Step);
    }

    protected void AssertNoErrors() => Assert.Equal("", string.Join("|", Log.Errors));
}
