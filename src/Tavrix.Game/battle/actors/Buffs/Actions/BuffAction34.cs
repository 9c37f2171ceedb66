namespace Tavrix.Game.Battle;

/// <summary>No damage lands on it.</summary>
public sealed class BuffAction34() : BuffStateAction(static actor => actor.antiDamage);
