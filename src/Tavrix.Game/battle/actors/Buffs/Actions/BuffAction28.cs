namespace Tavrix.Game.Battle;

/// <summary>Stopped: its move speed is 0.</summary>
public sealed class BuffAction28() : BuffStateAction(static actor => actor.stop);
