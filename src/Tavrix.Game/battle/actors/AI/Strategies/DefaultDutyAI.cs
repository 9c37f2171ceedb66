namespace Tavrix.Game.Battle;

/// <summary>An actor without a duty.</summary>
public sealed class DefaultDutyAI(BattleActor actor) : BaseDutyAI(actor);
