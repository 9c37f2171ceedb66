namespace Tavrix.Game.Battle;

/// <summary>An effect that adds a buff. A use's buffs are added from its buff list as it lands, so this effect itself only completes.</summary>
public sealed class BuffCreateCmd : EffectInvokerCmd;
