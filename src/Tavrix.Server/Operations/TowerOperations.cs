using Microsoft.Extensions.Logging;
using Tavrix.Protocol;
using Tavrix.Server.Rules;
using Tavrix.Server.Storage;

namespace Tavrix.Server.Operations;

/// <summary>
/// The tower: the climb, its debuffs, its fights and its ranking. The server keeps each account's climb
/// (<see cref="TowerStore"/>) and settles the result the game reports of a fight played on the device: a fight it lets
/// start opens one attempt, and only that attempt's report moves the climb, once, so a report sent again (its request key repeated, or not) climbs no further. Tickets are
/// paid from the stored record less the spends answered since (<see cref="RecordWallet"/>); the record is only read.
/// </summary>
public sealed class TowerOperations(TowerRules rules)
{
    public const string InfoPath = StartQueryOperations.TowerInfoPath;
    public const string RefreshDebuffPath = "/front/climbtower/refreshDeBuff";
    public const string FightPath = "/front/climbtower/fight";
    public const string FightResultPath = "/front/climbtower/fightRes";

    /// <summary>The fight's <c>State</c>: it may start; no ticket; every floor is passed.</summary>
    public const int FightStarts = 0;
    public const int NoTicket = -1;
    public const int AllPassed = 1;

    public const int Win = 1;
    public const int Lose = 2;

    /// <summary>The longest player name the ranking keeps.</summary>
    public const int MaxNameLength = 64;

    public static void Register(OperationTable table, ServerTables tables, ILogger log)
    {
        var tower = new TowerOperations(new TowerRules(tables, log));
        table.Post<TowerInfoBody>(InfoPath, (context, _) => Reply.Ok(tower.Fill(new TowerInfoResponse(), context, tower.Climb(context))));
        table.Post<TowerRefreshBuffBody>(RefreshDebuffPath, (context, _) => tower.RefreshDebuff(context));
        table.Post<TowerFightBody>(FightPath, tower.Fight);
        table.Post<TowerFightResultBody>(FightResultPath, tower.FightResult);
    }

    /// <summary>New debuffs of the current floor for a ticket; refused without one or with every floor passed.</summary>
    public Reply RefreshDebuff(OperationContext context)
    {
        var record = Climb(context);
        if (rules.AllPassed(record))
            return Reply.Refuse(ServerErrorCode.WrongState);

        if (RecordWallet.Read(context).Items(TowerRules.Ticket) < 1)
            return Reply.Refuse(ServerErrorCode.NotEnoughResources);

        record.buffs = rules.DrawBuffs(record.curLayer, context.Random);
        TowerStore.Write(context, record);
        SpendJournal.Add(context, SpendJournal.ItemPrefix + TowerRules.Ticket, 1);
        return Reply.Ok(new TowerRefreshBuffResponse { buffInfo = record.buffs });
    }

    /// <summary>
    /// The start of a fight on the current floor: it costs a ticket and opens the attempt whose report counts. An attempt
    /// still open, whose report never came, is lost.
    /// </summary>
    public Reply Fight(OperationContext context, TowerFightBody body)
    {
        if (body.userName is not { Length: <= MaxNameLength })
            return Reply.Refuse(ServerErrorCode.BadRequest);

        var record = Climb(context);
        if (RecordWallet.Read(context).Items(TowerRules.Ticket) < 1)
            return Reply.Ok(new TowerFightResponse { State = NoTicket });

        if (rules.AllPassed(record))
            return Reply.Ok(new TowerFightResponse { State = AllPassed });

        if (record.attemptOpen)
            context.Log.LogInformation("Account {Account} starts a tower fight with one unreported: that one is lost", context.AccountId);

        record.attemptOpen = true;
        record.userName = body.userName;
        record.level = Math.Max(0, body.level);
        TowerStore.Write(context, record);
        SpendJournal.Add(context, SpendJournal.ItemPrefix + TowerRules.Ticket, 1);
        return Reply.Ok(new TowerFightResponse { State = FightStarts });
    }

    /// <summary>
    /// The report of the open attempt. A win passes the current floor: it pays the floor's reward, moves to the next floor
    /// (none past the top) with debuffs of its own, and marks the pass time. A loss changes nothing. Either way the attempt
    /// closes; a report without one is refused.
    /// </summary>
    public Reply FightResult(OperationContext context, TowerFightResultBody body)
    {
        if (body.fightRes is not (Win or Lose))
            return Reply.Refuse(ServerErrorCode.BadRequest);

        var record = Climb(context);
        if (!record.attemptOpen)
            return Reply.Refuse(ServerErrorCode.WrongState);

        record.attemptOpen = false;
        var award = "";
        if (body.fightRes == Win && !rules.AllPassed(record))
        {
            var passed = record.curLayer;
            award = rules.Floor(passed)?.reward ?? "";
            // The game adds the award at once and may spend it before its next save.
            SpendJournal.AddAll(context, RewardLines.Grants(award));
            if (passed > record.maxPassLayer)
            {
                record.maxPassLayer = passed;
                record.passTime = context.NowUnix;
            }

            if (passed < rules.MaxLayer)
                record.curLayer = passed + 1;

            record.buffs = rules.AllPassed(record) ? [] : rules.DrawBuffs(record.curLayer, context.Random);
        }

        TowerStore.Write(context, record);
        var reply = Fill(new TowerFightResultResponse(), context, record);
        reply.Award = award;
        return Reply.Ok(reply);
    }

    /// <summary>The account's climb; a new one, on the first floor with its debuffs, on its first tower request.</summary>
    public TowerRecord Climb(OperationContext context)
    {
        if (TowerStore.Find(context) is { } record)
            return record;

        record = new TowerRecord();
        record.buffs = rules.DrawBuffs(record.curLayer, context.Random);
        TowerStore.Write(context, record);
        return record;
    }

    /// <summary>The climb as the game reads it, with the player's rank (none before a floor is passed) and the ranking's top.</summary>
    public T Fill<T>(T reply, OperationContext context, TowerRecord record)
        where T : TowerInfoResponse
    {
        reply.CurTowerId = rules.Floor(record.curLayer)?.id ?? "";
        reply.CurLayer = record.curLayer;
        reply.MaxLayer = rules.MaxLayer;
        reply.MaxPassLayer = record.maxPassLayer;
        reply.BuffInfo = record.buffs;

        var climbers = rules.Climbers(context.Random.Seed);
        var top = climbers.Take(TowerRules.RankRows).Concat(TowerStore.TopPlayers(context, TowerRules.RankRows)).ToList();
        top.Sort(TowerRules.Compare);
        reply.RankInfo = [.. top.Take(TowerRules.RankRows).Select((climber, at) => TowerRules.Row(climber, at + 1))];
        if (record.maxPassLayer > 0)
        {
            var me = new TowerClimber(record.userName, record.level, record.maxPassLayer, record.passTime, context.AccountId);
            var rank = 1 + TowerStore.PlayersBefore(context, record) + climbers.Count(climber => TowerRules.Compare(climber, me) < 0);
            reply.UserRank = TowerRules.Row(me, rank);
        }

        return reply;
    }
}
