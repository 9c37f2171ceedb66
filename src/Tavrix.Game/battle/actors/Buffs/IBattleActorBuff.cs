namespace Tavrix.Game.Battle;

/// <summary>A buff on an actor as the target rules see it: the use that raised it and the actor that carries it.</summary>
public interface IBattleActorBuff
{
    SkillParam skillParam { get; }

    /// <summary>None once the buff has stopped.</summary>
    BattleActor? carrier { get; }
}
