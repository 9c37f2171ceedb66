using Tavrix.Game.App;

namespace Tavrix.Game.Activities;

/// <summary>The player's level and the war-order rewards of each level reached.</summary>
public sealed class LevelMgr
{
    private readonly PlayerLevelData _data;

    public LevelMgr(PlayerLevelData data)
    {
        _data = data;
        _data.levelDatas ??= [];
    }

    public int Level => _data.level;

    /// <summary>Whether some reached level has a war-order reward left to take.</summary>
    public bool GetRewardRedState()
    {
        var levels = _data.levelDatas!;
        for (var level = 1; level <= Math.Min(_data.level, levels.Count); level++)
        {
            if (levels[level - 1] is not { rewardState: { Length: > 0 } states } record)
                continue;

            if (record.broken == 1 ? Array.IndexOf(states, 0) >= 0 : states[0] == 0)
                return true;
        }

        return false;
    }
}
