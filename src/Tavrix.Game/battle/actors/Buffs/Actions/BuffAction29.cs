namespace Tavrix.Game.Battle;

/// <summary>Confused: its skills pick the other side.</summary>
public sealed class BuffAction29() : BuffStateAction(static actor => actor.chaos);
