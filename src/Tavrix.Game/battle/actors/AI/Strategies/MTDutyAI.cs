namespace Tavrix.Game.Battle;

/// <summary>The main tank.</summary>
public sealed class MTDutyAI(BattleActor actor) : TDutyAI(actor);
