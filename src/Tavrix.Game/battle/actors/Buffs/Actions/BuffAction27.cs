namespace Tavrix.Game.Battle;

/// <summary>The per-mille attack range ratio by the parameter itself.</summary>
public sealed class BuffAction27() : BuffFixedStatAction(static actor => actor.attackRangeRatio);
