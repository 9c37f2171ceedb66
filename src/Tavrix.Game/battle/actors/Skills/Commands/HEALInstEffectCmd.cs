namespace Tavrix.Game.Battle;

/// <summary>Heals each default target by the effect's per-mille share of the raiser's magic.</summary>
public sealed class HEALInstEffectCmd : EffectInvokerCmd
{
    private static readonly Func<BattleActor, int> Magic = raiser => raiser.ap.value;

    protected override bool _CmplEffect(SkillEffect data, SkillParam param)
    {
        Heal(data, param, Magic);
        return base._CmplEffect(data, param);
    }
}
