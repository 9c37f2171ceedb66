namespace Tavrix.Game.Battle;

/// <summary>Afraid: it runs about.</summary>
public sealed class BuffAction25() : BuffStateAction(static actor => actor.fear);
