namespace Tavrix.Game.Battle;

/// <summary>Dodge by a share of its base.</summary>
public sealed class BuffAction6() : BuffShareStatAction(static actor => actor.dodge);
