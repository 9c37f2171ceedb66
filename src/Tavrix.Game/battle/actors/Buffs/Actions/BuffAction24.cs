namespace Tavrix.Game.Battle;

/// <summary>Muted: it casts none of its loaded skills and only attacks.</summary>
public sealed class BuffAction24() : BuffStateAction(static actor => actor.mute);
