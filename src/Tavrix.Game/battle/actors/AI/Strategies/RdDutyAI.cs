namespace Tavrix.Game.Battle;

/// <summary>The ranged damage dealer.</summary>
public sealed class RdDutyAI(BattleActor actor) : NotTDutyAI(actor);
