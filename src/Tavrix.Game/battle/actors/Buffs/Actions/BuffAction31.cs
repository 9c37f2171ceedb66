namespace Tavrix.Game.Battle;

/// <summary>The per-mille move speed ratio by the parameter itself.</summary>
public sealed class BuffAction31() : BuffFixedStatAction(static actor => actor.moveSpeedRatio);
