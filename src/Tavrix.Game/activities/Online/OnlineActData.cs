using System.Text.Json.Serialization;
using Tavrix.Game.App;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Activities;

/// <summary>The playtime gift: online seconds banked towards the current part, on the game clock.</summary>
public sealed class OnlineActData
{
    public bool bIsBegin;
    public bool bIsAllFinish;
    public int curTimes;
    public int needTimes;
    public long endTimes;
    public string curPartId = "";
    public List<string> finishList = [];

    /// <summary>When the current stretch online began; kept in memory only.</summary>
    [JsonIgnore]
    public long beginUnixTime;

    /// <summary>How long the activity runs once started.</summary>
    public const long WindowSeconds = 345600;

    private bool IsRunning => bIsBegin && !bIsAllFinish && GameUtil.GetCurrentUnixTime() <= endTimes;

    private int RealTimes => (int)(curTimes + (GameUtil.GetCurrentUnixTime() - beginUnixTime));

    /// <summary>Whether the hub shows the playtime gift: started, within its window and not all claimed.</summary>
    public bool ShowOnlineAct() => IsRunning;

    /// <summary>The seconds the current part still needs; 1 while the activity does not run.</summary>
    public long GetTimeRemaining() => IsRunning ? Math.Max(needTimes - RealTimes, 0) : 1;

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
            beginUnixTime = GameUtil.GetCurrentUnixTime();
    }

    /// <summary>Banks the stretch online so far and starts a new one.</summary>
    public void SaveCurTimes()
    {
        if (!IsRunning)
            return;

        curTimes = RealTimes;
        beginUnixTime = GameUtil.GetCurrentUnixTime();
        PlayerDataMgr.Instance.SetDirty();
    }
}
