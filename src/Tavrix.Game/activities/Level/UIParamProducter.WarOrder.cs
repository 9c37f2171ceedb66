using Tavrix.Game.Activities;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Protocol;

namespace Tavrix.Game.Heroes;

public static partial class UIParamProducter
{
    /// <summary>The hammer's price when the store names none.</summary>
    public const string DefaultHammerPrice = "$9.99";

    /// <summary>The war order's parameter: every "wartoken" level with its slots and their states, and where the markers go.</summary>
    public static LevelRewardParam GetLevelRewardParam()
    {
        var mgr = PlayerDataMgr.Instance.playerLevelMgr;
        var param = new LevelRewardParam
        {
            playerlevel = mgr?.Level ?? 1,
            ownHammer = mgr?.OwnHammer == true,
            price = YolixBase.Instance.IAP.GetPriceWithProductId(StoreProducts.Hammer, DefaultHammerPrice),
        };

        foreach (var row in StaticDataManager.Instance.getList<WartokenSData>() ?? [])
        {
            var level = new LevelParam
            {
                level = row.id,
                playerLevel = param.playerlevel,
                ownHammer = param.ownHammer,
                rewards = mgr?.GetSlots(row.id) ?? [],
            };
            level.gotStates = new List<bool>(new bool[level.rewards.Count]);
            if (mgr?.GetLevelData(row.id) is { } record)
            {
                if (record.rewardState is not { Length: > 0 } && level.rewards.Count > 0)
                    record.rewardState = new int[level.rewards.Count];

                for (var i = 0; i < level.gotStates.Count && i < record.rewardState!.Length; i++)
                    level.gotStates[i] = record.rewardState[i] == 1;

                level.broken = record.broken == 1;
            }

            param.levelParams.Add(level);
        }

        GetCrtReward(out param.crtRewardLevel, out param.crtRewardIndex);
        param.crtStoneLevel = GetStoneLevel();
        return param;
    }

    /// <summary>
    /// The first slot that can be taken now, from level 1 up to the player's: with the hammer and the level's stone broken any
    /// slot counts, otherwise only slot 0. (0, 0) when there is none.
    /// </summary>
    public static void GetCrtReward(out int level, out int index)
    {
        (level, index) = (0, 0);
        if (PlayerDataMgr.Instance.playerLevelMgr is not { } mgr)
            return;

        for (var at = 1; at <= mgr.Level; at++)
        {
            if (mgr.GetLevelData(at) is not { rewardState: { Length: > 0 } states } record)
                continue;

            var counted = mgr.OwnHammer && record.broken == 1 ? states.Length : 1;
            for (var slot = 0; slot < counted; slot++)
            {
                if (states[slot] != 1)
                {
                    (level, index) = (at, slot);
                    return;
                }
            }
        }
    }

    /// <summary>With the hammer, the first reached level whose stone is intact; 0 without the hammer or when all are broken.</summary>
    public static int GetStoneLevel()
    {
        if (PlayerDataMgr.Instance.playerLevelMgr is not { OwnHammer: true } mgr)
            return 0;

        for (var at = 1; at <= mgr.Level; at++)
        {
            if (mgr.GetLevelData(at) is { broken: not 1 })
                return at;
        }

        return 0;
    }
}
