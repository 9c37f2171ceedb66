namespace Tavrix.Game.Battle;

/// <summary>A physical blow at every trigger.</summary>
public sealed class BuffAction2 : BuffDirectDamageAction;
