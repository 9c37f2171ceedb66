/*
 * Checks how the short texts of skill rows are parsed into effects, target rules and buff lists. A
 * text is a type, by name or number, with an optional parameter after a dollar sign. Effects
 * forgive a parameter that is no number, while target rules throw on one.
 */
using Tavrix.Game.Battle;

namespace Tavrix.Game.Tests.Battle;

public class SkillRecordTests
{
    /// <summary>
    /// The text of the parameter is kept even when its number is 0: 2147483648 is one more than an
    /// int can hold. Anything after a second dollar sign is dropped.
    /// </summary>
    [Theory]
    [InlineData("ad_damage$1500", SkillEffectType.ad_damage, "1500", 1500)]
    [InlineData("real_damage", SkillEffectType.real_damage, null, 0)]
    [InlineData("buff$burn", SkillEffectType.buff, "burn", 0)]
    [InlineData("3", SkillEffectType.real_damage, null, 0)]
    [InlineData("addHp$-20$ignored", SkillEffectType.addHp, "-20", -20)]
    [InlineData("addHpByAd$", SkillEffectType.addHpByAd, "", 0)]
    [InlineData("ap_damage$2147483648", SkillEffectType.ap_damage, "2147483648", 0)]
    [InlineData("ap_damage$1.5", SkillEffectType.ap_damage, "1.5", 0)]
    public void AnEffectIsReadByNameOrNumberAndAParameterThatIsNoNumberCountsAsNought(
        string text, SkillEffectType type, string? param, int intParam)
    {
        var effect = new SkillEffect(text);

        Assert.Equal((type, param, intParam), (effect.effectType, effect.paramValue, effect.GetIntParam()));
    }

    [Theory]
    [InlineData("Enemy_multiple$300", SkillTargetType.Enemy_multiple, 300)]
    [InlineData("Self", SkillTargetType.Self, 0)]
    [InlineData("9$-4", SkillTargetType.Our_LessHP, -4)]
    [InlineData("", SkillTargetType.None, 0)]
    public void ATargetRuleIsATypeWithAnOptionalWholeRadius(string text, SkillTargetType type, int radius)
    {
        var target = new SkillTarget(text);

        Assert.Equal((type, radius), (target.skillTarget, target.targetParam));
    }

    /// <summary>
    /// Names must match in case, a list of names is refused, and so is a number without a member.
    /// An empty radius after the dollar sign fails, unlike an effect's empty parameter.
    /// </summary>
    [Theory]
    [InlineData("effect", "damage$10")]
    [InlineData("effect", "Ad_damage$10")]
    [InlineData("effect", "0")]
    [InlineData("effect", "ad_damage, real_damage")]
    [InlineData("target", "self")]
    [InlineData("target", "Enemy_multiple$3.5")]
    [InlineData("target", "Enemy_multiple$")]
    [InlineData("target", "11")]
    public void ATextNamingNoMemberOrARadiusThatIsNoWholeNumberFails(string kind, string text) =>
        Assert.Throws<FormatException>(() => kind == "effect" ? new SkillEffect(text) : (object)new SkillTarget(text));

    [Fact]
    public void ABareBuffTakesTheDefaultTargetItselfAndANamedOneARuleOfItsOwn()
    {
        var rowTarget = new SkillTarget("Enemy_multiple$3");

        var buffs = SkillBuff.ParseList("burn;heal$Our_multiple", rowTarget);

        // The bare buff shares the row's target object, not an equal copy; the named one starts
        // from radius 0 and does not inherit the row's 3.
        Assert.Same(rowTarget, buffs[0].targetType);
        Assert.Equal(("heal", SkillTargetType.Our_multiple, 0), (buffs[1].buffId, buffs[1].targetType.skillTarget, buffs[1].targetType.targetParam));
    }
}
