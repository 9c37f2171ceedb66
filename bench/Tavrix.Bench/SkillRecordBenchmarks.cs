/*
 * Weighs parsing a skill row's effect and buff texts on every call against asking the row itself
 * for them. Setup loads the static tables and picks one row, which both benchmarks then read; each
 * returns a count, so its result is used.
 */
using Tavrix.Engine.Hosting;
using Tavrix.Game.Battle;
using Tavrix.Game.Framework;

namespace Tavrix.Bench;

/// <summary>Goal: what a hit reads of its skill row (effects, target, buffs) allocates nothing once the row is cached.</summary>
[MemoryDiagnoser]
public class SkillRecordBenchmarks
{
    private HeadlessHost _host = null!;
    private SkillSData _skill = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost();
        StaticDataManager.Instance.Init();
        // Rows without buffs are left out and the longest combined text wins, so both sides work
        // on the heaviest such row.
        _skill = StaticDataManager.Instance.getList<SkillSData>()!
            .Where(skill => skill.skillBuffs != "")
            .MaxBy(skill => skill.effects.Length + skill.skillBuffs.Length)!;
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public int ParsedEachHit()
    {
        var target = new SkillTarget(_skill.targetDefault);
        return SkillEffect.ParseList(_skill.effects).Count + SkillBuff.ParseList(_skill.skillBuffs, target).Count;
    }

    [Benchmark]
    public int CachedRow()
    {
        var target = _skill.GetDefaultSkillTarget();
        return _skill.GetSkillEffects().Count + _skill.GetBuffs(target).Count;
    }
}
