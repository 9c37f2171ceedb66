using Tavrix.Protocol;
using Tavrix.Server.Rules;
using Tavrix.Server.Storage;

namespace Tavrix.Server.Operations;

/// <summary>
/// The two pay activities. The first-purchase activity waits (<c>State</c> 1, every day 0) until the account's first
/// accepted store purchase; then day 1 is ready at once and day k from the (k−1)th midnight after that purchase, in the
/// shop's zone. The accumulated-purchase activity (<c>State</c> 1) readies day k once the account's spending reaches its
/// threshold. A claimed day is 2 for good. Every refusal is one and the same code with the activity's days as they
/// stand, and changes nothing; a claim repeated by its request key gets the first reply.
/// </summary>
public sealed class RechargeOperations(RechargeRules rules, TimeZoneInfo zone)
{
    public const string InfoPath = "/front/recharge/getRechargeInfo";
    public const string AwardPath = "/front/recharge/getRechargeAward";

    /// <summary><see cref="PayActData.State"/>: the first purchase is still to come (1), or came (0).</summary>
    public const int Waiting = 1, Running = 0;

    /// <summary>A day's state: not yet, ready, claimed.</summary>
    public const int NotYet = 0, Ready = 1, Claimed = 2;

    public static void Register(OperationTable table, RechargeRules? rules, TimeZoneInfo zone)
    {
        if (rules == null)
        {
            table.Post<PayActType>(InfoPath, (_, _) => Reply.NotAvailable(new PayActData()));
            table.Post<GetPayActReward>(AwardPath, (_, _) => Reply.NotAvailable(new PayActResult()));
            return;
        }

        var operations = new RechargeOperations(rules, zone);
        table.Post<PayActType>(InfoPath, operations.Info);
        table.Post<GetPayActReward>(AwardPath, operations.Award);
    }

    public Reply Info(OperationContext context, PayActType body)
    {
        if (rules.Awards(body.actId) == null)
            return new Reply(ServerErrorCode.BadRequest, new PayActData());

        var (state, days) = Days(context, body.actId);
        return Reply.Ok(new PayActData { State = state, RechargeAwardInfo = days });
    }

    public Reply Award(OperationContext context, GetPayActReward body)
    {
        if (rules.Awards(body.actId) == null)
            return new Reply(ServerErrorCode.BadRequest, new PayActResult());

        var (_, days) = Days(context, body.actId);
        if (days.Find(day => day.DayCount == body.dayCount) is not { State: Ready } chosen)
            return new Reply(ServerErrorCode.BadRequest, new PayActResult { RechargeAwardInfo = days });

        RechargeStore.AddClaim(context, body.actId, body.dayCount);
        SpendJournal.AddAll(context, RewardLines.Grants(chosen.Award));
        chosen.State = Claimed;
        return Reply.Ok(new PayActResult { Award = chosen.Award, RechargeAwardInfo = days });
    }

    /// <summary>The activity's state and its days on the server's clock.</summary>
    private (int State, List<DayRewardData> Days) Days(OperationContext context, int actId)
    {
        var awards = rules.Awards(actId)!;
        var claimed = RechargeStore.Claimed(context, actId);
        var state = Waiting;
        Func<int, bool> ready;
        if (actId == RechargeRules.FirstPay)
        {
            var first = RechargeStore.FirstPurchaseUnix(context);
            state = first == null ? Waiting : Running;
            var daysSince = first is { } since ? DaysBetween(since, context.Now) : -1;
            ready = day => first != null && daysSince >= day - 1;
        }
        else
        {
            var spent = PurchaseStore.Spent(context);
            ready = day => spent >= rules.Thresholds[day - 1];
        }

        var days = new List<DayRewardData>(awards.Count);
        for (var day = 1; day <= awards.Count; day++)
        {
            days.Add(new DayRewardData
            {
                ActId = actId,
                Award = awards[day - 1],
                DayCount = day,
                State = claimed.Contains(day) ? Claimed : ready(day) ? Ready : NotYet,
            });
        }

        return (state, days);
    }

    /// <summary>Midnights of the zone passed from one instant to another: 0 on the same day.</summary>
    private int DaysBetween(long fromUnix, DateTimeOffset to)
    {
        var from = TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds(fromUnix), zone).Date;
        return (int)(TimeZoneInfo.ConvertTime(to, zone).Date - from).TotalDays;
    }
}
