namespace Tavrix.Game.Battle;

/// <summary>
/// The rules of one kind of battle: the battle manager makes one per battle, by the map's area type, and tells it the few
/// moments that decide the fight.
/// </summary>
public interface IBattleArea : IDisposable
{
    /// <summary>Once every hero and enemy of the set-up record stands on the field.</summary>
    void Init();

    /// <summary>At each fixed step of a running battle, before the actors are stepped.</summary>
    void OnFixedUpdate(float fTimes);

    bool CouldClickRecoverHero();

    /// <summary>The player's side has nobody left in the fight.</summary>
    void OnHeroAllDied();

    /// <summary>No enemy but mines is left.</summary>
    void OnEnemyAllDied();

    /// <summary>In the boss wave of a quest map, when the map's spawns rest and mines are no target.</summary>
    bool IsPveStage2();

    void ChangeBattleSection(BattleSection section);
}
