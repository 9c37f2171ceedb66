namespace Tavrix.Game.Battle;

/// <summary>Physical defence by a share of its base.</summary>
public sealed class BuffAction3() : BuffShareStatAction(static actor => actor.adDefense);
