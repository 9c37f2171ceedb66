namespace Tavrix.Game.Battle;

/// <summary>Asleep until a blow wakes it.</summary>
public sealed class BuffAction23() : BuffStateAction(static actor => actor.sleep);
