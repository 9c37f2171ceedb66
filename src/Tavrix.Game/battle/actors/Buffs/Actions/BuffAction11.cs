namespace Tavrix.Game.Battle;

/// <summary>Critical chance by a share of its base.</summary>
public sealed class BuffAction11() : BuffShareStatAction(static actor => actor.crit);
