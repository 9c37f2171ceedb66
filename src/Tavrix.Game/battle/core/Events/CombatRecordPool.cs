using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// The damage, heal, damage-finish and death records of the running game, reused from one blow or death to the next; the
/// records of skill uses, reused once their last holder lets go; the actors' buffs, reused once they end; and scratch lists
/// of targets, buffs and effects.
/// </summary>
public sealed class CombatRecordPool : TSingleton<CombatRecordPool>
{
    private CombatRecordPool()
    {
    }

    public ObjectPool<Actor_Event_OnDamageArgs> Damage { get; } = new(actionOnRelease: record => record.Reset());

    public ObjectPool<Actor_Event_OnHealArgs> Heal { get; } = new(actionOnRelease: record => record.Reset());

    public ObjectPool<BattleDamageFinishEvenArgs> DamageFinish { get; } = new(actionOnRelease: record => record.Reset());

    /// <summary>Handed out and taken back by <see cref="SkillParam.Rent"/> and <see cref="SkillParam.Release"/> only.</summary>
    public ObjectPool<SkillParam> Uses { get; } = new();

    /// <summary>Handed out and taken back by <see cref="BattleActorBuff.Rent"/> and <see cref="BattleActorBuff.GiveBack"/> only.</summary>
    public ObjectPool<BattleActorBuff> Buffs { get; } = new();

    /// <summary>Lists for choosing targets, handed out empty and emptied when they come back.</summary>
    public ObjectPool<List<BattleActor>> Targets { get; } = new(actionOnRelease: list => list.Clear());

    /// <summary>Lists an actor's buffs are walked over as they are given back, handed out empty and emptied when they come back.</summary>
    public ObjectPool<List<BattleActorBuff>> BuffWalks { get; } = new(actionOnRelease: list => list.Clear());

    /// <summary>Lists of the effects under a model, handed out empty and emptied when they come back.</summary>
    public ObjectPool<List<BaseFX>> Effects { get; } = new(actionOnRelease: list => list.Clear());

    /// <summary>
    /// Readies, as an actor joins the field, the records of the uses the field's skills can hold at once (each actor's cast in
    /// progress, and for each of its skills a use waiting to land and one waiting for its effect, held on by the buffs it lays),
    /// each with room for every actor among its targets: a pool first meeting a new peak of uses, or a use with more targets
    /// than any before, would otherwise grow in the middle of the fight.
    /// </summary>
    public void ReadyUsesFor(List<BattleActor> field)
    {
        // By index, and by the rows the skills were made from: it runs at every join, the waves' and the summons' too.
        var held = 0;
        for (var i = 0; i < field.Count; i++)
            held += UsesHeldAtOnce(field[i]);

        Uses.Fill(held);
        foreach (var use in Uses.Waiting)
            use.ReadyTargets(field.Count);
    }

    private static int UsesHeldAtOnce(BattleActor actor)
    {
        var held = 1 + UsesHeldAtOnce(StaticDataManager.Instance.FindRow<SkillSData>(actor.attackSkill));
        var skills = actor.mSkillList;
        for (var i = 0; i < skills.Count; i++)
            held += UsesHeldAtOnce(skills[i].staticData);

        return held;
    }

    private static int UsesHeldAtOnce(SkillSData? row) => row == null ? 0 : row.GetBuffs().Count > 0 ? 3 : 2;

    /// <summary>The records a death is told with, filled whole for each death.</summary>
    public ObjectPool<BattleActorDiedArgs> Died { get; } = new();
}
