namespace Tavrix.Game.Battle;

/// <summary>The melee damage dealer.</summary>
public sealed class MDDutyAI(BattleActor actor) : NotTDutyAI(actor);
