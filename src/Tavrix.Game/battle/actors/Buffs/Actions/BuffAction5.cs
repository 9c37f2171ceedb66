namespace Tavrix.Game.Battle;

/// <summary>Dizzy: the actor stands stunned and loses the skill it was loading.</summary>
public sealed class BuffAction5() : BuffStateAction(static actor => actor.dizzy);
