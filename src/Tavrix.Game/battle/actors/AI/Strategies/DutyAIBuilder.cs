namespace Tavrix.Game.Battle;

public static class DutyAIBuilder
{
    /// <summary>A duty outside the five gets the default strategy.</summary>
    public static IDutyAI Build(BattleActor actor) => actor.duty switch
    {
        ActorDuty.MT => new MTDutyAI(actor),
        ActorDuty.ST => new StDutyAI(actor),
        ActorDuty.MD => new MDDutyAI(actor),
        ActorDuty.RD => new RdDutyAI(actor),
        ActorDuty.H => new HDutyAI(actor),
        _ => new DefaultDutyAI(actor),
    };
}
