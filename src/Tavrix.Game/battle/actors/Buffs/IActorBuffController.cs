namespace Tavrix.Game.Battle;

/// <summary>What skills and the actor's life ask of an actor's buff list; the actor finds it among its controllers.</summary>
public interface IActorBuffController
{
    /// <summary>Adds the buff of that row, raised by the use.</summary>
    void AddBuff(string buffId, SkillParam param);

    /// <summary>Ends every buff that has an effect of that type.</summary>
    void RemoveEffect(BuffEffectType type);
}
