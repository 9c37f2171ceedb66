namespace Tavrix.Game.Battle;

/// <summary>Heals each default target by the effect's per-mille share of the raiser's attack.</summary>
public sealed class HEALByADInstEffectCmd : EffectInvokerCmd
{
    private static readonly Func<BattleActor, int> Attack = raiser => raiser.ad.value;

    protected override bool _CmplEffect(SkillEffect data, SkillParam param)
    {
        Heal(data, param, Attack);
        return base._CmplEffect(data, param);
    }
}
