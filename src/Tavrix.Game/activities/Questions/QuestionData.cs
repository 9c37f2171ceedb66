using System.Globalization;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.Heroes;

namespace Tavrix.Game.Activities;

/// <summary>
/// The hero question event, kept in the player record: question i belongs to figure i. A period of "QuestionCDTimes"
/// seconds starts with a fresh draw and one redraw by video; when it is over, the next check draws again.
/// </summary>
public sealed class QuestionData
{
    public const string PeriodKey = "QuestionCDTimes";

    /// <summary>The most questions, and heroes, of one draw: one for each figure of the camp.</summary>
    public const int MostQuestions = 4;

    public int leftRefreshCnt = 1;

    /// <summary>
    /// The local time the period ends on the server's clock, in the invariant general form; a new record ends it at once. A
    /// device clock set forward therefore neither ends the period early nor pays its questions twice.
    /// </summary>
    public string nextRefreshTime = LotteryData.FormatDateTime(LocalNow);

    public List<QuestionInfo> infoList = [];

    private static DateTime LocalNow => ServerClock.Current.LocalNow;

    private static PlayerDataMgr Player => PlayerDataMgr.Instance;

    public IReadOnlyList<QuestionInfo> GetInfoList() => infoList;

    /// <summary>Every owned hero in roster order when there are at most four, else four different ones drawn at random.</summary>
    public List<string> GetCanUseHeroIdList()
    {
        var uuids = new List<string>();
        foreach (var hero in Player.data?.followerData.GetOwnHero() ?? [])
            uuids.Add(hero.uuid);

        return GameUtil.GetRandomList(uuids, MostQuestions);
    }

    /// <summary>Whole seconds until the period ends, negative once it has; a time that cannot be read has ended.</summary>
    public int GetTimeRemaining()
    {
        if (!DateTime.TryParseExact(nextRefreshTime, LotteryData.DateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var end))
        {
            Engine.Diagnostics.Log.Error($"The hero questions' period end '{nextRefreshTime}' cannot be read; the period counts as over.");
            return -1;
        }

        return (int)Math.Clamp(Math.Truncate((end - LocalNow).TotalSeconds), int.MinValue, int.MaxValue);
    }

    /// <summary>Starts a new period, with a fresh draw and one redraw, once the current one is over.</summary>
    public void TestAutoRefresh()
    {
        if (GetTimeRemaining() > 0)
            return;

        leftRefreshCnt = 1;
        var period = GameUtil.GetGlobal<float>(PeriodKey);
        nextRefreshTime = LotteryData.FormatDateTime(LocalNow.AddSeconds(period));
        RefreshQuestion();
    }

    /// <summary>Throws the questions away and draws a set for up to four heroes from the question table.</summary>
    public bool RefreshQuestion() => RefreshQuestion(StaticDataManager.Instance.getList<QuestionSData>());

    /// <summary>Draws from the rows given, in table order; none when there is no table.</summary>
    public bool RefreshQuestion(List<QuestionSData>? table)
    {
        infoList.Clear();
        var heroes = GetCanUseHeroIdList();
        if (heroes.Count > 0)
        {
            if (table == null)
                Engine.Diagnostics.Log.Once(Engine.Diagnostics.LogLevel.Error, "There is no question table: the heroes ask nothing.");

            var questions = GameUtil.GetRandomList(table, heroes.Count) ?? [];
            for (var i = 0; i < questions.Count && i < heroes.Count; i++)
                infoList.Add(new QuestionInfo(heroes[i], questions[i]));
        }

        EventMgr.Instance.DispatchEvent(GameEventDefine.QuestionInfoUpdate, this);
        Player.SetDirty();
        return true;
    }

    public bool IsShowReset() => Player.data?.followerData.GetOwnHero().Count > 0 && leftRefreshCnt > 0;

    public bool GetCanReset() => leftRefreshCnt > 0;

    /// <summary>The redraw a watched video buys: a new set inside the same period, once a period.</summary>
    public void ForceReset()
    {
        if (leftRefreshCnt <= 0)
            return;

        leftRefreshCnt--;
        RefreshQuestion();
    }

    /// <summary>Records the answer given at that position ("1" to "4"); an id not asked changes nothing.</summary>
    public void FinishQuestion(string questionId, string answer)
    {
        if (Find(questionId) is not { } info)
            return;

        info.SetRewardState(answer);
        info.bFinished = true;
        Changed(info);
    }

    /// <summary>
    /// Pays an answered question's reward into the wallet, bag or forge. False when there is no such question, it was
    /// paid already, or the bag refuses the prop, which leaves it to be claimed again.
    /// </summary>
    public bool GetQuestionReward(string questionId)
    {
        if (Find(questionId) is not { bIsGotReward: false } info)
            return false;

        if (info.GetInfoRewards() is [var reward, ..])
        {
            switch (reward.type)
            {
                case GameEnum.ItemType.Prop:
                    if (Player.data?.itemData.AddItem(reward.id, reward.count) != true)
                        return false;

                    break;
                case GameEnum.ItemType.Coin:
                    Player.UpdateCoin(reward.id, reward.count);
                    break;
                case GameEnum.ItemType.Recipe:
                    Player.data?.forgeData.AddRecipe(reward.id);
                    break;
            }
        }

        info.bIsGotReward = true;
        Changed(info);
        return true;
    }

    /// <summary>Takes back the questions of heroes that left the roster, so that no tip floats over an empty figure.</summary>
    public void CheckRemoveQuestion(IEnumerable<HeroData> heroes)
    {
        var removed = false;
        foreach (var hero in heroes)
            removed |= TestRemoveQuestion(hero.uuid);

        if (!removed)
            return;

        EventMgr.Instance.DispatchEvent(GameEventDefine.QuestionInfoUpdate, this);
        Player.SetDirty();
    }

    /// <summary>Removes the hero's last question; whether it had one.</summary>
    public bool TestRemoveQuestion(string heroUuid)
    {
        var at = infoList.FindLastIndex(info => info.heroUUid == heroUuid);
        if (at < 0)
            return false;

        infoList.RemoveAt(at);
        return true;
    }

    public void RemoveInBattleQuestion()
    {
    }

    private QuestionInfo? Find(string questionId) => infoList.Find(info => info.questionId == questionId);

    private void Changed(QuestionInfo info)
    {
        EventMgr.Instance.DispatchEvent(GameEventDefine.QuestionStateChange, this, new QuestionStateChangeArgs { questionId = info.questionId });
        Player.SetDirty();
    }
}
