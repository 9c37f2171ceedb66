namespace Tavrix.Game.Battle;

/// <summary>
/// At every trigger, stops the dispellable buffs on each target: "buff" those of kind <see cref="BuffType.BUFF"/>, "debuff"
/// those of kind <see cref="BuffType.DEBUFF"/>, any other parameter all of them. Stopped buffs leave at the target's next
/// fixed step, so the walk over its list is never disturbed; a dispel among its own targets may stop itself.
/// </summary>
public sealed class BuffAction30 : BuffEffectInvokerCmd
{
    public const string Buffs = "buff";
    public const string Debuffs = "debuff";

    protected override bool _CmplEffect(BuffEffect effect, BattleActorBuff buff)
    {
        var kind = effect.paramValue switch
        {
            Buffs => (BuffType?)BuffType.BUFF,
            Debuffs => BuffType.DEBUFF,
            _ => null,
        };
        using (var lease = RentTargets(buff))
        {
            var targets = lease.Targets;
            for (var i = 0; i < targets.Count; i++)
            {
                if (targets[i].GetController<ActorBuffController>() is not { } controller)
                    continue;

                foreach (var carried in controller.buffList)
                {
                    if (carried.staticData is { dispel: true } row && (kind is null || row.buffType == (int)kind))
                        controller.RemoveBuff(row.id);
                }
            }
        }

        return base._CmplEffect(effect, buff);
    }
}
