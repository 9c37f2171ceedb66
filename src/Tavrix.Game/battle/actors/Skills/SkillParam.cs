namespace Tavrix.Game.Battle;

/// <summary>
/// One use of a skill or a card, the payload of "ActorUserSkillEvent" and "Skill_FX_Create". It is made once per use and
/// shared by reference, never copied: the execution queue keys on the record itself, and every buff the use creates keeps it.
/// </summary>
public sealed class SkillParam : EventArgs
{
    /// <summary>The raiser's instance id; -1 for a card.</summary>
    public int actorId;

    /// <summary>The skill row; for a card, the row its card names.</summary>
    public SkillSData? skill;

    /// <summary>None for a card.</summary>
    public BattleActor? raiser;

    /// <summary>For a card, the map point where it was played, at z 0; zero for an actor's skill.</summary>
    public Vector3 skillCenter;

    /// <summary>The first of <see cref="defaultTargets"/> when the use was asked for, or none.</summary>
    public BattleActor? defender;

    /// <summary>The targets of the default rule when the use was asked for.</summary>
    public List<BattleActor> defaultTargets = [];

    /// <summary>The raiser was confused when it asked: every side chosen for this use is swapped.</summary>
    public bool targetReverse;

    /// <summary>
    /// Seconds the effect flies: the straight distance from the raiser's model to the defender's over the skill's fly speed;
    /// 0 when it does not fly, or either end has no model.
    /// </summary>
    public float GetSkillFlyTime()
    {
        if (skill is not { flySpeed: > 0f } row
            || raiser?.sceneObject?.Transform is not { } from
            || defender?.sceneObject?.Transform is not { } to)
            return 0f;

        return Vector3.Distance(from.Position, to.Position) / row.flySpeed;
    }
}
