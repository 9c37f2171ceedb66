using System.Text.Json.Serialization;
using Tavrix.Engine.Hosting;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Platform;
using Tavrix.Game.UI;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Activities;

/// <summary>
/// The playtime gift: a chain of rewards, each claimed once the player has spent its seconds in the game since the one
/// before. Online seconds are counted on the host's elapsed-time clock, so setting the device's clock forward grants
/// nothing; the activity's four-day window is on the game clock. The stretch online so far is banked into the record on
/// every focus loss, pause, quit and autosave, so a game that is killed loses at most the seconds since the last save.
/// </summary>
public sealed class OnlineActData
{
    public bool bIsBegin;
    public bool bIsAllFinish;
    public int curTimes;
    public int needTimes;
    public long endTimes;
    public string curPartId = "";
    public List<string> finishList = [];

    /// <summary>Where the current stretch online began, in seconds of the host's elapsed-time clock; kept in memory only.</summary>
    [JsonIgnore]
    public long beginUnixTime;

    /// <summary>How long the activity runs once started.</summary>
    public const long WindowSeconds = 345600;

    private static long OnlineNow => (long)GameHost.Current.Time.Clock.Elapsed.TotalSeconds;

    private bool IsRunning => bIsBegin && !bIsAllFinish && !ActivityTimeOut;

    /// <summary>Started, and the game clock is past the window's end.</summary>
    public bool ActivityTimeOut => bIsBegin && GameUtil.GetCurrentUnixTime() > endTimes;

    /// <summary>The online seconds of the current part so far: those banked and those of the stretch under way.</summary>
    private int RealTimes => (int)Math.Clamp(curTimes + Math.Max(OnlineNow - beginUnixTime, 0), 0, int.MaxValue);

    /// <summary>Whether the hub shows the playtime gift: started, within its window and not all claimed.</summary>
    public bool ShowOnlineAct() => IsRunning;

    /// <summary>The seconds the current part still needs, 0 when it is ready; 1 while the activity does not run.</summary>
    public long GetTimeRemaining() => IsRunning ? Math.Max(needTimes - RealTimes, 0) : 1;

    public bool IsFinishPart(string? partId) => !string.IsNullOrEmpty(partId) && finishList.Contains(partId);

    /// <summary>The seconds left of the window on the game clock.</summary>
    public int GetLifeTime() => (int)Math.Clamp(endTimes - GameUtil.GetCurrentUnixTime(), int.MinValue, int.MaxValue);

    /// <summary>
    /// Starts the activity on its first part, once per account: nothing when it began before, whatever became of it since.
    /// </summary>
    public void BeginActivity()
    {
        if (bIsBegin || bIsAllFinish)
            return;

        if (StaticDataManager.Instance.getList<OnlineActSData>() is not [var first, ..])
        {
            ZuDebug.LogError("The online reward cannot start: the table \"onlineAct\" has no rows.");
            return;
        }

        finishList.Clear();
        (curTimes, curPartId, needTimes, bIsBegin, bIsAllFinish) = (0, first.id, first.unlockTime, true, false);
        endTimes = GameUtil.GetCurrentUnixTime() + WindowSeconds;
        ResetBeginUnixTime();
        EventMgr.Instance.DispatchEvent(GameEventDefine.OnlineActivityBegin);
        PlayerDataMgr.Instance.SetDirty();
    }

    public void ResetBeginUnixTime()
    {
        if (IsRunning)
            beginUnixTime = OnlineNow;
    }

    /// <summary>
    /// Banks the stretch online so far and starts a new one. Seconds beyond the part's need change nothing, so a part
    /// that waits for its claim is not saved again and again.
    /// </summary>
    public void SaveCurTimes()
    {
        if (!IsRunning)
            return;

        var banked = Math.Min(RealTimes, Math.Max(needTimes, curTimes));
        beginUnixTime = OnlineNow;
        if (banked == curTimes)
            return;

        curTimes = banked;
        PlayerDataMgr.Instance.SetDirty();
    }

    /// <summary>
    /// Claims the current part once its time is reached: pays its reward (a prop the bag refuses, or a reward of another
    /// kind than coin, prop or recipe, claims nothing), shows it and moves on to the next part, whose time starts now.
    /// </summary>
    public bool GetReward()
    {
        if (bIsAllFinish || ActivityTimeOut || GetTimeRemaining() > 0 || string.IsNullOrEmpty(curPartId))
            return false;

        if (StaticDataManager.Instance.getDictData<OnlineActSData>(curPartId) is not { } row)
        {
            ZuDebug.LogError($"The online reward's part \"{curPartId}\" has no row in \"onlineAct\".");
            return false;
        }

        if (RewardType(row) is not { } type)
            return false;

        var reward = new RewardStruct(type, row.rewardId, row.rewardCount);
        var paid = type switch
        {
            ItemType.Recipe => LearnRecipe(row.rewardId),
            ItemType.Prop => PlayerDataMgr.Instance.itemData?.AddItem(row.rewardId, row.rewardCount) == true,
            ItemType.Coin => PlayerDataMgr.Instance.UpdateCoin(row.rewardId, row.rewardCount),
            _ => false,
        };
        if (!paid)
        {
            if (type == ItemType.Prop)
                CampToast(LanguageKeys.FullBag);

            return false;
        }

        RewardMgr.OpenSimpleRewardNotice([reward]);
        finishList.Add(curPartId);
        if (string.IsNullOrEmpty(row.nextPart) || StaticDataManager.Instance.getDictData<OnlineActSData>(row.nextPart) is not { } next)
        {
            if (!string.IsNullOrEmpty(row.nextPart))
                ZuDebug.LogError($"The online reward's part \"{row.id}\" leads to \"{row.nextPart}\", which has no row: the chain ends there.");

            bIsAllFinish = true;
            EventMgr.Instance.DispatchEvent(GameEventDefine.OnlineActivityFinishAll);
        }
        else
        {
            (curTimes, curPartId, needTimes) = (0, next.id, next.unlockTime);
            beginUnixTime = OnlineNow;
        }

        UsageAnalytics.Record(UsageNames.Collectonline);
        EventMgr.Instance.DispatchEvent(GameEventDefine.OnlineActivityStateChange, this);
        PlayerDataMgr.Instance.SetDirty();
        return true;
    }

    /// <summary>The reward's kind: "Item" is a prop; a text naming no kind is a table error, logged, and claims nothing.</summary>
    public static ItemType? RewardType(OnlineActSData row)
    {
        if (row.rewardType == "Item")
            return ItemType.Prop;

        if (Enum.TryParse<ItemType>(row.rewardType, out var type) && Enum.IsDefined(type))
            return type;

        ZuDebug.LogError($"The online reward's part \"{row.id}\" has the reward type \"{row.rewardType}\", which names no item type.");
        return null;
    }

    /// <summary>A recipe is learnt once; one known already is still the part's reward.</summary>
    private static bool LearnRecipe(string recipeId)
    {
        PlayerDataMgr.Instance.AddRecipe(recipeId);
        return true;
    }

    private static void CampToast(string key) => ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent(key));
}
