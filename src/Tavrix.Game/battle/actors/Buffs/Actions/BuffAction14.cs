namespace Tavrix.Game.Battle;

/// <summary>Magic defence by a share of its base.</summary>
public sealed class BuffAction14() : BuffShareStatAction(static actor => actor.apDefense);
