using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>The damage, heal and damage-finish records of the running game, reused from one blow to the next.</summary>
public sealed class CombatRecordPool : TSingleton<CombatRecordPool>
{
    private CombatRecordPool()
    {
    }

    public ObjectPool<Actor_Event_OnDamageArgs> Damage { get; } = new(actionOnRelease: record => record.Reset());

    public ObjectPool<Actor_Event_OnHealArgs> Heal { get; } = new(actionOnRelease: record => record.Reset());

    public ObjectPool<BattleDamageFinishEvenArgs> DamageFinish { get; } = new(actionOnRelease: record => record.Reset());
}
