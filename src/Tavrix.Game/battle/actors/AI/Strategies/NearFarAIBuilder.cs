namespace Tavrix.Game.Battle;

public static class NearFarAIBuilder
{
    /// <summary>1 fights at range; 0 and anything else in melee.</summary>
    public static INearFarAI Build(BattleActor actor) => actor.nearFar == 1 ? new FarAI(actor) : new NearAI(actor);
}
