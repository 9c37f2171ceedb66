namespace Tavrix.Game.Battle;

/// <summary>
/// The attack interval by a share of its base, the other way from the row's sign: the interval is in ms, so a buff
/// shortens it and attacks come faster.
/// </summary>
public sealed class BuffAction4 : BuffStatAction
{
    protected override void Apply(BattleActor target, BuffEffect effect) =>
        Place(target, target.attackSpeed, -Sign(effect) * Share(target.attackSpeed, effect));
}
