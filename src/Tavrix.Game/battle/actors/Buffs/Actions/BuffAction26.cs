namespace Tavrix.Game.Battle;

/// <summary>Dexterity by a share of its base.</summary>
public sealed class BuffAction26() : BuffShareStatAction(static actor => actor.dex);
