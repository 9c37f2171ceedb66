using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>
/// Holds each announced use until its effects are due (the skill's delay plus its flight, measured at the request, on the game
/// clock) and then lands it. Uses due in the same frame land in the order they were announced, so a seeded battle repeats.
/// </summary>
/// <remarks>
/// Call order, one battle at a time: <see cref="Init"/> → <see cref="OnUpdate"/> every frame the battle runs →
/// <see cref="Dispose"/>, which drops what is still queued: it never lands. The queue holds each use it keeps and lets go of
/// it once it has landed or been dropped.
/// </remarks>
public sealed class SkillExecuteMgr : TSingleton<SkillExecuteMgr>
{
    // A slot emptied during a walk holds no use, so that a battle ending mid-walk lets go of each waiting use once.
    private readonly List<(SkillParam? Use, float Due)> _skillExeList = [];
    private bool _listening;
    private bool _walking;

    // Counts the battles ended: a landing that ends the battle mid-walk leaves nothing to tidy.
    private int _generation;

    private SkillExecuteMgr()
    {
    }

    /// <summary>How many uses wait.</summary>
    public int Count => _skillExeList.Count;

    public void Init()
    {
        if (_listening)
            return;

        BattleEventMgr.Instance.AddEventListener(BattleEventDefine.ActorUseSkillEvent, OnUseSkill);
        _listening = true;
    }

    /// <summary>Lands every use that is due. One announced by a landing waits for the next frame.</summary>
    public void OnUpdate(float fTimes)
    {
        if (_skillExeList.Count == 0 || _walking)
            return;

        var now = Now;
        var count = _skillExeList.Count;
        var generation = _generation;
        var (read, write) = (0, 0);
        _walking = true;
        try
        {
            for (; read < count && generation == _generation; read++)
            {
                var entry = _skillExeList[read];
                if (entry.Due > now)
                {
                    if (write != read)
                        _skillExeList[read] = default;

                    _skillExeList[write++] = entry;
                    continue;
                }

                _skillExeList[read] = default;
                try
                {
                    SkillHelper.InvokerSkillEffect(entry.Use);
                }
                finally
                {
                    entry.Use?.Release();
                }
            }
        }
        finally
        {
            // A landing that threw counts as landed; those after it still wait, and uses announced during the walk move up
            // behind them.
            if (generation == _generation)
            {
                for (var rest = Math.Min(read + 1, count); rest < count; rest++)
                    _skillExeList[write++] = _skillExeList[rest];

                _skillExeList.RemoveRange(write, count - write);
            }

            _walking = false;
        }
    }

    public void OnFixedUpdate(float fTimes)
    {
    }

    public void Dispose()
    {
        if (_listening)
            BattleEventMgr.Instance.RemoveEventListener(BattleEventDefine.ActorUseSkillEvent, OnUseSkill);

        _listening = false;
        foreach (var (use, _) in _skillExeList)
            use?.Release();

        _skillExeList.Clear();
        _generation++;
    }

    /// <summary>Queues a use: due after the skill's delay, plus its flight from the positions of this moment.</summary>
    public void OnUseSkill(object? sender, EventArgs? args)
    {
        if (args is not SkillParam { skill: { } skill } use)
            return;

        var due = Now + skill.effectDelay;
        if (use.raiser is not null && skill.flySpeed > 0f)
            due += use.GetSkillFlyTime();

        _skillExeList.Add((use.Retain(), due));
    }

    private static float Now => (float)BattleInfoManager.battleTime;
}
