namespace Tavrix.Game.Battle;

/// <summary>
/// An effect that puts the buff its parameter names on each default target of the use, which goes with the buff as its
/// raiser's record. A card never buffs a mine.
/// </summary>
public sealed class BuffCreateCmd : EffectInvokerCmd
{
    protected override bool _CmplEffect(SkillEffect data, SkillParam param)
    {
        var targets = param.defaultTargets;
        for (var i = 0; i < targets.Count; i++)
        {
            if (IsCardCanHit(param.skill, targets[i]))
                targets[i].GetController<IActorBuffController>()?.AddBuff(data.paramValue ?? "", param);
        }

        return base._CmplEffect(data, param);
    }
}
