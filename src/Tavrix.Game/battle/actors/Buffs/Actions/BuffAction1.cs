namespace Tavrix.Game.Battle;

/// <summary>At every trigger, the buff named by the parameter on each target, raised by the same use.</summary>
public sealed class BuffAction1 : BuffEffectInvokerCmd
{
    protected override bool _CmplEffect(BuffEffect effect, BattleActorBuff buff)
    {
        using (var lease = RentTargets(buff))
        {
            var targets = lease.Targets;
            for (var i = 0; i < targets.Count; i++)
                targets[i].GetController<IActorBuffController>()?.AddBuff(effect.paramValue ?? "", buff.skillParam);
        }

        return base._CmplEffect(effect, buff);
    }
}
