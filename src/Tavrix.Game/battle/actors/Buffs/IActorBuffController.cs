namespace Tavrix.Game.Battle;

/// <summary>What skills, cards and the actor's life ask of an actor's buff list; the actor finds it among its controllers.</summary>
public interface IActorBuffController
{
    /// <summary>Adds the buff of that row, raised by the use; an id already active only takes the new use.</summary>
    /// <returns>False, adding nothing, without a use, an owner or a row of that id.</returns>
    bool AddBuff(string buffId, SkillParam param);

    /// <summary>Stops every active buff of that id.</summary>
    void RemoveBuff(string buffId);

    /// <summary>Whether an active buff has that id.</summary>
    bool HasBuff(string buffId);

    /// <summary>Whether an active buff's row has an effect of that type.</summary>
    bool HasEffect(BuffEffectType type);

    /// <summary>Ends every buff that has an effect of that type.</summary>
    void RemoveEffect(BuffEffectType type);
}
