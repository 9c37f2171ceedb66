using System.Globalization;
using Tavrix.Game.App;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;
using Tavrix.Protocol;
using static Tavrix.Tables.Config.GameEnum;

namespace Tavrix.Game.Shop;

/// <summary>
/// The first-purchase and accumulated-purchase activities as the server last told them: the screens' parameters, the claim of
/// a day's reward, the red points and the camp's first-purchase button. The server decides every day's state; the camp
/// fetches both activities and stores them here.
/// </summary>
public sealed class PayActMgr : TSingleton<PayActMgr>
{
    public const int FirstPay = 1;
    public const int TotalPay = 2;

    /// <summary>A day reward's <see cref="DayRewardData.State"/>: not yet claimable, ready to claim, and claimed.</summary>
    public const int DayLocked = 0, DayReady = 1, DayClaimed = 2;

    /// <summary>The first-purchase activity's <see cref="PayActData.State"/> while the first purchase is still to come.</summary>
    public const int OffersFirstPurchase = 1;

    /// <summary>The gift mall's tab that the pay-activity screens ask for when they send the player to the shop.</summary>
    public const int PackTab = 4;

    private const string BadRewardLog = "奖励格式不正确";

    private PayActMgr()
    {
    }

    /// <summary>Null until the camp has fetched it.</summary>
    public PayActData? firstPayData { get; set; }

    public PayActData? totalPayData { get; set; }

    /// <summary>A one-shot tab request: the gift mall selects this tab when it next builds, then sets it back to 0.</summary>
    public int selectIndex { get; set; }

    /// <summary>Where claims go; left unset, the game server.</summary>
    public IPayActLink Link { get; set; } = new ServerPayActLink();

    public void SetFPayReward(List<DayRewardData>? awardData)
    {
        if (awardData != null && firstPayData != null)
            firstPayData.RechargeAwardInfo = awardData;
    }

    public void SetTotalPayReward(List<DayRewardData>? awardData)
    {
        if (awardData != null && totalPayData != null)
            totalPayData.RechargeAwardInfo = awardData;
    }

    public PayActParam? GetFirstPayParam() => ToParam(firstPayData);

    public PayActParam? GetTotalPayParam() => ToParam(totalPayData);

    /// <summary>
    /// Claims a day's reward. A bag that cannot take the day's props sends nothing and says so: the server would mark the
    /// day claimed and the props would be lost. A reply of code 0 replaces the activity's days before the callback runs; a
    /// reply of any other code changes nothing here. The rewards are granted by <see cref="AddReward"/>.
    /// </summary>
    /// <returns>Whether the claim was sent.</returns>
    public bool GetReward(int actId, int day, Action<int, PayActResult>? callback)
    {
        var data = actId == FirstPay ? firstPayData : actId == TotalPay ? totalPayData : null;
        var award = data?.RechargeAwardInfo?.Find(entry => entry?.DayCount == day)?.Award;
        if (IsBagFullFor(ParseReward(award)))
        {
            ToastMgr.Instance.ShowMessage(LanguageMgr.Instance.GetContent(LanguageKeys.FullBag));
            return false;
        }

        Link.Claim(actId, day, (code, reply) =>
        {
            if (code == 0 && actId == FirstPay)
                SetFPayReward(reply?.RechargeAwardInfo);
            else if (code == 0 && actId == TotalPay)
                SetTotalPayReward(reply?.RechargeAwardInfo);

            callback?.Invoke(code, reply!);
        });
        return true;
    }

    /// <summary>
    /// Grants what a successful claim gave (coins, props and recipes; equipment and heroes are only shown) and shows it,
    /// also when nothing could be read from the text. A missing text opens nothing.
    /// </summary>
    public void AddReward(string? award)
    {
        if (award == null)
            return;

        var rewards = ParseReward(award);
        ConfigUtil.GetRewards(Granted(rewards));
        RewardMgr.OpenSimpleRewardNotice(rewards, "");
    }

    public bool GetFirstPayRedPoint() => HasReady(firstPayData);

    public bool GetTotalPayRedPoint() => HasReady(totalPayData);

    /// <summary>
    /// The camp's first-purchase button: 0 hidden (no data, or every day claimed), 1 offers the first purchase, 2 opens
    /// the activity's days.
    /// </summary>
    public int GetFirstBtnState()
    {
        if (firstPayData is not { RechargeAwardInfo: { } days } data)
            return 0;

        if (data.State == OffersFirstPurchase)
            return 1;

        return days.TrueForAll(static day => day?.State == DayClaimed) ? 0 : 2;
    }

    /// <summary>
    /// A reward text: entries joined by "$", each "type;id;count", where the type "Item" stands for a prop. An entry of
    /// another shape, of a type that is none, or of a count that is no whole number is logged and left out.
    /// </summary>
    public static List<RewardStruct> ParseReward(string? award)
    {
        var rewards = new List<RewardStruct>();
        if (award == null)
            return rewards;

        foreach (var entry in award.Split('$'))
        {
            if (entry.Split(';') is [var typeName, var id, var countText]
                && TypeOf(typeName) is { } type
                && int.TryParse(countText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var count))
                rewards.Add(new RewardStruct(type, id, count));
            else
                ZuDebug.LogError($"{BadRewardLog}: '{entry}'");
        }

        return rewards;
    }

    private static ItemType? TypeOf(string name) =>
        name == "Item" ? ItemType.Prop
        : Enum.TryParse<ItemType>(name, out var type) && Enum.GetName(type) == name ? type
        : null;

    /// <summary>What a claim puts into the record: coins, props and recipes.</summary>
    private static List<RewardStruct> Granted(List<RewardStruct> rewards) =>
        rewards.FindAll(static reward => reward.type is ItemType.Coin or ItemType.Prop or ItemType.Recipe);

    private static bool IsBagFullFor(List<RewardStruct> rewards)
    {
        var props = new Dictionary<string, int>();
        foreach (var reward in rewards)
        {
            if (reward.type == ItemType.Prop && reward.count > 0)
                props[reward.id] = (int)Math.Min((long)props.GetValueOrDefault(reward.id) + reward.count, int.MaxValue);
        }

        return props.Count > 0 && PlayerDataMgr.Instance.itemData?.CheckBagFull(props) != false;
    }

    private static PayActParam? ToParam(PayActData? data)
    {
        if (data?.RechargeAwardInfo is not { } days)
            return null;

        var param = new PayActParam();
        foreach (var day in days)
        {
            if (day == null)
                continue;

            param.dayParams.Add(new PayDayItemParam { actId = day.ActId, day = day.DayCount, state = day.State, rewards = ParseReward(day.Award) });
        }

        return param;
    }

    private static bool HasReady(PayActData? data) => data?.RechargeAwardInfo?.Exists(static day => day?.State == DayReady) == true;
}
