using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>The actor's buffs: its buff list among its controllers, and the buffs of its passive skills.</summary>
public partial class BattleActor
{
    /// <summary>The buff list; none once the actor is disposed.</summary>
    public ActorBuffController? buffController => GetController<ActorBuffController>();

    private void AddBuffController() => AddController(new ActorBuffController());

    // Raised and received by the actor itself, so they act from the battle's first moment.
    private void AddPassiveBuffs()
    {
        if (buffController is not { } buffs)
            return;

        foreach (var passive in passiveSkill)
        {
            var param = new SkillParam { actorId = instanceID, skill = passive.staticData, raiser = this, defender = this };
            var skillBuffs = passive.staticData.GetBuffs();
            for (var i = 0; i < skillBuffs.Count; i++)
                buffs.AddBuff(skillBuffs[i].buffId, param);
        }
    }
}
