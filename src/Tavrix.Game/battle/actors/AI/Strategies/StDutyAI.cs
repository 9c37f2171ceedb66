namespace Tavrix.Game.Battle;

/// <summary>The side tank.</summary>
public sealed class StDutyAI(BattleActor actor) : TDutyAI(actor);
