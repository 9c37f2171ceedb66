namespace Tavrix.Game.Battle;

/// <summary>
/// Physical damage to each default target: rolls critical strike then hit, takes the raiser's attack less the physical defence,
/// and for a skill other than the normal attack scales that by the effect's per-mille parameter.
/// </summary>
public sealed class ADInstEffectCmd : EffectInvokerCmd
{
    private static readonly Func<BattleActor, int> Attack = raiser => raiser.ad.value;

    protected override bool _CmplEffect(SkillEffect data, SkillParam param)
    {
        Strike(data, param, EDamageType.AD_Damage, rollsHit: true, Attack, SkillHelper.ProcessAD);
        return base._CmplEffect(data, param);
    }
}
