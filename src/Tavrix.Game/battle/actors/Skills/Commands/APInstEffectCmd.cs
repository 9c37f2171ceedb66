namespace Tavrix.Game.Battle;

/// <summary>Magic damage to each default target: as the physical kind, with the raiser's magic and the magic defence, and never a miss.</summary>
public sealed class APInstEffectCmd : EffectInvokerCmd
{
    private static readonly Func<BattleActor, int> Magic = raiser => raiser.ap.value;

    protected override bool _CmplEffect(SkillEffect data, SkillParam param)
    {
        Strike(data, param, EDamageType.AP_Damage, rollsHit: false, Magic, SkillHelper.ProcessAP);
        return base._CmplEffect(data, param);
    }
}
