namespace Tavrix.Game.Battle;

/// <summary>A melee fighter: its reach adds nothing to the choice of target.</summary>
public sealed class NearAI(BattleActor actor) : BaseNearFarAI(actor);
