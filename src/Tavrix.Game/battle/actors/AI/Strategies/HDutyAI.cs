namespace Tavrix.Game.Battle;

/// <summary>The healer.</summary>
public sealed class HDutyAI(BattleActor actor) : NotTDutyAI(actor);
