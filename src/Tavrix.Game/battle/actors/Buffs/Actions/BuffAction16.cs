namespace Tavrix.Game.Battle;

/// <summary>An effect kind that does nothing but count as run.</summary>
public sealed class BuffAction16 : BuffEffectInvokerCmd;
