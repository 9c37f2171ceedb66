using Tavrix.Game.App;
using Tavrix.Game.Framework;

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

    /// <summary>Experience within the level.</summary>
    public int Exp => _data.exp;

    /// <summary>The experience the level needs to rise; 0 where the level table ends.</summary>
    public int NeedExp => StaticDataManager.Instance.getDictData<PlayerlevelSData>(_data.level)?.exp ?? 0;

    /// <summary>
    /// Adds player experience and tells the screens, with no arguments while the level stays. The levels themselves are not
    /// gained yet: the experience adds up in the record until they are.
    /// </summary>
    /// <returns>Whether the level rose.</returns>
    public bool AddExp(int exp)
    {
        if (exp > 0)
        {
            _data.exp = (int)Math.Min((long)_data.exp + exp, int.MaxValue);
            PlayerDataMgr.Instance.SetDirty();
        }

        EventMgr.Instance.DispatchEvent(GameEventDefine.PlayerLevelUpdate);
        return false;
    }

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
