namespace Tavrix.Game.Battle;

/// <summary>Both defences, each by a share of its own base.</summary>
public sealed class BuffAction15 : BuffStatAction
{
    protected override void Apply(BattleActor target, BuffEffect effect)
    {
        Place(target, target.adDefense, Sign(effect) * Share(target.adDefense, effect));
        Place(target, target.apDefense, Sign(effect) * Share(target.apDefense, effect));
    }
}
