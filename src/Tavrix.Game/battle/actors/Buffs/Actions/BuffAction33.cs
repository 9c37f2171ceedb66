namespace Tavrix.Game.Battle;

/// <summary>No heal lands on it.</summary>
public sealed class BuffAction33() : BuffStateAction(static actor => actor.antiHeal);
