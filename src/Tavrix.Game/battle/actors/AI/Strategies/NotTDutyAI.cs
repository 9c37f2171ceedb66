namespace Tavrix.Game.Battle;

/// <summary>The duties that do not tank: they search as every duty does.</summary>
public abstract class NotTDutyAI(BattleActor actor) : BaseDutyAI(actor);
