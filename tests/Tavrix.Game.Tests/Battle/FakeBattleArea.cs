/*
 * Records, for tests, the commands a battle area receives: each appends its method name to one
 * list in call order, while the two queries return what the test put in their fields and record
 * nothing.
 */
using Tavrix.Game.Battle;

namespace Tavrix.Game.Tests.Battle;

/// <summary>An area that writes down what the battle manager tells it.</summary>
internal sealed class FakeBattleArea : IBattleArea
{
    public readonly List<string> calls = [];

    public bool stageTwo;

    public bool couldClickRecoverHero;

    public void Init() => calls.Add(nameof(Init));

    public void OnFixedUpdate(float fTimes) => calls.Add(nameof(OnFixedUpdate));

    public bool CouldClickRecoverHero() => couldClickRecoverHero;

    public void OnHeroAllDied() => calls.Add(nameof(OnHeroAllDied));

    public void OnEnemyAllDied() => calls.Add(nameof(OnEnemyAllDied));

    public bool IsPveStage2() => stageTwo;

    /// <summary>
    /// The section follows the name after a space, so a test can check which one was asked for.
    /// </summary>
    public void ChangeBattleSection(BattleSection section) => calls.Add($"{nameof(ChangeBattleSection)} {section}");

    public void Dispose() => calls.Add(nameof(Dispose));
}
