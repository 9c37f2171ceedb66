/*
 * Chooses the career targeting strategy: Ranger for career Class_015, DefaultCareerAI for any
 * other.
 */
namespace Tavrix.Game.Battle;

public static class CareerAIBuilder
{
    public const string RangerCareer = "Class_015";

    public static ICareerAI Build(BattleActor actor) =>
        actor.career == RangerCareer ? new Ranger(actor) : new DefaultCareerAI(actor);
}
