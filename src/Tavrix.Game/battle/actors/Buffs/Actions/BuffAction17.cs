namespace Tavrix.Game.Battle;

/// <summary>Hatred by the parameter itself.</summary>
public sealed class BuffAction17() : BuffFixedStatAction(static actor => actor.hatred);
